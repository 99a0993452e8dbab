using Engine;

/// <summary>
/// The client of Google Play Games, as the manager holds it. Every callback arrives on the main
/// thread in a later frame, never inside the call. Its load and show operations are those of the
/// engine's <see cref="Achievements"/>, which <see cref="Activate"/> points at this client.
/// </summary>
public interface IPlayGamesClient : IAchievementProvider
{
    /// <summary>Makes Google Play Games the provider of the run's achievement operations.</summary>
    void Activate();

    /// <summary>The automatic sign-in, which asks the player nothing.</summary>
    void Authenticate(Action<SignInStatus> done);

    /// <summary>The interactive sign-in, which may ask the player to choose an account.</summary>
    void ManuallyAuthenticate(Action<SignInStatus> done);

    /// <summary>Reports progress on an achievement by its Play Games identifier (100.0 unlocks it);
    /// the callback tells whether the service accepted the report.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> done);
}
