using System.Collections;
using Engine;
using Storyrig;

/// <summary>
/// The main menu's handler. After a failed scene load it clears the failure flag and runs its
/// recovery action list one frame later. While enabled it listens to menu clicks: a sync button of
/// the achievements navigation menu mirrors the achievements of the episode shown between the
/// game's achievement variables and the storefront (Google Play Games, whichever button is pressed).
/// </summary>
public sealed class CustomMainMenuHandler : Component
{
    [Stored, ActionListReference]
    private string _failLoadActionList = "";

    [Stored]
    private string _steamSyncButton = "sync_steam";

    [Stored]
    private string _gogSyncButton = "sync_gog";

    [Stored]
    private string _eosSyncButton = "sync_eos";

    [Stored]
    private string _mobileSyncButton = "sync_mobile";

    [Stored]
    private string _achievementEp1 = "Achievements 1";

    [Stored]
    private string _achievementEp2 = "Achievements 2";

    [Stored]
    private string _achievementEp3 = "Achievements 3";

    [Stored]
    private string _achievementEp4 = "Achievements 4";

    [Stored]
    private string _achievementEp5 = "Achievements 5";

    [Stored]
    private string _achievementSyncMenu = "Achievements Nav";

    protected override void OnEnabled() => Run.Rig().Events.MenuElementClick += OnMenuElementClick;

    protected override void OnDisabled() => Run.Rig().Events.MenuElementClick -= OnMenuElementClick;

    protected override void OnFirstFrame()
    {
        if (!SceneChanger.lastLoadSceneFailed) return;
        Run.Log.Info("Load scene error flag set, resetting flag and executing action list");
        // Cleared here, list or not, so the next trip through the loading screen starts clean.
        SceneChanger.lastLoadSceneFailed = false;
        StartRoutine(DelayFailAction());
    }

    private IEnumerator DelayFailAction()
    {
        // One frame later, so the menus the scene turns on at its start are up first.
        yield return null;
        if (_failLoadActionList.Length > 0) Run.Rig().ActionLists.Run(_failLoadActionList);
    }

    private void OnMenuElementClick(Menu menu, MenuElement element, int slot, int button)
    {
        var rig = Run.Rig();
        if (!SameTitle(TextTokens.Replace(_achievementSyncMenu, rig.Variables), menu.Title)) return;

        var episode = 0;
        Menu? episodeMenu = null;
        string[] episodeMenus = [_achievementEp1, _achievementEp2, _achievementEp3, _achievementEp4, _achievementEp5];
        for (var i = 0; i < episodeMenus.Length; i++)
        {
            if (rig.Menus.GetMenuWithName(episodeMenus[i]) is not { IsEnabled: true } found) continue;
            episode = i + 1;
            episodeMenu = found;
            break;
        }
        if (episodeMenu is null) return;

        string[] syncButtons = [_steamSyncButton, _gogSyncButton, _eosSyncButton, _mobileSyncButton];
        foreach (var syncButton in syncButtons)
        {
            if (!SameTitle(element.Title, TextTokens.Replace(syncButton, rig.Variables))) continue;
            SyncAchievements(episode);
            if (episodeMenu.ActionListOnTurnOn.Length > 0) rig.ActionLists.Run(episodeMenu.ActionListOnTurnOn);
            return;
        }
    }

    /// <summary>Titles are internal names: compared ignoring letter case, the same in every culture.</summary>
    private static bool SameTitle(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private void SyncAchievements(int episode)
    {
        Run.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Syncing achievements for episode {0}", episode));
        foreach (var row in AchievementVariables.OfEpisode(episode))
        {
            if (row.IsInteger) SyncIntegerAchievement(row.Label, row.AchievementId, row.RequiredValue);
            else SyncBooleanAchievement(row.Label, row.AchievementId);
        }
    }

    private void SyncBooleanAchievement(string variableId, string achievementId)
    {
        if (FindVariable(variableId) is not { } variable) return;
        if (variable.BooleanValue)
        {
            UnlockStorefrontAchievement(achievementId);
            return;
        }
        if (!CheckStorefrontAchievement(achievementId)) return;
        variable.BooleanValue = true;
        Publish(variable);
    }

    private void SyncIntegerAchievement(string variableId, string achievementId, int requiredValue)
    {
        if (FindVariable(variableId) is not { } variable) return;
        if (variable.IntegerValue >= requiredValue)
        {
            UnlockStorefrontAchievement(achievementId);
            return;
        }
        if (!CheckStorefrontAchievement(achievementId)) return;
        variable.IntegerValue = requiredValue;
        Publish(variable);
    }

    private GVar? FindVariable(string label)
    {
        var variable = Run.Rig().Variables.GetVariable(label);
        if (variable is null) Run.Log.Error("Failed to locate achievement variable '" + label + "'! Cannot sync!", this);
        return variable;
    }

    /// <summary>Hands a value set from the storefront to the variable's linked storage, and wakes
    /// the action lists waiting on it.</summary>
    private static void Publish(GVar variable)
    {
        variable.Upload();
        variable.Changed();
    }

    private void UnlockStorefrontAchievement(string achievementId)
    {
        try
        {
            Manager().UnlockAchievement(achievementId);
        }
        catch (Exception e)
        {
            Run.Log.Exception(e, this);
        }
    }

    private bool CheckStorefrontAchievement(string achievementId)
    {
        try
        {
            return Manager().HasAchievementUnlocked(achievementId);
        }
        catch (Exception e)
        {
            Run.Log.Exception(e, this);
            return false;
        }
    }

    private static MobileDataManager Manager() =>
        Live.Exists(MobileDataManager.Instance) ? MobileDataManager.Instance
            : throw new InvalidOperationException("There is no mobile data manager to reach the storefront through.");
}
