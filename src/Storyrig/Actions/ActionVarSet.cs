namespace Storyrig;

/// <summary>Sets a global variable from text.</summary>
public sealed class ActionVarSet : RigAction
{
    public string variableLabel = "";
    public string value = "";

    public ActionVarSet()
    {
        Category = ActionCategory.Variable;
        Title = "Set";
        Description = "Sets a global variable.";
    }

    public override float Run()
    {
        var v = Rig.Variables.GetVariable(variableLabel, false);
        if (v is null) Rig.Log.Write($"Global variable '{variableLabel}' not found");
        else
        {
            v.SetFromText(value);
            v.Upload();
        }
        return 0f;
    }
}
