using Storyrig;

/// <summary>Switches the framework's movement and turning to its world-space mode (0), waiting one
/// framework pause so that the switch has settled before the list goes on.</summary>
public sealed class ActionSwitchTo3D : RigAction
{
    public ActionSwitchTo3D()
    {
        Category = ActionCategory.Custom;
        Title = "Switch To 3D";
        Description = "Switch To 3D.";
    }

    public override float Run()
    {
        Rig.Settings.MovingTurning = MovingTurning.WorldSpace;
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
