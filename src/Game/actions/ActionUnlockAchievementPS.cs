using Storyrig;

/// <summary>The PlayStation unlock of the game's action lists; this build only logs it.</summary>
public sealed class ActionUnlockAchievementPS : RigAction
{
    /// <summary>The achievement's identifier on PlayStation.</summary>
    public string AchievementID = "";

    public ActionUnlockAchievementPS()
    {
        Category = ActionCategory.Custom;
        Title = "Unlock PS Achievement.";
        Description = "Unlocks a PlayStation Achievement.";
    }

    public override float Run()
    {
        Rig.Run.Log.Info("Unlock Achievement " + AchievementID + " action called [PS]");
        return 0f;
    }
}
