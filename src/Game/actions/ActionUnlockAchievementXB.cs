using Storyrig;

/// <summary>The Xbox unlock of the game's action lists; this build has no Xbox, so it only logs.</summary>
public sealed class ActionUnlockAchievementXB : RigAction
{
    /// <summary>The achievement's identifier on Xbox.</summary>
    public string AchievementID = "";

    public ActionUnlockAchievementXB()
    {
        Category = ActionCategory.Custom;
        Title = "Unlock XB Achievement.";
        Description = "Unlocks an XBox Achievement.";
    }

    public override float Run()
    {
        Rig.Run.Log.Info("Unlock Achievement " + AchievementID + " action called [XBOX]");
        Rig.Run.Log.Warning("Xbox is disabled, cannot unlock achievement!");
        return 0f;
    }
}
