using Engine;

/// <summary>
/// The outside services a host plugs in for a run: the service clients and the file system the
/// scripts call. A host registers one with <see cref="Install"/>; without one the scripts run with
/// no service clients and the device's file system.
/// </summary>
public sealed class PlatformServices
{
    private static readonly PlatformServices None = new();

    /// <summary>Makes the Google Play Games client; none when the host has no such service.</summary>
    public Func<IPlayGamesClient>? CreatePlayGamesClient { get; init; }

    /// <summary>Makes the in-app review client; none when the host has no review service.</summary>
    public Func<IReviewClient>? CreateReviewClient { get; init; }

    /// <summary>The file system every file operation of the scripts goes through.</summary>
    public IFileSystem FileSystem { get; init; } = RealFileSystem.Instance;

    public static void Install(GameRun run, PlatformServices services) => run.SetService(services);

    public static PlatformServices Of(GameRun run) => run.GetService<PlatformServices>() ?? None;
}
