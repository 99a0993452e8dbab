using Storyrig;

/// <summary>Branches on the framework's current input method.</summary>
public sealed class ActionInputTypeCheck : ActionCheck
{
    /// <summary>The input method that takes the true branch.</summary>
    public InputMethod inputMethod = InputMethod.MouseAndKeyboard;

    public ActionInputTypeCheck()
    {
        Category = ActionCategory.Custom;
        Title = "Check Input Type";
        Description = "Checks which input method is currently being used.";
    }

    public override bool CheckCondition() => Rig.Settings.InputMethod == inputMethod;
}
