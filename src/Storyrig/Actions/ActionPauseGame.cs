namespace Storyrig;

/// <summary>Pauses or resumes the game.</summary>
public sealed class ActionPauseGame : RigAction
{
    /// <summary>True pauses the game, false resumes it.</summary>
    public bool pause = true;

    /// <summary>An engine action that pauses the game.</summary>
    public ActionPauseGame()
    {
        Category = ActionCategory.Engine;
        Title = "Pause game";
        Description = "Pauses or resumes the game.";
    }

    /// <summary>Pauses or resumes through the scene's game state, if there is one; it never waits.</summary>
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
