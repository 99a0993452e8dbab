namespace Storyrig;

/// <summary>Ends the application.</summary>
public sealed class ActionQuitGame : RigAction
{
    public ActionQuitGame()
    {
        Category = ActionCategory.Engine;
        Title = "End game";
        Description = "Quits the application.";
    }

    public override float Run()
    {
        Rig.Run.Quit();
        return 0f;
    }
}
