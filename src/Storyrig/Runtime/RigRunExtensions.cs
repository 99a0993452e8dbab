using Engine;

namespace Storyrig;

/// <summary>Reaches the framework from a run.</summary>
public static class RigRunExtensions
{
    /// <summary>The framework of this run.</summary>
    public static RigRuntime Rig(this GameRun run) =>
        run.GetService<RigRuntime>() ?? throw new InvalidOperationException("The framework has not been started for this run.");
}
