namespace Engine;

/// <summary>
/// One run of the game: its clock, input, scenes, objects, routines and log. Components reach it
/// through <see cref="Component.Run"/>; static classes of the scripts through <see cref="Current"/>.
/// <see cref="Begin"/> starts a fresh run and resets the scripts' run statics, so each test starts clean.
/// </summary>
public sealed partial class GameRun
{
    private readonly List<Component> _components = new();
    private readonly List<Component> _snapshot = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<string> _faults = new();

    private GameRun(RunConfig config)
    {
        Config = config;
        Clock = new FrameClock(config.TimeProvider);
        Log = new EngineLog(Clock, config.App.IsDevelopmentBuild);
        foreach (var sink in config.LogSinks) Log.AddSink(sink);
        App = config.App;
        Device = config.Device;
        Screen = new ScreenInfo { Width = config.Device.ScreenWidth, Height = config.Device.ScreenHeight, SafeArea = config.Device.SafeArea };
        Input = new InputSystem(config.InputSettings, config.InputSource, config.Device);
        Scenes = new SceneDirector(this, config.Scenes);
        Routines = new RoutineScheduler(this);
        Quality = new QualitySettings(config.QualityLevels, config.QualityLevel);
        Achievements = new Achievements(this);
        _reportFault = ReportFault;
    }

    private readonly Action<Exception, object?> _reportFault;

    /// <summary>The run in progress. Static classes of the scripts reach the engine through it.</summary>
    public static GameRun Current => _current ?? throw new InvalidOperationException("No game run has begun.");

    [ProcessStatic("the run mechanism itself: Begin replaces it with the new run")]
    private static GameRun? _current;

    /// <summary>True while a run is in progress on this process.</summary>
    public static bool HasCurrent => _current is not null;

    /// <summary>Begins a fresh run: every run static of the game's assemblies is reset first.</summary>
    public static GameRun Begin(RunConfig config)
    {
        RunStatics.Reset(config.GameAssemblies);
        _current = new GameRun(config);
        return _current;
    }

    /// <summary>The writable static fields of the assemblies that <see cref="Begin"/> would not
    /// reset and that are not marked <see cref="ProcessStaticAttribute"/>: each is state that
    /// could leak from one run into the next. The game's audit test expects none.</summary>
    public static IReadOnlyList<string> UnmanagedStatics(IEnumerable<System.Reflection.Assembly> assemblies) =>
        RunStatics.Unmanaged(assemblies);

    /// <summary>The configuration this run was begun with.</summary>
    public RunConfig Config { get; }

    /// <summary>The run's frame clock, advanced once per <see cref="Tick"/>.</summary>
    public FrameClock Clock { get; }

    /// <summary>The run's log, writing to the sinks of <see cref="RunConfig.LogSinks"/>.</summary>
    public EngineLog Log { get; }

    /// <summary>Facts about the application build, from <see cref="RunConfig.App"/>.</summary>
    public AppInfo App { get; }

    /// <summary>Facts about the device the game runs on, from <see cref="RunConfig.Device"/>.</summary>
    public DeviceFacts Device { get; }

    /// <summary>The screen size and safe area: they start from <see cref="Device"/> and the host keeps them up to date.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>The run's input, polled at the start of every <see cref="Tick"/>.</summary>
    public InputSystem Input { get; }

    /// <summary>Loads and tracks the open scenes of the build's scene list.</summary>
    public SceneDirector Scenes { get; }

    /// <summary>The waiting routines of the components, resumed after the frame steps.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The generic achievement operations (load, show), passed to the provider a
    /// service client makes active.</summary>
    public Achievements Achievements { get; }

    /// <summary>Work for the main thread in a later frame; see <see cref="Post"/>.</summary>
    public PostQueue Posts { get; } = new();

    /// <summary>True until the application ends.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>The last pause state reported to the components.</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>Set when the game asks to quit; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Exceptions that escaped a component step or a routine in this run.</summary>
    public int FaultCount { get; private set; }

    /// <summary>The first escaped exceptions, as "Type: message" texts.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>Registers a service of another layer (the framework) for this run.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The service of type <typeparamref name="T"/> registered with <see cref="SetService{T}"/>,
    /// or null when none was.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs <paramref name="action"/> on the main thread in a later frame, at the post
    /// drain of <see cref="Tick"/> (after the clock advances and finished scene loads open, before
    /// the first-frame steps); 0 is the next drain, never inside this call. Results of outside
    /// services reach the scripts this way.</summary>
    public void Post(Action action, int framesLater = 0) => Posts.Post(action, framesLater);

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Creates the objects of a template in the active scene. Their active components are
    /// created at once, inside this call. Returns the first object.</summary>
    public SceneObject Instantiate(ObjectTemplate template)
    {
        var built = BuildObjects(template.Objects, Scenes.ActiveScene);
        return built.Count > 0 ? built[0] : throw new InvalidOperationException($"Template '{template.Path}' holds no object.");
    }

    /// <summary>Creates an empty active object in the active scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var o = new SceneObject(this, name, true, Scenes.ActiveScene) { EverActivated = true };
        Scenes.ActiveScene?.Attach(o);
        return o;
    }

    /// <summary>Reports the application pause (true) or resume (false) to the components. A report
    /// of the state already in force, or after the end, does nothing.</summary>
    public void ReportPause(bool paused)
    {
        if (!IsPlaying || paused == ApplicationPaused) return;
        ApplicationPaused = paused;
        TakeSnapshot();
        foreach (var c in _snapshot)
        {
            if (c.Created && c.IsActiveAndEnabled) Call(c, Step.Paused, paused);
        }
    }

    /// <summary>Ends the run, however the application ends: the pause is reported first, as a
    /// phone does when the player leaves the game.</summary>
    public void End()
    {
        if (!IsPlaying) return;
        ReportPause(true);
        IsPlaying = false;
    }

    /// <summary>Logs an exception that escaped a step, at exception level, and counts it.</summary>
    public void ReportFault(Exception e, object? context)
    {
        Log.Exception(e, context);
        FaultCount++;
        if (_faults.Count < 16) _faults.Add($"{e.GetType().Name}: {e.Message}");
    }
}
