namespace Storyrig;

/// <summary>Waits some seconds of game time.</summary>
public sealed class ActionWait : RigAction
{
    /// <summary>How long to wait, in seconds of game time, from 0 to a day; 0 waits one frame.</summary>
    [DelaySeconds]
    public float seconds = 1f;

    /// <summary>A wait of one second.</summary>
    public ActionWait()
    {
        Category = ActionCategory.ActionList;
        Title = "Wait";
        Description = "Waits a number of seconds.";
    }

    /// <summary>Asks for the wait on its first run and finishes on the next.</summary>
    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        isRunning = true;
        return seconds > 0f ? seconds : DefaultPauseTime;
    }
}
