namespace Storyrig;

/// <summary>Sets a global variable from text.</summary>
public sealed class ActionVarSet : RigAction, IVariableValue
{
    /// <summary>The label of the global variable to set; stored content must name one that exists
    /// (an action made in code that names none logs it and does nothing).</summary>
    [VariableReference]
    public string variableLabel = "";
    /// <summary>The new value as text, read as <see cref="GVar.SetFromText"/> reads it for the variable's type.</summary>
    public string value = "";

    /// <summary>A variable action with no variable set yet.</summary>
    public ActionVarSet()
    {
        Category = ActionCategory.Variable;
        Title = "Set";
        Description = "Sets a global variable.";
    }

    /// <summary>Sets the variable from <see cref="value"/>, uploads it and tells the framework it changed; it never waits.</summary>
    public override float Run()
    {
        var v = Rig.Variables.GetVariable(variableLabel, false);
        if (v is null) Rig.Log.Write($"Global variable '{variableLabel}' not found");
        else
        {
            v.SetFromText(value);
            v.Upload();
            v.Changed();
        }
        return 0f;
    }

    string IVariableValue.VariableLabel => variableLabel;

    string IVariableValue.Value => value;
}
