using Engine;

/// <summary>Google Play Games side of the manager: sign-in, unlocks, the unlocked-achievement
/// list of the last load, and the service's achievements screen.</summary>
public sealed partial class MobileDataManager
{
    /// <summary>Signed in to Google Play Games: true from the first successful sign-in on, for the
    /// life of the manager.</summary>
    public bool SocialAuthenticated { get; private set; }

    // Lower-case standard identifiers completed at the last load; each load builds a new list
    // and puts it in place whole, so loads that overlap never mix their answers.
    private List<string> _googleUnlockedAchievements;

    private IPlayGamesClient? _playGamesClient;

    // One sign-in at a time: the bootstrap and the first-frame step both ask for one before the
    // service has answered. Cleared when the sign-in ends, so a failed one may be tried again.
    private bool _socialSigningIn;

    /// <summary>Starts the sign-in to Google Play Games: automatic first, then interactive. Does
    /// nothing before initialization, once signed in, while a sign-in is running, or without a
    /// Play Games client.</summary>
    public void AuthenticateSocialServices()
    {
        if (!Initialized || SocialAuthenticated || _socialSigningIn || _playGamesClient is not { } client) return;
        _socialSigningIn = true;
        Run.Log.Info("Activating Google Play Games Services");
        client.Activate();
        Run.Log.Info("Attempting automatic Google Play Games Services authentication");
        client.Authenticate(status =>
        {
            if (status == SignInStatus.Success)
            {
                SignedIn(status);
                return;
            }
            Run.Log.Info(string.Format("Failed automatic authenticated for Google Play Games Services ({0}), attempting manual authentication", status));
            client.ManuallyAuthenticate(InteractiveSignInEnded);
        });
    }

    private void InteractiveSignInEnded(SignInStatus status)
    {
        if (status == SignInStatus.Success)
        {
            SignedIn(status);
            return;
        }
        _socialSigningIn = false;
        // SocialAuthenticated stays as it is: it is still false, as no other sign-in can have run.
        Run.Log.Warning(string.Format("Failed to authenticated for Google Play Games Services ({0})", status));
    }

    private void SignedIn(SignInStatus status)
    {
        _socialSigningIn = false;
        Run.Log.Info(string.Format("Successfully authenticated for Google Play Games Services ({0})", status));
        SocialAuthenticated = true;
        CacheUnlockedAchievements();
    }

    /// <summary>Reports the achievement, named by its standard identifier in any letter case, as
    /// fully unlocked. Does not look at <see cref="SocialAuthenticated"/>, and leaves the
    /// unlocked-achievement list as it is until the next load.</summary>
    public void UnlockAchievement(string achievementID)
    {
        Run.Log.Info("Unlocking mobile [ANDROID] achievement: " + achievementID);
        var androidId = AchievementIdToAndroidID(achievementID);
        if (androidId.Length == 0)
        {
            Run.Log.Error("Failed to translate achievement '" + achievementID + "' to the Android ID!");
            return;
        }
        // Without a client there is no service to report to; the sign-in never started either.
        _playGamesClient?.ReportProgress(androidId, 100.0, accepted =>
        {
            if (accepted) Run.Log.Info(string.Format("Successfully reported achievement '{0}' progress ({1})", achievementID, accepted));
            else Run.Log.Error(string.Format("Failed to report achievement '{0}' ({1})", achievementID, accepted));
        });
    }

    /// <summary>Whether the last load reported the achievement, named by its standard identifier in
    /// any letter case, as completed. Allocates nothing.</summary>
    public bool HasAchievementUnlocked(string achievementID)
    {
        Span<char> buffer = stackalloc char[LongestStandardId];
        if (!TryLowerStandardId(achievementID, buffer, out var lower)) return false;
        foreach (var unlocked in _googleUnlockedAchievements)
            if (lower.SequenceEqual(unlocked)) return true;
        return false;
    }

    /// <summary>Asks Google Play Games to show its own achievements screen.</summary>
    public void ShowUserAchievements() => Run.Achievements.ShowAchievementsUI();

    private void CacheUnlockedAchievements()
    {
        Run.Log.Info("Requesting achievements from mobile platform (Android)");
        _googleUnlockedAchievements = new List<string>();
        Run.Achievements.LoadAchievements(achievements =>
        {
            achievements ??= [];
            var unlocked = new List<string>();
            foreach (var achievement in achievements)
            {
                if (!achievement.Completed) continue;
                var standardId = AchievementAndroidIDToStandardID(achievement.Id);
                if (standardId.Length == 0)
                {
                    Run.Log.Error("Failed to translate android achievement '" + achievement.Id + "' to standard ID!", this);
                    continue;
                }
                unlocked.Add(standardId.ToLowerInvariant());
            }
            _googleUnlockedAchievements = unlocked;
            Run.Log.Info(string.Format("Request for mobile achievements completed ({0} unlocked, {1} total)", unlocked.Count, achievements.Length));
        });
    }
}
