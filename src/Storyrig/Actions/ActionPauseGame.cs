namespace Storyrig;

/// <summary>Pauses or resumes the game.</summary>
public sealed class ActionPauseGame : RigAction
{
    public bool pause = true;

    public ActionPauseGame()
    {
        Category = ActionCategory.Engine;
        Title = "Pause game";
        Description = "Pauses or resumes the game.";
    }

    public override float Run()
    {
        if (Rig.State is { } state)
        {
            if (pause) state.Pause();
            else state.Unpause();
        }
        return 0f;
    }
}
