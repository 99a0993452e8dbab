using System.Globalization;
using Engine;
using PlayServices;
using Storyrig;

namespace Hosting;

/// <summary>
/// One run of the game wired together: the engine run, the framework on it, the game's additions,
/// and the boot scene opened. Both hosts start the game through here.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The file in the data directory that a running game holds locked.</summary>
    public const string LockFileName = "wend.lock";

    // One session of this process holds its data directory at a time: a new session (the next
    // test's fresh run) takes the hold over from the one before, which is left as it is.
    [ProcessStatic("spans runs: the next session's start lets go of the hold the one before kept")]
    private static GameSession? _live;

    private readonly DataDirLock? _lock;

    private GameSession(GameRun run, RigRuntime rig, GameContent content, CaptureLogSink recent, DataDirLock? dirLock, EmulatedPlayServices play)
    {
        Run = run;
        Play = play;
        Rig = rig;
        Content = content;
        RecentLog = recent;
        _lock = dirLock;
        Status = new SessionStatus(run, rig);
    }

    public GameRun Run { get; }

    public RigRuntime Rig { get; }

    public GameContent Content { get; }

    /// <summary>The emulated Google Play services of this run: their settings, account and sheets.</summary>
    public EmulatedPlayServices Play { get; }

    /// <summary>What the host's status line shows about the game.</summary>
    public IHostStatus Status { get; }

    /// <summary>The newest log lines, for the window's log overlay.</summary>
    public CaptureLogSink RecentLog { get; }

    /// <summary>The content folder beside the executable.</summary>
    public static string DefaultContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The user's data folder for the game.</summary>
    public static string DefaultDataDir(string productName) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), productName);

    public static GameContent LoadContent(string contentDir) => ContentLoader.Load(contentDir, GameModule.Assemblies);

    /// <summary>Begins a fresh run and opens the first scene of the build.</summary>
    /// <exception cref="SessionStartException">The data directory cannot be made or is held by
    /// another game process.</exception>
    public static GameSession Start(SessionOptions options)
    {
        _live?.ReleaseDataDir();
        var dirLock = HoldDataDir(options.DataDir);
        // A release build runs without the objects the content keeps for developers.
        var content = options.Content.ForBuild(options.Development);
        var recent = new CaptureLogSink(200);
        var run = GameRun.Begin(new RunConfig
        {
            Scenes = options.LeaveOutScene is { } left ? content.Scenes.Where(s => s.Name != left).ToList() : content.Scenes,
            QualityLevels = content.QualityLevels,
            QualityLevel = content.QualityLevel,
            InputSettings = content.Input,
            InputSource = options.InputSource,
            TimeProvider = options.TimeProvider,
            Device = options.Device,
            App = new AppInfo
            {
                ProductName = content.ProductName,
                Version = content.Version,
                IsDevelopmentBuild = options.Development,
                IsEditor = options.Editor,
                SystemLanguage = options.SystemLanguage ?? SystemLanguages.FromCulture(CultureInfo.CurrentUICulture),
                PersistentDataPath = Path.GetFullPath(options.DataDir),
                StreamingAssetsPath = content.StreamingAssetsPath,
            },
            GameAssemblies = GameModule.Assemblies,
            LogSinks = [recent, .. options.LogSinks],
        });
        var rig = new RigRuntime(run, content);
        GameModule.Install(rig);
        var files = new HeldDataDirFileSystem(options.Services.FileSystem, dirLock, () => run.Clock.RealtimeSinceStartup, run.Log);
        var services = new PlatformServices
        {
            CreatePlayGamesClient = options.Services.CreatePlayGamesClient,
            CreateReviewClient = options.Services.CreateReviewClient,
            FileSystem = files,
        };
        var play = new EmulatedPlayServices(run, options.ServiceSettings.Copy(), files, options.DataDir);
        PlatformServices.Install(run, play.Plugged(services));
        var session = new GameSession(run, rig, content, recent, dirLock, play);
        _live = session;
        run.Scenes.Load(0);
        return session;
    }

    /// <summary>Turns the device a quarter, to the next orientation (notch left, top, right, bottom,
    /// then left again): the screen's width and height swap and the safe area follows the notch.</summary>
    public ScreenOrientation Rotate()
    {
        var screen = Run.Screen;
        var orientation = screen.Rotate(Run.Device);
        Run.Log.Info($"Device turned to {orientation}: screen {screen.Width}x{screen.Height}, safe area {screen.SafeArea}");
        return orientation;
    }

    /// <summary>Ends the run if it is still going (the application pause is reported first) and
    /// lets go of the data directory.</summary>
    public void Dispose()
    {
        Run.End();
        ReleaseDataDir();
    }

    private void ReleaseDataDir()
    {
        _lock?.Dispose();
        if (_live == this) _live = null;
    }

    /// <summary>Makes the data directory and locks it for this process: two games writing the
    /// same slots would undo each other's writes.</summary>
    private static DataDirLock HoldDataDir(string dataDir)
    {
        if (File.Exists(dataDir)) throw new SessionStartException($"the data directory {dataDir} is a file", HostResult.BadInput);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SessionStartException($"the data directory {dataDir} cannot be made: {e.Message}", HostResult.BadInput);
        }
        return DataDirLock.Take(dataDir);
    }
}
