using Engine;
using Storyrig;

/// <summary>Unlocks an achievement on Google Play Games through the manager, when signed in;
/// otherwise it only says why not. Never waits for the service.</summary>
public sealed class ActionUnlockAchievementMobile : RigAction
{
    /// <summary>The standard achievement identifier, in any letter case.</summary>
    public string AchievementID = "";

    public ActionUnlockAchievementMobile()
    {
        Category = ActionCategory.Custom;
        Title = "Unlock Mobile Achievement.";
        Description = "Unlocks an Achievement for Mobile devices.";
    }

    public override float Run()
    {
        var manager = MobileDataManager.Instance;
        // Signed out, the unlock is left to the main menu's sync with the achievement variables.
        if (Live.Exists(manager) && manager.SocialAuthenticated) manager.UnlockAchievement(AchievementID);
        else Rig.Run.Log.Info("Not authenticated for mobile social services, cannot unlocked achievement '" + AchievementID + "'");
        return 0f;
    }
}
