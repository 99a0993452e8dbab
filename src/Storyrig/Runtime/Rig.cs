using Engine;

namespace Storyrig;

/// <summary>The framework of the current run, for static classes.</summary>
public static class Rig
{
    /// <summary>The framework of <see cref="GameRun.Current"/>; throws when no run has begun or the
    /// framework has not been started for it.</summary>
    public static RigRuntime Current => GameRun.Current.Rig();
}
