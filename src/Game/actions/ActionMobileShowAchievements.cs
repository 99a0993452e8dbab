/*
 * Passes the request to the manager without starting a sign-in, and returns 0 either way.
 */
using Engine;
using Storyrig;

/// <summary>Opens Google Play Games' achievements screen through the manager, when signed in.</summary>
public sealed class ActionMobileShowAchievements : RigAction
{
    public ActionMobileShowAchievements()
    {
        Category = ActionCategory.Custom;
        Title = "Show Mobile Achievements.";
        Description = "Show Achievements for Mobile devices.";
    }

    public override float Run()
    {
        var manager = MobileDataManager.Instance;
        // Existence is tested first, so the sign-in state is read only from a live manager; both
        // failures log the same line.
        if (Live.Exists(manager) && manager.SocialAuthenticated) manager.ShowUserAchievements();
        else Rig.Run.Log.Info("Not authenticated for mobile social services, cannot show achievements");
        return 0f;
    }
}
