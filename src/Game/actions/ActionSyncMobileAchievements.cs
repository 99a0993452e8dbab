using Engine;
using Storyrig;

/// <summary>Syncs every episode's achievements with Google Play Games, as each page's sync button
/// does, when the player is signed in; signed out it does nothing. The achievements menus run it
/// once as they open, so their pages show what was earned at once.</summary>
public sealed class ActionSyncMobileAchievements : RigAction
{
    /// <summary>A custom action that syncs the achievements.</summary>
    public ActionSyncMobileAchievements()
    {
        Category = ActionCategory.Custom;
        Title = "Sync Mobile Achievements.";
        Description = "Syncs every episode's achievements with the mobile storefront when signed in.";
    }

    /// <summary>Syncs at once; it never waits.</summary>
    public override float Run()
    {
        var manager = MobileDataManager.Instance;
        if (!Live.Exists(manager) || !manager.SocialAuthenticated) return 0f;
        for (var episode = 1; episode <= 5; episode++) AchievementSync.Episode(Rig.Run, episode, this);
        return 0f;
    }
}
