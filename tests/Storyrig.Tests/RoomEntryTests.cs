/*
 * Follows the player into rooms by a change of scene and by a load, and checks which start lists
 * run and which room a save names. Folder gives the hall four on-start components, one for each
 * kind of entry and one that names none, and each runs a list that leaves its own word in
 * game.Notes. The order of those words is the record of what ran. With loading set, the hall takes
 * long enough to load that a test can save in the middle of the change.
 */
namespace Storyrig.Tests;

/// <summary>A room's on-start lists are told a first entry, a later entry and an entry by load
/// apart; a save made during a room change records the room being entered.</summary>
public class RoomEntryTests
{
    private static string Note(string text) => $$"""{ "class": "ActionNote", "fields": { "text": "{{text}}" } }""";

    /// <summary>
    /// The entries text goes into the JSON as it stands, so the load-error test can pass an empty
    /// list or a bare number through the same helper.
    /// </summary>
    private static string OnStart(string list, string entries) =>
        $$"""{ "class": "ActionListOnStart", "fields": { "actionList": "{{list}}", "entries": {{entries}} } }""";

    /// <param name="loading">The settings name a loading scene, and the hall takes a second to load.</param>
    private static ContentFolder Folder(bool loading = false)
    {
        var folder = new ContentFolder();
        var settings = loading ? """{ "inputMethod": 2, "pauseMenu": "Pause", "loadingScene": "loading" }""" : ContentFolder.DefaultSettings;
        // The order of the scenes fixes their numbers: room is 0, hall 1 and loading 2. The tests
        // below compare and write these numbers.
        folder.Game(["Scenes/room.scene", "Scenes/hall.scene", "Scenes/loading.scene"], settings)
            .ActionList("First", Note("first"))
            .ActionList("Later", Note("later"))
            .ActionList("Load", Note("load"))
            .ActionList("Always", Note("always"))
            .Scene("room", ContentFolder.LogicObject)
            .Scene("loading")
            .Write("Scenes/hall.scene", $$"""
                { "title": "Hall", "loadSeconds": {{(loading ? 1 : 0)}}, "objects": [ {{ContentFolder.LogicObject}},
                  { "name": "On start", "components": [ {{OnStart("First", "[0]")}}, {{OnStart("Later", "[1]")}}, {{OnStart("Load", "[2]")}},
                    { "class": "ActionListOnStart", "fields": { "actionList": "Always" } } ] } ] }
                """);
        return folder;
    }

    private static RigGame Start(ContentFolder folder, string data) => RigGame.InRoom(folder, data);

    private static string Data(ContentFolder folder) => RigGame.DataDir(folder);

    /// <summary>
    /// The hall is entered three times: by a first change, by a second change and by loading the
    /// save made there. Each entry gives the word for its kind followed by "always". The room has
    /// no on-start list, so going back to it adds nothing.
    /// </summary>
    [Fact]
    public void Each_on_start_list_runs_only_on_the_entries_it_names()
    {
        using var folder = Folder();
        var data = Data(folder);
        var game = Start(folder, data);
        game.Rig.SceneChanger.ChangeScene("hall");
        game.Frames(2);
        game.Rig.SceneChanger.ChangeScene("room");
        game.Frame();
        game.Rig.SceneChanger.ChangeScene("hall");
        game.Frames(2);
        game.Rig.Saves.SaveGame(1);
        game.Rig.SceneChanger.ChangeScene("room");
        game.Frame();
        game.Rig.Saves.LoadGame(1);
        game.Frames(2);
        Assert.Equal(["first", "always", "later", "always", "load", "always"], game.Notes);
        Assert.Equal(RoomEntry.Load, game.Rig.SceneChanger.Entry);
        Assert.Contains(game.Log.Entries, e => e.Text == "Action list 'First' is not run on a load entry");
        game.AssertNoFaults();
    }

    /// <summary>
    /// The reasons cover four different mistakes: an empty list, the value 1 given twice, a number
    /// outside 0 to 2, and a number where a list belongs.
    /// </summary>
    [Theory]
    [InlineData("[]", "names no entry: the list would never run (0 first, 1 later, 2 by load)")]
    [InlineData("[1, 1]", "names an entry twice")]
    [InlineData("[3]", "item 0: 3 is not a value of RoomEntry (0 First, 1 Later, 2 Load)")]
    [InlineData("1", "expects a list of a number of RoomEntry, got the number 1")]
    public void Entries_that_name_none_twice_or_no_entry_are_reported_at_load(string entries, string reason)
    {
        using var folder = Folder();
        folder.Scene("room", ContentFolder.LogicObject, $$"""{ "name": "On start", "components": [ {{OnStart("First", entries)}} ] }""");
        // Exactly one error is allowed, so a bad value must not set off further reports about the
        // same object.
        var error = Assert.Single(folder.LoadErrors(ContentFolder.WithTestClasses));
        Assert.Equal(("Scenes/room.scene", "object 'On start', component 'ActionListOnStart', field 'entries'", reason), (error.File, error.Entry, error.Reason));
    }

    [Fact]
    public void A_save_made_while_the_loading_scene_shows_records_the_room_being_entered_and_loads_into_it()
    {
        using var folder = Folder(loading: true);
        var data = Data(folder);
        var first = Start(folder, data);
        first.Rig.SceneChanger.ChangeScene("hall");
        // Two frames are half a second and the hall takes a full one, so the loading scene is
        // still the active one when the save is made.
        first.Frames(2);
        Assert.Equal("loading", first.Run.Scenes.ActiveScene!.Name);
        first.Rig.Saves.SaveGame(1);
        var saved = first.Rig.Saves.Format.Decode(File.ReadAllText(first.Rig.Saves.SlotPath(1)));
        Assert.Equal(("hall", 1), (saved.SceneName, saved.SceneNumber));
        Assert.DoesNotContain(saved.Levels, l => l.SceneName == "loading");

        var later = Start(folder, data);
        later.Rig.Saves.LoadGame(1);
        // Eight frames are two seconds, which covers the hall's one-second load in the later run
        // as well.
        later.Frames(8);
        Assert.Equal("hall", later.Run.Scenes.ActiveScene!.Name);
        Assert.Equal(RoomEntry.Load, later.Rig.SceneChanger.Entry);
        later.AssertNoFaults();
    }

    /// <summary>
    /// Such a file is made by hand: a normal save of the room has its scene name and number
    /// rewritten to those of the loading scene, number 2.
    /// </summary>
    [Fact]
    public void A_save_that_names_the_loading_scene_as_its_room_is_not_loaded()
    {
        using var folder = Folder(loading: true);
        var data = Data(folder);
        var game = Start(folder, data);
        game.Rig.Saves.SaveGame(1);
        var path = game.Rig.Saves.SlotPath(1);
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"scene\":\"room\",\"sceneNumber\":0", "\"scene\":\"loading\",\"sceneNumber\":2"));
        var results = new List<LoadResult>();
        game.Rig.Events.Load += (result, _) => results.Add(result);
        game.Rig.Saves.LoadGame(1);
        game.Frames(4);
        // One result and no more: the load reports its failure once, and the room that was open
        // stays open.
        Assert.Equal([LoadResult.Fail], results);
        Assert.Equal("room", game.Run.Scenes.ActiveScene!.Name);
        Assert.Contains(game.Log.Entries, e => e.Channel == "warning" && e.Text == "Save 1 was made on the loading scene and names no room to open: it is not loaded");
    }
}
