using Engine;

namespace PlayServices;

/// <summary>
/// The stand-in of Google Play Games: sign-ins answer as the settings say (an interactive one set
/// to "Ask" asks the host's account sheet), a report is accepted when signed in, the identifier
/// is one of the game's and the settings accept reports; an accepted report of 100.0 unlocks on
/// the account. A load lists the game's achievements with the account's state, then the settings'
/// extra completed ones.
/// </summary>
public sealed class EmulatedPlayGamesClient : IPlayGamesClient
{
    private readonly EmulatedPlayServices _services;

    internal EmulatedPlayGamesClient(EmulatedPlayServices services) => _services = services;

    /// <summary>A sign-in has succeeded in this run.</summary>
    public bool SignedIn { get; private set; }

    public void Activate() => _services.Run.Achievements.Provider = this;

    public void Authenticate(Action<SignInStatus> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var status = _services.Settings.AutoSignIn;
        _services.Answer(() => SignInEnded(status, done));
    }

    public void ManuallyAuthenticate(Action<SignInStatus> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (_services.Settings.InteractiveSignIn is { } status)
        {
            _services.Answer(() => SignInEnded(status, done));
            return;
        }
        var answered = false;
        _services.Sheets.AskSignIn(answer =>
        {
            // A sheet answers once; a second answer is the host's mistake, not a second sign-in.
            if (answered) return;
            answered = true;
            _services.Answer(() => SignInEnded(answer, done));
        });
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var accepted = SignedIn && achievementId is not null && _services.IsKnown(achievementId) && _services.Settings.ReportAccepted;
        if (accepted && progress >= 100.0) accepted = _services.Account.Unlock(achievementId!);
        _services.Answer(() => done(accepted));
    }

    public void LoadAchievements(Action<AchievementState[]> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var states = new List<AchievementState>();
        foreach (var id in _services.Settings.AchievementIds) states.Add(new AchievementState(id, _services.IsUnlocked(id)));
        foreach (var id in _services.Settings.LoadExtra)
            if (!_services.IsKnown(id)) states.Add(new AchievementState(id, true));
        var result = states.ToArray();
        _services.Answer(() => done(result));
    }

    public void ShowAchievementsUI()
    {
        var states = _services.Settings.AchievementIds.Select(id => new AchievementState(id, _services.IsUnlocked(id))).ToList();
        _services.Sheets.ShowAchievements(states);
    }

    private void SignInEnded(SignInStatus status, Action<SignInStatus> done)
    {
        if (status == SignInStatus.Success) SignedIn = true;
        done(status);
    }
}
