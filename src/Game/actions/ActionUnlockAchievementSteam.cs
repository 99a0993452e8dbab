using Storyrig;

/// <summary>The Steam unlock of the game's action lists; this build has no Steam, so it only logs.</summary>
public sealed class ActionUnlockAchievementSteam : RigAction
{
    /// <summary>The achievement's identifier on Steam.</summary>
    public string AchievementID = "";

    public ActionUnlockAchievementSteam()
    {
        Category = ActionCategory.Custom;
        Title = "Unlock Steam Achievement.";
        Description = "Unlocks an steam Achievement.";
    }

    public override float Run()
    {
        Rig.Run.Log.Info("Unlock Achievement " + AchievementID + " action called [Steam]");
        Rig.Run.Log.Warning("Steam is disabled, cannot unlock achievement!");
        return 0f;
    }
}
