namespace Engine;

/// <summary>Yield from a routine to wait this many seconds of game (scaled) time.</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>How long to wait, in seconds of game time.</summary>
    public float Seconds { get; } = seconds;
}
