namespace Engine;

/// <summary>
/// The run's clock. Real time comes from the <see cref="TimeProvider"/> the host hands in; scaled
/// time is kept apart and follows <see cref="TimeScale"/>.
/// </summary>
public sealed class FrameClock
{
    private readonly TimeProvider _provider;
    private readonly long _start;
    private long _last;

    /// <summary>A clock at frame 0 whose real time counts from now, read from <paramref name="provider"/>.</summary>
    public FrameClock(TimeProvider provider)
    {
        _provider = provider;
        _start = provider.GetTimestamp();
        _last = _start;
    }

    /// <summary>The local time of day, from the run's clock: the system's in the window, the fixed
    /// step's headless. Scripts read the time of day here, never from the system directly.</summary>
    public DateTime LocalNow => _provider.GetLocalNow().DateTime;

    /// <summary>Seconds of real time since the run began; unaffected by pauses and time scale.</summary>
    public double RealtimeSinceStartup => _provider.GetElapsedTime(_start).TotalSeconds;
    /// <summary>Real seconds between the last two frames.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds of the last frame: <see cref="UnscaledDeltaTime"/> times <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Game seconds since the run began.</summary>
    public double GameTime { get; private set; }

    /// <summary>How fast game time runs against real time; 0 freezes it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames per second the host loop aims at; -1 means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance()
    {
        var now = _provider.GetTimestamp();
        UnscaledDeltaTime = (float)_provider.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        DeltaTime = UnscaledDeltaTime * TimeScale;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
