/*
 * Builds one fixture, with seven variables, three items and three scenes, in a temporary folder
 * and uses it in two ways. The run tests load it into a RigGame, move its state away from the
 * start with PlayOn, run an action list holding ActionStartStory, let a frame pass and compare
 * what is left. The load tests change a file and look at what the loader reports or returns,
 * without starting a game. Tests share no state, since each creates its own folder and deletes it
 * on disposal. Expected texts repeat the fixture's ids, labels and start values, so both must
 * change together.
 */
namespace Storyrig.Tests;

/// <summary>New game and an episode's start (<see cref="ActionStartStory"/>): the story's variables
/// take their start values and the player carries exactly the episode's items, while the
/// platform's own variables keep theirs; and the marks that say which variables are the story's
/// are checked at load.</summary>
public class StoryStartTests
{
    /// <summary>
    /// Action lists and PlayOn refer to these items by label. "torch" must stay absent, because a
    /// row of Faults relies on it being unknown.
    /// </summary>
    private const string Items =
        """
        { "items": [ { "id": 0, "label": "key", "text": "Key" }, { "id": 1, "label": "lamp", "text": "Lamp" },
          { "id": 2, "label": "map", "text": "Map" } ] }
        """;

    /// <summary>Two episodes' rooms, a variable of each episode, one of the whole story, one linked
    /// to the options and one of no one (the platform's); lists that start episode 2 and New game.</summary>
    private static ContentFolder Story(ContentFolder folder)
    {
        // Each variable's place in the list equals its id, which lets Faults address lampLit as
        // "variables.3". The scene paths count too: porch belongs to episode 2 through its
        // "Episode2/" folder, and no variable or folder may mention episode 3, which a fault row
        // needs to be unknown.
        folder.Game(["Scenes/Episode1/attic.scene", "Scenes/Episode2/porch.scene", "Scenes/mainMenu.scene"])
            .Scene("Episode1/attic").Scene("Episode2/porch").Scene("mainMenu")
            .Write("inventory.json", Items)
            .Variables(
                """{ "id": 0, "label": "Platform", "type": 3, "value": "Desktop" }""",
                """{ "id": 1, "label": "Volume", "type": 1, "value": 3, "linkedToOptions": true }""",
                """{ "id": 2, "label": "chapter", "type": 1, "value": 1, "story": true }""",
                """{ "id": 3, "label": "lampLit", "type": 0, "value": false, "episode": 1 }""",
                """{ "id": 4, "label": "eyes", "type": 1, "value": 0, "episode": 1 }""",
                """{ "id": 5, "label": "gateOpen", "type": 0, "value": false, "episode": 2 }""",
                """{ "id": 6, "label": "greeting", "type": 3, "value": "hello", "episode": 2 }""")
            .ActionList("Start2", """{ "class": "ActionStartStory", "fields": { "episode": 2, "items": ["map", "key"] } }""")
            .ActionList("NewGame", """{ "class": "ActionStartStory", "fields": { "episode": 0 } }""");
        return folder;
    }

    /// <summary>Plays on: every variable away from its start, three items carried (one in hand) and
    /// both rooms recorded.</summary>
    private static void PlayOn(RigGame game)
    {
        var v = game.Rig.Variables;
        v.GetVariable("Platform", false)!.TextValue = "Android";
        v.GetVariable("Volume", false)!.IntegerValue = 9;
        v.GetVariable("chapter", false)!.IntegerValue = 2;
        v.GetVariable("lampLit", false)!.BooleanValue = true;
        v.GetVariable("eyes", false)!.IntegerValue = 3;
        v.GetVariable("gateOpen", false)!.BooleanValue = true;
        v.GetVariable("greeting", false)!.TextValue = "bye";
        var inventory = game.Rig.Inventory;
        // The order differs from Start2's "map", "key" on purpose: merely dropping the lamp would
        // leave key, map and fail the check on carried items.
        foreach (var label in new[] { "lamp", "key", "map" }) inventory.Add(inventory.GetItem(label)!);
        inventory.Selected = inventory.GetItem("lamp");
        // The records are added directly, without opening the scenes; their numbers are the
        // scenes' positions in the game's scene list.
        game.Rig.Saves.Levels.AddRange([new LevelRecord { SceneNumber = 0, SceneName = "attic" }, new LevelRecord { SceneNumber = 1, SceneName = "porch" }]);
    }

    /// <summary>
    /// Sorting by id keeps the text independent of the collection's order. TextValue is read for
    /// every type, so a boolean shows as "True" or "False" and an integer as its digits.
    /// </summary>
    private static string Values(RigGame game) =>
        string.Join(", ", game.Rig.Variables.All.OrderBy(v => v.Id).Select(v => $"{v.Label}={v.TextValue}"));

    [Fact]
    public void An_episode_s_start_resets_its_own_variables_and_rooms_and_gives_exactly_its_items()
    {
        using var folder = Story(new ContentFolder());
        var game = new RigGame(folder);
        PlayOn(game);

        game.Rig.ActionLists.Run("Start2");
        game.Frame();

        // Only gateOpen (True to False) and greeting (bye to hello) return to their start. chapter
        // stays 2 because it belongs to the whole story, not to episode 2, and episode 1's
        // variables keep what PlayOn gave them.
        Assert.Equal("Platform=Android, Volume=9, chapter=2, lampLit=True, eyes=3, gateOpen=False, greeting=hello", Values(game));
        Assert.Equal(["map", "key"], game.Rig.Inventory.Carried.Select(i => i.Label));
        Assert.Null(game.Rig.Inventory.Selected);
        // Episode 1's room keeps its record; the porch is entered again as for the first time.
        Assert.Equal(["attic"], game.Rig.Saves.Levels.Select(l => l.SceneName));
        // The counts are gateOpen and greeting, map and key, and the porch's record. Contains
        // compares whole lines, so the channel prefix has to be stripped first.
        Assert.Contains("Episode 2 started: 2 variables at their start, 2 items carried, 1 level records forgotten", game.Log.Lines.Select(l => l.Replace("framework: ", "")));
        game.AssertNoFaults();
    }

    /// <summary>
    /// Episode 0 stands for the whole story, so variables 2 to 6 are reset together. NewGame names
    /// no items, which leaves nothing carried.
    /// </summary>
    [Fact]
    public void New_game_resets_every_story_variable_empties_the_inventory_and_forgets_every_room()
    {
        using var folder = Story(new ContentFolder());
        var game = new RigGame(folder);
        PlayOn(game);
        var gate = game.Rig.Variables.GetVariable("gateOpen", false)!;
        var told = 0;
        // Subscribed after PlayOn, so its own changes are not counted. The comparison is with the
        // variable fetched before the run, so the reset has to act on that same variable.
        game.Rig.Events.VariableChanged += v => told += v == gate ? 1 : 0;

        game.Rig.ActionLists.Run("NewGame");
        game.Frame();

        // The platform's own variable and the option keep their values.
        Assert.Equal("Platform=Android, Volume=9, chapter=1, lampLit=False, eyes=0, gateOpen=False, greeting=hello", Values(game));
        Assert.Empty(game.Rig.Inventory.Carried);
        Assert.Empty(game.Rig.Saves.Levels);
        // gateOpen goes from True to False and must be announced exactly once, neither silently
        // nor twice.
        Assert.Equal(1, told);
    }

    /// <summary>
    /// Each row gives a file, a dotted key as ContentFolder.Edit reads it, the JSON to put there
    /// and the complete expected error. A key the object lacks is added, as "story" is on lampLit.
    /// </summary>
    public static TheoryData<string, string, string?, string> Faults => new()
    {
        { "variables.json", "variables.1.story", "true",
            "variables.json: variable 'Volume': is marked as the story's but is linked to the options: New game would reset the player's options" },
        { "variables.json", "variables.1.episode", "2",
            "variables.json: variable 'Volume': is marked as episode 2's but is linked to the options: New game would reset the player's options" },
        { "variables.json", "variables.3.episode", "0",
            "variables.json: variable 'lampLit', episode: 0 is not an episode: episodes count from 1 (a variable of the whole story is \"story\": true)" },
        { "variables.json", "variables.3.story", "false",
            "variables.json: variable 'lampLit': is of episode 1 but \"story\": false; a variable of an episode is the story's" },
        { "variables.json", "variables.7", """{ "id": 7, "label": "Battery", "type": 1, "episode": 1 }""",
            "variables.json: variable 'Battery': is marked as episode 1's but is the platform's own (BatteryGauge fills it): New game would reset it" },
        { "Scenes/mainMenu.scene", "objects", """[ { "name": "Gauge", "components": [ { "class": "BatteryGauge", "fields": { "variableId": 4 } } ] } ]""",
            "Scenes/mainMenu.scene: object 'Gauge', component 'BatteryGauge', field 'variableId': names the variable 'eyes', which BatteryGauge fills, but variables.json marks it as episode 1's: New game would reset it" },
        { "ActionLists/Start2.json", "actions.0.fields.episode", "3",
            "ActionLists/Start2.json: actions[0] (ActionStartStory), field 'episode': episode 3 is not one the content knows: no variable of variables.json is marked with it and no scene lies in an 'Episode3/' folder" },
        { "ActionLists/Start2.json", "actions.0.fields.episode", "-1",
            "ActionLists/Start2.json: actions[0] (ActionStartStory), field 'episode': episode -1 is below 0 (episodes count from 1; 0 is the whole story)" },
        { "ActionLists/Start2.json", "actions.0.fields.items", """["map", "torch"]""",
            "ActionLists/Start2.json: actions[0] (ActionStartStory), field 'items': refers to an item 'torch' that does not exist" },
    };

    /// <summary>
    /// Edit can only replace an existing list index, so the "variables.7" row rewrites the whole
    /// file instead. Its copy must keep the ids and marks of Story, or the load could report other
    /// faults.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_wrong_mark_or_start_is_reported_at_load(string file, string key, string? json, string expected)
    {
        using var folder = Story(new ContentFolder());
        // A list item past the end is added rather than replaced.
        if (key == "variables.7") folder.Variables(
            """{ "id": 0, "label": "Platform", "type": 3 }""", """{ "id": 1, "label": "Volume", "type": 1, "linkedToOptions": true }""",
            """{ "id": 2, "label": "chapter", "type": 1, "story": true }""", """{ "id": 3, "label": "lampLit", "type": 0, "episode": 1 }""",
            """{ "id": 4, "label": "eyes", "type": 1, "episode": 1 }""", """{ "id": 5, "label": "gateOpen", "type": 0, "episode": 2 }""",
            """{ "id": 6, "label": "greeting", "type": 3, "episode": 2 }""", json!);
        else folder.Edit(file, key, json);

        // The test classes are needed because BatteryGauge, whose attributes say which variables
        // it fills, lives in the test assembly. LoadErrors itself fails when the content loads
        // without a ContentException.
        var errors = folder.LoadErrors(ContentFolder.WithTestClasses).Select(e => e.ToString());

        // Single rejects a second error as well as none, so a row's change must break one rule
        // only.
        Assert.Equal(expected, Assert.Single(errors));
    }

    [Fact]
    public void The_story_marks_and_a_start_that_fits_them_load()
    {
        using var folder = Story(new ContentFolder());
        // Variable 0 carries no story mark, so the gauge may fill it; the same component naming
        // variable 4 is one of the fault rows.
        folder.Scene("mainMenu", """{ "name": "Gauge", "components": [ { "class": "BatteryGauge", "fields": { "variableId": 0 } } ] }""");

        var content = folder.Load(ContentFolder.WithTestClasses);

        // An episode mark alone makes a variable the story's: 3 to 6 have no "story" key, while 2
        // has only that.
        Assert.Equal([2, 3, 4, 5, 6], content.Variables.Where(v => v.IsStory).Select(v => v.Id));
        // chapter (id 2) is left out, since a variable of the whole story does not restart with
        // episode 1.
        Assert.Equal([3, 4], content.Variables.Where(v => v.StartsWith(1)).Select(v => v.Id));
    }
}
