namespace Storyrig;

/// <summary>Ends the application.</summary>
public sealed class ActionQuitGame : RigAction
{
    /// <summary>An engine action that quits.</summary>
    public ActionQuitGame()
    {
        Category = ActionCategory.Engine;
        Title = "End game";
        Description = "Quits the application.";
    }

    /// <summary>Asks the run to end after this frame; it never waits.</summary>
    public override float Run()
    {
        Rig.Run.Quit();
        return 0f;
    }
}
