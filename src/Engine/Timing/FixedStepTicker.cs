namespace Engine;

/// <summary>
/// Runs frames of a run on its fixed-step clock: each frame moves the clock by one step, then
/// ticks. The headless host and every test and benchmark harness step their runs through this.
/// </summary>
public sealed class FixedStepTicker
{
    private readonly GameRun _run;
    private readonly FixedStepTimeProvider _clock;

    /// <summary>Steps <paramref name="run"/> by advancing <paramref name="clock"/>, which should be the run's time provider.</summary>
    public FixedStepTicker(GameRun run, FixedStepTimeProvider clock)
    {
        _run = run;
        _clock = clock;
    }

    /// <summary>The step of a frame; none means one frame of the run's target frame rate, or a
    /// sixtieth of a second when no rate is set.</summary>
    public TimeSpan? Step { get; set; }

    /// <summary>The step the next frame takes when none is given.</summary>
    public TimeSpan NextStep
    {
        get
        {
            if (Step is { } step) return step;
            var rate = _run.Clock.TargetFrameRate;
            return TimeSpan.FromTicks(TimeSpan.TicksPerSecond / (rate > 0 ? rate : 60));
        }
    }

    /// <summary>Moves the clock by <paramref name="step"/> (or <see cref="NextStep"/>) and runs one frame.</summary>
    public void Frame(TimeSpan? step = null, Action? draw = null)
    {
        _clock.Advance(step ?? NextStep);
        _run.Tick(draw);
    }

    /// <summary>Runs <paramref name="count"/> frames of <see cref="NextStep"/> each.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until this many seconds of the clock have passed.</summary>
    public void Seconds(double seconds)
    {
        var until = _run.Clock.RealtimeSinceStartup + seconds - 1e-9;
        while (_run.Clock.RealtimeSinceStartup < until) Frame();
    }
}
