using Storyrig;

/// <summary>Switches the framework's movement and turning to its 2D mode (3), waiting one
/// framework pause so that the switch has settled before the list goes on.</summary>
public sealed class ActionSwitchTo2D : RigAction
{
    public ActionSwitchTo2D()
    {
        Category = ActionCategory.Custom;
        Title = "Switch To 2D";
        Description = "Switch To 2D.";
    }

    public override float Run()
    {
        Rig.Settings.MovingTurning = MovingTurning.TwoD;
        if (!isRunning)
        {
            isRunning = true;
            return DefaultPauseTime;
        }
        isRunning = false;
        return 0f;
    }

    /// <summary>Performs one run.</summary>
    public override void Skip() => Run();
}
