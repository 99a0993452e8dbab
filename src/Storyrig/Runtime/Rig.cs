using Engine;

namespace Storyrig;

/// <summary>The framework of the current run, for static classes.</summary>
public static class Rig
{
    public static RigRuntime Current => GameRun.Current.Rig();
}
