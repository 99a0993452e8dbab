namespace Engine;

/// <summary>Yield from a routine to wait this many seconds of real time, unaffected by the time
/// scale and by pauses of the game.</summary>
public sealed class WaitRealtime(float seconds)
{
    /// <summary>How long to wait, in real seconds.</summary>
    public float Seconds { get; } = seconds;
}
