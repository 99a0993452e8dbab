namespace Storyrig;

/// <summary>Checks whether a global variable holds a value; it can hold its list until it does.</summary>
public sealed class ActionVarCheck : ActionCheck, IVariableValue
{
    /// <summary>The label of the global variable to check; it must exist.</summary>
    [VariableReference]
    public string variableLabel = "";
    /// <summary>The value as text, read as <see cref="GVar.SetFromText"/> reads it for the variable's type.</summary>
    public string value = "";
    /// <summary>Wait while the variable differs, asking again at each variable-change notice, rather
    /// than taking the false branch.</summary>
    public bool waitUntilTrue;

    /// <summary>A variable check with no variable set yet.</summary>
    public ActionVarCheck()
    {
        Category = ActionCategory.Variable;
        Title = "Check";
        Description = "Checks the value of a global variable.";
    }

    /// <inheritdoc />
    public override bool WaitsWhileFalse => waitUntilTrue;

    /// <summary>True when the variable holds <see cref="value"/>; false (with a log line) when the
    /// variable is missing or the value does not fit its type.</summary>
    public override bool CheckCondition()
    {
        var v = Rig.Variables.GetVariable(variableLabel);
        if (v is null)
        {
            Rig.Log.Write($"Global variable '{variableLabel}' not found");
            return false;
        }
        try
        {
            return v.HasValue(value);
        }
        catch (FormatException e)
        {
            Rig.Log.Write($"Cannot check global variable '{variableLabel}': {e.Message}");
            return false;
        }
    }

    string IVariableValue.VariableLabel => variableLabel;

    string IVariableValue.Value => value;
}
