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

/// <summary>
/// Writes "label:step" into a shared list for each step it gets. <see cref="When"/> runs after the
/// note of every step; <see cref="ThrowAt"/> makes the named step throw once, after its note.
/// </summary>
internal sealed class Recorder : Component
{
    public List<string> Events = new();
    public string? Label;
    public string? ThrowAt;
    public Action<Recorder, string>? When;

    public string Tag => Label ?? Object.Name;

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnFirstFrame() => Note("firstFrame");
    protected override void OnFrame() => Note("frame");
    protected override void OnGui() => Note("gui");
    protected override void OnApplicationPaused(bool paused) => Note(paused ? "paused" : "resumed");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");

    private void Note(string step)
    {
        Events.Add($"{Tag}:{step}");
        When?.Invoke(this, step);
        if (ThrowAt != step) return;
        ThrowAt = null;
        throw new InvalidOperationException($"{Tag} failed at {step}");
    }
}

/// <summary>Short builders for stored scenes, objects and components.</summary>
internal static class Build
{
    public static SceneDefinition Scene(string path, params ObjectSpec[] objects) => new(path, path, "#000000", objects);

    public static ObjectSpec Obj(string name, bool active, params ComponentSpec[] components) => new(name, active, components);

    public static ComponentSpec Rec(List<string> events, Action<Recorder, IObjectResolver>? setup = null) =>
        new(typeof(Recorder), (c, resolver) =>
        {
            var recorder = (Recorder)c;
            recorder.Events = events;
            setup?.Invoke(recorder, resolver);
        });

    public static ComponentSpec Of<T>() where T : Component => new(typeof(T), (_, _) => { });

    /// <summary>Adds a recorder to an empty active object made at run time.</summary>
    public static Recorder AddRecorder(this GameRun run, string name, List<string> events) =>
        (Recorder)run.CreateObject(name).AddComponent(new Recorder { Events = events });
}
