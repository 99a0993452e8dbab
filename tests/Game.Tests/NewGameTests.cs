using Storyrig;

namespace Game.Tests;

/// <summary>New game after some other game has been played matches New game after a fresh launch:
/// the same room, variables, inventory and level records; an episode's start, whatever came
/// before it, matches its start from a freshly launched main menu.</summary>
public class NewGameTests
{
    /// <summary>What New game must give back: the room, every variable, the carried items and the
    /// level records.</summary>
    private static string State(Harness h) => string.Join("\n",
    [
        $"room {h.Run.Scenes.ActiveScene?.Name}",
        .. h.Rig.Variables.All.OrderBy(v => v.Id).Select(v => $"{v.Label} = {v.TextValue}"),
        $"carried {string.Join(", ", h.Rig.Inventory.Carried.Select(i => i.Label))}",
        $"levels {string.Join(", ", h.Rig.Saves.Levels.Select(l => $"{l.SceneNumber} {l.SceneName}"))}",
    ]);

    private static Harness AtMainMenu()
    {
        var h = new Harness();
        h.Frames(3);
        h.Manager.WriteDataDelayTime = 0f;
        Assert.Equal("mainMenu", h.Run.Scenes.ActiveScene!.Name);
        return h;
    }

    private static void Click(Harness h, string element, string room)
    {
        Assert.Null(h.Rig.Menus.Click("Main", element));
        // New game asks first when an earlier game left an autosave.
        if (h.Menu("Confirm").IsOn) Assert.Null(h.Rig.Menus.Click("Confirm", "Yes"));
        h.Seconds(2);
        Assert.Equal(room, h.Run.Scenes.ActiveScene!.Name);
    }

    /// <summary>Runs a list of the room as its hotspot would, and lets its lines pass.</summary>
    private static void Use(Harness h, string list)
    {
        h.Rig.ActionLists.Run(list);
        h.Seconds(8);
    }

    private static void ToMainMenu(Harness h)
    {
        h.Rig.ActionLists.Run("GoToMainMenu");
        h.Seconds(2);
        Assert.Equal("mainMenu", h.Run.Scenes.ActiveScene!.Name);
    }

    private static readonly Lazy<string> Fresh = new(() =>
    {
        using var h = AtMainMenu();
        Click(h, "NewGame", "attic");
        return State(h);
    });

    /// <summary>The games played before New game: episode 2 from the main menu with the crowbar taken
    /// and a save made there; and an episode 5 save, with the biscuit taken, loaded from the main menu.</summary>
    public static TheoryData<string> Earlier => ["episode 2 visited", "episode 5 save loaded"];

    [Theory]
    [MemberData(nameof(Earlier))]
    public void New_game_after_another_game_matches_new_game_after_a_fresh_launch(string earlier)
    {
        // The fresh launch runs first: a run begun later would end this one's.
        var fresh = Fresh.Value;
        using var h = AtMainMenu();
        if (earlier == "episode 2 visited")
        {
            Click(h, "Episode2", "addisonsPorch");
            Use(h, "Ep2_Toolbox");
            Assert.True(h.Var("ep2_crowbarTaken").BooleanValue);
            h.Rig.Saves.SaveGame(1);
        }
        else
        {
            Click(h, "Episode5", "ep5Hall");
            Use(h, "Ep5_Coat");
            h.Rig.Saves.SaveGame(1);
            ToMainMenu(h);
            h.Rig.Saves.LoadGame(1);
            h.Seconds(3);
            Assert.Equal("ep5Hall", h.Run.Scenes.ActiveScene!.Name);
            Assert.True(h.Var("ep5_biscuitTaken").BooleanValue);
            Assert.True(h.Rig.Inventory.Carries("ep5_biscuit"));
        }
        Assert.NotEmpty(h.Rig.Saves.Levels);
        ToMainMenu(h);

        Click(h, "NewGame", "attic");

        Assert.Equal(fresh, State(h));
        // Nothing of the player's files goes: the save made before is still there.
        Assert.Contains(h.Rig.Saves.SaveFileHandler.GatherSaveFiles(h.Rig.Saves.ActiveProfileId), s => s.SaveId == 1);
    }

    /// <summary>The episode's side of the state: the room, the episode's own variables, the carried
    /// items and the records of the episode's rooms.</summary>
    private static string EpisodeState(Harness h, int episode) => string.Join("\n",
    [
        $"room {h.Run.Scenes.ActiveScene?.Name}",
        .. h.Rig.Content.Variables.Where(d => d.Episode == episode).Select(d => $"{d.Label} = {h.Var(d.Label).TextValue}"),
        $"carried {string.Join(", ", h.Rig.Inventory.Carried.Select(i => i.Label))}",
        $"levels {string.Join(", ", h.Rig.Saves.Levels.Where(l => l.SceneName.Length > 0 && EpisodeOf(h, l.SceneName) == episode).Select(l => l.SceneName))}",
    ]);

    private static int EpisodeOf(Harness h, string scene) =>
        h.Rig.Content.Scenes.FirstOrDefault(s => s.Name == scene) is { } found ? StoryEpisodes.Of(found) : 0;

    public static TheoryData<int> LaterEpisodes => [2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(LaterEpisodes))]
    public void An_episode_s_start_after_any_game_matches_its_start_from_a_fresh_main_menu(int episode)
    {
        string fresh;
        using (var first = AtMainMenu())
        {
            Assert.Null(first.Rig.Menus.Click("Main", $"Episode{episode}"));
            first.Seconds(2);
            fresh = EpisodeState(first, episode);
        }
        using var h = AtMainMenu();
        // A game far from any start: every story variable off its start value, every item carried,
        // every room recorded; then the start, as the end of the episode before runs it.
        foreach (var v in h.Rig.Content.Variables.Where(d => d.IsStory).Select(d => h.Var(d.Label)))
        {
            if (v.Type == VariableType.String) v.TextValue += "!";
            else v.IntegerValue += 1;
        }
        foreach (var item in h.Rig.Inventory.Items) h.Rig.Inventory.Add(item);
        h.Rig.Saves.Levels.AddRange(h.Rig.Content.Scenes.Select((s, i) => new LevelRecord { SceneNumber = i, SceneName = s.Name }));

        h.Rig.ActionLists.Run($"Ep{episode}_Start");
        h.Seconds(2);

        Assert.Equal(fresh, EpisodeState(h, episode));
    }
}
