namespace Storyrig;

/// <summary>
/// A unit of an action list. <see cref="Run"/> returns 0 when the action is done, a positive number
/// of seconds to be run again after that wait, or <see cref="DefaultPauseTime"/> to be run again
/// next frame. A waiting action sets <see cref="isRunning"/> on its first run and clears it when done.
/// </summary>
public abstract class RigAction
{
    /// <summary>The pause a waiting action returns: run again next frame.</summary>
    public const float DefaultPauseTime = -1f;

    /// <summary>The per-action running flag of waiting actions.</summary>
    public bool isRunning;

    /// <summary>The group the action is listed under.</summary>
    public ActionCategory Category { get; protected set; } = ActionCategory.Custom;

    /// <summary>The action's short name within its category.</summary>
    public string Title { get; protected set; } = "";

    /// <summary>One line on what the action does.</summary>
    public string Description { get; protected set; } = "";

    /// <summary>Whether the action, stopped part-way by a save and a load, may run again from its
    /// start after the load, as a line is shown again and a wait starts again. An action whose work
    /// cannot be begun again (a flow of an outside service) says false: a save asked for while it
    /// runs waits until it has ended.</summary>
    public virtual bool ResumesFromStart => true;

    /// <summary>The run of the framework this action is running in.</summary>
    protected RigRuntime Rig { get; private set; } = null!;

    internal void Bind(RigRuntime rig) => Rig = rig;

    /// <summary>Does the action's work, or the next part of it.</summary>
    /// <returns>0 when done, seconds to wait before running again, or <see cref="DefaultPauseTime"/>
    /// to run again next frame.</returns>
    public abstract float Run();

    /// <summary>Called instead of <see cref="Run"/> when the list is skipped; by default runs once.</summary>
    public virtual void Skip() => Run();
}
