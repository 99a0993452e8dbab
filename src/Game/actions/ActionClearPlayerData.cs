using Storyrig;

/// <summary>Wipes the framework's stored player data: every slot, the options, and the player's
/// stored state; puts a fresh player in place of the current one and, if asked, saves the autosave.</summary>
public sealed class ActionClearPlayerData : RigAction
{
    /// <summary>Write the autosave after the wipe.</summary>
    public bool saveAfterWipe = true;

    public ActionClearPlayerData()
    {
        Category = ActionCategory.Custom;
        Title = "Clear Player Saves";
        Description = "Wipes out all saved player data";
    }

    public override float Run()
    {
        // The framework's save system is part of every run of it.
        var saves = Rig.Saves;
        saves.WipeAllPlayerData();
        if (Rig.Player is { } player && Rig.Settings.PlayerTemplates.ContainsKey(player.playerId))
        {
            Rig.ReplacePlayer(player.playerId);
            saves.SaveCurrentPlayerData();
        }
        if (saveAfterWipe) saves.SaveAutoSave();
        return 0f;
    }
}
