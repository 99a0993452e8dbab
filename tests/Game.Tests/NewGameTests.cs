using Storyrig;

namespace Game.Tests;

/// <summary>New game after some other game has been played matches New game after a fresh launch:
/// the same room, variables, inventory and level records.</summary>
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
}
