using Storyrig;

/// <summary>The Epic store unlock of the game's action lists; this build has no Epic store, so it only logs.</summary>
public sealed class ActionUnlockAchievementEOS : RigAction
{
    /// <summary>The achievement's identifier on the Epic store.</summary>
    public string AchievementID = "";

    public ActionUnlockAchievementEOS()
    {
        Category = ActionCategory.Custom;
        Title = "Unlock EOS Achievement.";
        Description = "Unlocks an Epic Store Achievement.";
    }

    public override float Run()
    {
        Rig.Run.Log.Warning("EOS is disabled, cannot unlock achievement!");
        return 0f;
    }
}
