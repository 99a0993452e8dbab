using System.Globalization;
using Engine;

namespace Hosting;

/// <summary>The game without a window, on a fixed-step clock it owns: each frame advances the
/// clock by one step of the target frame rate (60 per second when none is set), so runs are exact
/// and fast. The input is the script's.</summary>
public sealed class HeadlessHost : IFrameHost
{
    private readonly FixedStepTimeProvider _clock;

    /// <summary>Begins a fresh run of the game on this host's clock and the scripted devices.</summary>
    /// <param name="start">When the clock starts (a recording's start); none starts it at
    /// <see cref="FixedStepTimeProvider.DefaultStart"/>.</param>
    public HeadlessHost(SessionOptions options, DateTimeOffset? start = null)
    {
        _clock = new FixedStepTimeProvider(start ?? FixedStepTimeProvider.DefaultStart);
        Session = GameSession.Start(options with { TimeProvider = _clock, InputSource = Input });
        Ticker = new FixedStepTicker(Session.Run, _clock);
    }

    /// <summary>Steps the run on the host's clock; tests run frames and seconds through it.</summary>
    public FixedStepTicker Ticker { get; }

    public GameSession Session { get; }

    /// <summary>The scripted devices, the only input of a headless run.</summary>
    public ScriptInput Input { get; } = new();

    /// <summary>The fixed-step clock; tests may move it on between frames.</summary>
    public FixedStepTimeProvider Clock => _clock;

    /// <summary>Frame times to use in place of the fixed step, in order (a recorded session's);
    /// the fixed step resumes when they run out.</summary>
    public Queue<TimeSpan>? FrameTimes { get; set; }

    bool IFrameHost.ShouldClose => false;

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        Ticker.Frame(FrameTimes is { Count: > 0 } times ? times.Dequeue() : null);
    }

    /// <summary>A script runner for this host's session and devices.</summary>
    public ScriptRunner Runner(Script script) => new(script, Session, Input) { FrameTime = QueueFrame };

    /// <summary>Queues a recorded frame's time; one that would take the clock past
    /// <see cref="FixedStepTimeProvider.Latest"/> is the script's fault, on its line.</summary>
    private void QueueFrame(TimeSpan time)
    {
        FrameTimes ??= new();
        var at = _clock.GetUtcNow();
        foreach (var queued in FrameTimes) at += queued;
        if (time > FixedStepTimeProvider.Latest - at)
            throw new ScriptException(string.Create(CultureInfo.InvariantCulture,
                $"the frame would take the clock past {FixedStepTimeProvider.Latest:yyyy-MM-dd}, the latest time a headless run reaches (it is at {at:yyyy-MM-dd HH:mm:ss})"));
        FrameTimes.Enqueue(time);
    }

    /// <summary>Runs the script (or a number of frames) to its end, then ends the run.</summary>
    public HostResult Run(ScriptRunner? script, long? frames = null) => HostLoop.Run(Session, this, script, frames);

    /// <summary>Runs the script to its end, then ends the run.</summary>
    public HostResult Run(Script script) => Run(Runner(script));
}
