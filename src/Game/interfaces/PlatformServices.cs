using Engine;

/// <summary>
/// The outside services a host plugs in for a run: the service clients the scripts call.
/// A host registers one with <see cref="Install"/>; without one the scripts run with no clients.
/// </summary>
public sealed class PlatformServices
{
    private static readonly PlatformServices None = new();

    /// <summary>Makes the in-app review client; none when the host has no review service.</summary>
    public Func<IReviewClient>? CreateReviewClient { get; init; }

    public static void Install(GameRun run, PlatformServices services) => run.SetService(services);

    public static PlatformServices Of(GameRun run) => run.GetService<PlatformServices>() ?? None;
}
