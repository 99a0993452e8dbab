using Storyrig;

/// <summary>The Epic online-state check of the game's action lists; this build has no Epic
/// services, so the false branch is always taken.</summary>
public sealed class ActionCheckEosState : ActionCheck
{
    /// <summary>Wait for the Epic sign-in to answer; there is none to wait for here.</summary>
    public bool waitForLoginResult = true;

    public ActionCheckEosState()
    {
        Category = ActionCategory.Custom;
        Title = "Check EOS State";
        Description = "0=en, 1=ru, 2=pu";
    }

    public override bool CheckCondition() => false;

    /// <summary>Finishes at once without asking the condition: the result stays false.</summary>
    public override float Run() => 0f;
}
