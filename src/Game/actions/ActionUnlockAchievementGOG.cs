using Storyrig;

/// <summary>The GOG unlock of the game's action lists; this build has no GOG, so it only logs.</summary>
public sealed class ActionUnlockAchievementGOG : RigAction
{
    /// <summary>The achievement's identifier on GOG.</summary>
    public string apiKey = "";

    public ActionUnlockAchievementGOG()
    {
        Category = ActionCategory.Custom;
        Title = "Unlock GOG Achievement.";
        Description = "Unlocks a GOG Achievement.";
    }

    public override float Run()
    {
        Rig.Run.Log.Info("Unlock Achievement " + apiKey + " action called [GOG]");
        Rig.Run.Log.Warning("GOG is disabled, cannot unlock achievement!");
        return 0f;
    }
}
