namespace Engine;

/// <summary>Yield from a routine to wait this many seconds of game (scaled) time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield from a routine to wait this many seconds of real time, unaffected by the time
/// scale and by pauses of the game.</summary>
public sealed class WaitRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield from a routine to wait until the condition holds; it is asked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
