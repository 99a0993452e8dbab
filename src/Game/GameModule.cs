using System.Reflection;
using Engine;
using Storyrig;

/// <summary>Wires the game's scripts into a run of the framework.</summary>
public static class GameModule
{
    /// <summary>The assemblies whose classes content may name and whose run statics start clean each run.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; } =
        [typeof(GameRun).Assembly, typeof(RigRuntime).Assembly, typeof(GameModule).Assembly];

    /// <summary>Adds the game's steps to the framework of a run.</summary>
    public static void Install(RigRuntime rig)
    {
        rig.Additions.OptionsStarting = () =>
        {
            if (Live.Exists(MobileDataManager.Instance)) MobileDataManager.Instance.SetOptionsSaveHandler();
        };
    }
}
