using Engine;
using Storyrig;

/// <summary>Shows a global variable's value in a label, read (brought up to date by whatever
/// supplies it) once before the label's first frame: the build's version on the main menu, say.</summary>
public sealed class VariableLabel : Component
{
    /// <summary>The label whose text is set.</summary>
    public TextLabel? label;

    /// <summary>The ID of the global variable shown.</summary>
    public int variableId;

    /// <summary>The text shown, with "{0}" where the value goes.</summary>
    public string format = "{0}";

    /// <summary>Reads the variable and shows it; a missing variable leaves the label as authored, with a warning.</summary>
    protected override void OnFirstFrame()
    {
        if (label is null) return;
        if (Run.Rig().Variables.GetVariable(variableId) is not { } variable)
        {
            Run.Log.Warning($"There is no global variable with ID {variableId} to show", this);
            return;
        }
        label.text = format.Replace("{0}", variable.TextValue, StringComparison.Ordinal);
    }
}
