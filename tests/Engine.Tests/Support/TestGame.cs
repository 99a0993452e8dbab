namespace Engine.Tests;

/// <summary>A run on a fixed-step clock with its log captured: the headless host in miniature.</summary>
internal sealed class TestGame
{
    public static readonly TimeSpan Step = TimeSpan.FromSeconds(0.25);

    public TestGame(params SceneDefinition[] scenes)
        : this(new RunConfig { Scenes = scenes })
    {
    }

    public TestGame(RunConfig config)
    {
        Run = GameRun.Begin(config with { TimeProvider = Clock, LogSinks = [Log] });
        Ticker = new FixedStepTicker(Run, Clock) { Step = Step };
    }

    public FixedStepTicker Ticker { get; }

    public FixedStepTimeProvider Clock { get; } = new();

    public CaptureLogSink Log { get; } = new();

    public GameRun Run { get; }

    public IReadOnlyList<LogEntry> Exceptions => Log.Entries.Where(e => e.Channel == "exception").ToList();

    /// <summary>Advances the clock one step (0.25 s unless told otherwise) and runs a frame.</summary>
    public void Frame(TimeSpan? step = null, Action? draw = null) => Ticker.Frame(step, draw);

    public void Frames(int count) => Ticker.Frames(count);
}
