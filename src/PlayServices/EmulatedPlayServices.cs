using Engine;

namespace PlayServices;

/// <summary>
/// The local stand-ins of Google Play Games and Google Play in-app review for one run: their
/// clients, the emulated account, and the settings they answer by. Every result reaches the game
/// through the run's post queue, <see cref="ServiceSettings.LatencyFrames"/> frames after the
/// frame it is due in, never inside the call.
/// </summary>
public sealed class EmulatedPlayServices
{
    public EmulatedPlayServices(GameRun run, ServiceSettings settings, IFileSystem files, string dataDir)
    {
        Run = run;
        Settings = settings;
        Account = new EmulatedAccount(files, dataDir, run.Log);
        PlayGames = new EmulatedPlayGamesClient(this);
        Review = new EmulatedReviewClient(this);
    }

    public GameRun Run { get; }

    /// <summary>What the services answer; a change holds for the next operation.</summary>
    public ServiceSettings Settings { get; }

    public EmulatedAccount Account { get; }

    /// <summary>The screens the services show; a window host puts its own in place.</summary>
    public IServiceSheets Sheets { get; set; } = HeadlessSheets.Instance;

    public EmulatedPlayGamesClient PlayGames { get; }

    public EmulatedReviewClient Review { get; }

    /// <summary>The clients as the game's scripts reach them, with the file system of
    /// <paramref name="services"/>.</summary>
    public PlatformServices Plugged(PlatformServices services) => new()
    {
        FileSystem = services.FileSystem,
        CreatePlayGamesClient = services.CreatePlayGamesClient ?? (() => PlayGames),
        CreateReviewClient = services.CreateReviewClient ?? (() => Review),
    };

    /// <summary>Runs <paramref name="answer"/> on the main thread after the set latency.</summary>
    internal void Answer(Action answer) => Run.Post(answer, Settings.LatencyFrames);

    /// <summary>Whether the identifier is one of the game's achievements.</summary>
    internal bool IsKnown(string id) => Settings.AchievementIds.Contains(id, StringComparer.Ordinal);

    /// <summary>Whether the account holds the achievement unlocked, from its file or the settings.</summary>
    internal bool IsUnlocked(string id) => Account.IsUnlocked(id) || Settings.AccountUnlocked.Contains(id, StringComparer.Ordinal);
}
