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

    private void SyncAchievements(int episode) => AchievementSync.Episode(Run, episode, this);
}
