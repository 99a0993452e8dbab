using Engine;

namespace Storyrig.Tests
{
    /// <summary>Writes "note {text}" to the framework log.</summary>
    public sealed class ActionNote : RigAction
    {
        public string text = "";

        public override float Run()
        {
            Rig.Log.Write($"note {text}");
            return 0f;
        }
    }

    /// <summary>True when the named boolean global variable is set.</summary>
    public sealed class ActionFlagCheck : ActionCheck
    {
        public string variableLabel = "";

        public override bool CheckCondition() => Rig.Variables.GetVariable(variableLabel, false)?.BooleanValue ?? false;
    }

    /// <summary>Holds its list while the named boolean global variable is set, as an outside flow
    /// would; a load cannot begin it again, so saves wait for it.</summary>
    public sealed class ActionHold : RigAction
    {
        public string variableLabel = "";

        public override bool ResumesFromStart => false;

        public override float Run() => Rig.Variables.GetVariable(variableLabel, false)?.BooleanValue == true ? DefaultPauseTime : 0f;
    }

    /// <summary>An action with a field of every kind content can set.</summary>
    public sealed class ActionProbe : RigAction
    {
        public string label = "";
        public float amount;
        public bool flag;
        public int count;
        public ResultAction result;
        public string[] names = [];
        public readonly int fixedValue = 1;

        [DelaySeconds]
        public float delay;

        [Stored]
        private int _stored = -1;

        private int _notStored = 2;

        public int StoredValue => _stored;

        public int NotStoredValue => _notStored;

        public override float Run() => 0f;
    }

    /// <summary>A script of the platform: it fills "Battery" in code, and the variable its field names.</summary>
    [FillsVariables("Battery")]
    public sealed class BatteryGauge : Component
    {
        [PlatformVariable]
        public int variableId = -1;
    }

    /// <summary>A component that refers to another object of its scene.</summary>
    public sealed class Linked : Component
    {
        public SceneObject? target;
    }
}

namespace Storyrig.Tests.Lookalikes
{
    /// <summary>Shares its name with a framework component, so the short name is ambiguous.</summary>
    public sealed class OpenSceneOnStart : Component
    {
    }
}
