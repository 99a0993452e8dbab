using System.Globalization;
using Engine;
using Storyrig;

namespace Hosting;

/// <summary>What a session is started from.</summary>
public sealed record SessionOptions
{
    public required GameContent Content { get; init; }
    public required DeviceFacts Device { get; init; }
    public required string DataDir { get; init; }
    public bool Development { get; init; }
    public bool Editor { get; init; }
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;
    public IInputSource InputSource { get; init; } = new ManualInputSource();
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
    public PlatformServices Services { get; init; } = new();
}

/// <summary>
/// One run of the game wired together: the engine run, the framework on it, the game's additions,
/// and the boot scene opened. Both hosts start the game through here.
/// </summary>
public sealed class GameSession
{
    private GameSession(GameRun run, RigRuntime rig, GameContent content, CaptureLogSink recent)
    {
        Run = run;
        Rig = rig;
        Content = content;
        RecentLog = recent;
        Status = new SessionStatus(run, rig);
    }

    public GameRun Run { get; }

    public RigRuntime Rig { get; }

    public GameContent Content { get; }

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
    public static GameSession Start(SessionOptions options)
    {
        Directory.CreateDirectory(options.DataDir);
        var content = options.Content;
        var recent = new CaptureLogSink(200);
        var run = GameRun.Begin(new RunConfig
        {
            Scenes = content.Scenes,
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
                SystemLanguage = SystemLanguage(),
                PersistentDataPath = Path.GetFullPath(options.DataDir),
                StreamingAssetsPath = content.StreamingAssetsPath,
            },
            GameAssemblies = GameModule.Assemblies,
            LogSinks = [recent, .. options.LogSinks],
        });
        var rig = new RigRuntime(run, content);
        GameModule.Install(rig);
        PlatformServices.Install(run, options.Services);
        run.Scenes.Load(0);
        return new GameSession(run, rig, content, recent);
    }

    private static string SystemLanguage()
    {
        var culture = CultureInfo.CurrentUICulture;
        while (!culture.Parent.Equals(CultureInfo.InvariantCulture) && !culture.Equals(CultureInfo.InvariantCulture)) culture = culture.Parent;
        return culture.Equals(CultureInfo.InvariantCulture) ? "English" : culture.EnglishName;
    }
}
