using Engine;
using Storyrig;

/// <summary>
/// The one persistent component of the mobile platform layer, made once per run from the mobile
/// template. It installs the game's file handlers, runs the frame-rate policy and the input device
/// tracking every frame, and writes what the write cache holds when the application is paused.
/// Its other member groups live beside this file.
/// </summary>
public sealed partial class MobileDataManager : Component
{
    /// <summary>The live manager: set by each manager when it is created, never cleared. Between
    /// runs the engine's run resets it, as its <see cref="RunStaticAttribute"/> says (production
    /// has one run per process, tests one run each).</summary>
    [field: RunStatic]
    public static MobileDataManager? Instance { get; private set; }

    /// <summary>True once <see cref="Initialize"/> has run in this process; never reset. Between
    /// runs the engine's run resets it, as its <see cref="RunStaticAttribute"/> says (production
    /// has one run per process, tests one run each).</summary>
    [field: RunStatic]
    public static bool Initialized { get; private set; }

    private bool _optionsDataSet;
    private GVar? _framerateVar;
    private IReviewClient? _reviewManager;

    public MobileDataManager()
    {
        _googleUnlockedAchievements = new List<string>();
    }

    protected override void OnCreated()
    {
        Instance = this;
        Object.KeepAcrossLoads();
        if (!Initialized) Initialize();
        StartRoutine(HandleGamepadMenuDelay());
    }

    public void Initialize()
    {
        if (Initialized) return;
        if (Run.App.IsDevelopmentBuild) Run.Log.Info("Initializing Mobile Data Manager");
        Initialized = true;
        var services = PlatformServices.Of(Run);
        _reviewManager = services.CreateReviewClient?.Invoke();
        _playGamesClient = services.CreatePlayGamesClient?.Invoke();
        PlatformFileHandlers.InstallSaveFileHandler(Run.Rig());
    }

    public void SetOptionsSaveHandler()
    {
        if (!Initialized || _optionsDataSet) return;
        if (Run.App.IsDevelopmentBuild) Run.Log.Info("Setting Mobile specific options file handler");
        PlatformFileHandlers.InstallOptionsFileHandler(Run.Rig());
        _optionsDataSet = true;
    }

    protected override void OnFirstFrame()
    {
        SetOptionsSaveHandler();
        AuthenticateSocialServices();
        SetupInput();

        var rig = Run.Rig();
        _framerateVar ??= rig.Variables.GetVariable("ScreenFramerate", false);
        if (_framerateVar is not null && (uint)_framerateVar.IntegerValue > 1) _framerateVar.IntegerValue = 0;

        LimitFramerateOptions(rig, "Options - Start");
        LimitFramerateOptions(rig, "Options");
    }

    private static void LimitFramerateOptions(RigRuntime rig, string menuName)
    {
        if (rig.Menus.GetElementWithName(menuName, "Framerate") is MenuCycle cycle) cycle.OptionLimit = 2;
    }

    protected override void OnFrame()
    {
        if (!Initialized) return;
        ApplyFrameratePolicy();
        PollInputDevice();
    }

    private void ApplyFrameratePolicy()
    {
        if (_framerateVar is null) return;
        var target = 30;
        // Without the framework's state component the game counts as playing.
        if (_framerateVar.IntegerValue == 1) target = Run.Rig().State is { IsPaused: true } ? 30 : 60;
        if (target == Run.Clock.TargetFrameRate) return;
        Run.Log.Info(string.Format("Adjusting FPS: {0}", target));
        Run.Clock.TargetFrameRate = target;
    }

    protected override void OnApplicationPaused(bool paused)
    {
        if (!paused || !Run.IsPlaying) return;
        if (Run.App.IsDevelopmentBuild)
            Run.Log.Info(nameof(MobileDataManager) + " Application paused, checking to see if any save data has been cached");
        WriteSaveFileCache(false, false);
        Run.Rig().Input?.ClearTouchState();
    }

    protected override void OnDisabled()
    {
        if (!Run.IsPlaying || _mobileReviewRoutine is null) return;
        StopRoutine(_mobileReviewRoutine);
        _mobileReviewRoutine = null;
    }

    /// <summary>True for a low-end device: less than 3500 MB of memory, less than 512 MB of
    /// graphics memory or fewer than 5 processors. Reads the device again on every call.</summary>
    public bool CheckOldHardware()
    {
        var device = Run.Device;
        var capable = device.SystemMemoryMb > 3499 && device.GraphicsMemoryMb > 511 && device.ProcessorCount > 4;
        if (!capable) Run.Log.Info("Low-end device detected");
        return !capable;
    }
}
