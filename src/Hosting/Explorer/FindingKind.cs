namespace Hosting;

/// <summary>The faults the puzzle explorer reports.</summary>
public enum FindingKind
{
    /// <summary>A reachable state from which the episode's end cannot be reached.</summary>
    DeadEnd,
    /// <summary>A step, not a point of no return, after which an achievement earnable before can no longer be earned.</summary>
    LostAchievement,
    /// <summary>A save and load that leads to another state than the game would have reached unbroken.</summary>
    SaveLoad,
    /// <summary>New game or an episode's start reached from a played state that differs from the same start after a fresh launch.</summary>
    UncleanStart,
}
