namespace Storyrig;

/// <summary>Waits some seconds of game time.</summary>
public sealed class ActionWait : RigAction
{
    public float seconds = 1f;

    public ActionWait()
    {
        Category = ActionCategory.ActionList;
        Title = "Wait";
        Description = "Waits a number of seconds.";
    }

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
