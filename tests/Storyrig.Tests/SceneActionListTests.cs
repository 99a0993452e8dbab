/*
 * Runs small made-up rooms through a RigGame to check when hotspots, triggers and player switches
 * start their action lists. A test writes its content into a ContentFolder, opens a scene, moves
 * the pointer or the player and steps frames; ActionNote lists leave their text in game.Notes,
 * which shows what ran and in which order. Without a floor a trigger answers to the finger, and
 * with one it answers to the player's position. The last test starts no game and only reads the
 * errors found on loading.
 */
using System.Numerics;
using Engine;

namespace Storyrig.Tests;

/// <summary>Hotspot interactions and triggers as the loaded scenes carry them, set off as the player does.</summary>
public class SceneActionListTests
{
    /// <summary>
    /// Bell and Floorboard are the usable carriers; Blank has no action list and Off is disabled,
    /// so neither may be listed. Floorboard covers 0.5 to 0.7 of the screen both ways, which is why
    /// the tests put the pointer at 0.6 or 0.55. The caller disposes the folder.
    /// </summary>
    private static ContentFolder Room()
    {
        var folder = new ContentFolder();
        folder.ActionList("Ring", """{ "class": "ActionNote", "fields": { "text": "ring" } }""");
        folder.ActionList("Creak", """{ "class": "ActionNote", "fields": { "text": "creak" } }""");
        folder.Scene("room",
            ContentFolder.LogicObject,
            """{ "name": "Bell", "components": [ { "class": "Hotspot", "fields": { "label": "Bell", "actionList": "Ring" } } ] }""",
            """{ "name": "Blank", "components": [ { "class": "Hotspot" } ] }""",
            """{ "name": "Off", "components": [ { "class": "Hotspot", "fields": { "actionList": "Ring" }, "enabled": false } ] }""",
            """{ "name": "Floorboard", "components": [ { "class": "Trigger", "fields": { "x": 0.5, "y": 0.5, "width": 0.2, "height": 0.2, "actionList": "Creak" } } ] }""");
        return folder;
    }

    [Fact]
    public void The_active_interactions_and_triggers_of_the_loaded_scenes_are_listed_and_set_off_as_the_player_does()
    {
        using var folder = Room();
        var game = new RigGame(folder, ContentFolder.WithTestClasses);
        game.Open("room");
        game.Frame();

        var interactions = game.Rig.ActiveInteractions();
        var triggers = game.Rig.ActiveTriggers();

        // Assert.Single proves that Blank and Off were left out as well as that Bell was found.
        var bell = Assert.Single(interactions);
        Assert.Equal(("Bell", "Ring", SceneActionListKind.Interaction), (bell.Carrier.Name, bell.List.Name, bell.Kind));
        var board = Assert.Single(triggers);
        Assert.Equal(("Floorboard", "Creak", SceneActionListKind.Trigger), (board.Carrier.Name, board.List.Name, board.Kind));
        bell.SetOff();
        board.SetOff();
        Assert.Equal(["ring", "creak"], game.Notes);
        Assert.Contains("framework: Hotspot 'Bell' used", game.Log.Lines);
        Assert.Contains("framework: Trigger 'Floorboard' set off", game.Log.Lines);

        // Opening the same room again makes new objects. The entry kept from before must turn
        // inactive and must not equal the new entry for Bell, although name and list are the same.
        game.Open("room");
        Assert.False(bell.IsActive);
        Assert.DoesNotContain(bell, game.Rig.ActiveInteractions());
        game.AssertNoFaults();
    }

    [Fact]
    public void A_trigger_fires_once_each_time_a_finger_comes_into_its_area()
    {
        using var folder = Room();
        var game = new RigGame(folder, ContentFolder.WithTestClasses, new DeviceFacts { TouchSupported = true });
        // A finger already inside when the scene starts has not come in.
        game.Input.SetTouches([new Vector2(game.Run.Screen.Width * 0.6f, game.Run.Screen.Height * 0.6f)]);
        game.Open("room");
        game.Frames(3);
        Assert.Empty(game.Notes);

        // The finger has to be seen outside for a frame before it can come in again. It then rests
        // inside for three frames and leaves, and the single note shows that neither staying nor
        // leaving fires the trigger.
        game.Input.ClearTouches();
        game.Frame();
        game.Input.SetTouches([new Vector2(game.Run.Screen.Width * 0.6f, game.Run.Screen.Height * 0.6f)]);
        game.Frames(3);
        game.Input.SetTouches([new Vector2(1, 1)]);
        game.Frame();

        Assert.Equal(["creak"], game.Notes);
    }

    /// <summary>In a room with a floor the player's feet come in, not the finger: a tap on the area
    /// sends the player there, and the trigger fires on arrival; the entry inside it is no arrival.</summary>
    [Fact]
    public void In_a_room_with_a_floor_the_trigger_fires_when_the_player_walks_into_it()
    {
        using var folder = new ContentFolder();
        // The floor spans 0.05 to 0.95 across and 0.6 to 0.95 down. The trigger covers 0.6 to 0.8
        // and 0.7 to 0.9, so the start at (0.7, 0.8) lies inside it and (0.2, 0.8) lies on the
        // floor outside it.
        folder.Game(["Scenes/room.scene"], """{ "inputMethod": 2, "playerTemplates": { "0": "Templates/Player.template" } }""")
            .Write("Templates/Player.template", """{ "objects": [ { "name": "Player", "components": [ { "class": "Player" } ] } ] }""")
            .ActionList("Creak", """{ "class": "ActionNote", "fields": { "text": "creak" } }""")
            .Scene("room", ContentFolder.LogicObject,
                """{ "name": "Floor", "components": [ { "class": "WalkableArea", "fields": { "points": [0.05, 0.6, 0.95, 0.6, 0.95, 0.95, 0.05, 0.95] } } ] }""",
                """{ "name": "Start", "components": [ { "class": "PlayerStart", "fields": { "x": 0.7, "y": 0.8 } } ] }""",
                """{ "name": "Floorboard", "components": [ { "class": "Trigger", "fields": { "x": 0.6, "y": 0.7, "width": 0.2, "height": 0.2, "actionList": "Creak" } } ] }""");
        var game = new RigGame(folder, ContentFolder.WithTestClasses, new DeviceFacts { TouchSupported = true });
        game.Open("room");
        game.Frames(3);
        Assert.Empty(game.Notes); // placed inside at the entry

        // Taps a point given as fractions of the screen and steps until the player stands still.
        // The limit of 300 frames keeps a player who never arrives from hanging the test, and one
        // more frame runs after the stop before the caller looks at the notes.
        void WalkTo(float x, float y)
        {
            game.Tap(x * game.Run.Screen.Width, y * game.Run.Screen.Height);
            for (var frame = 0; game.Rig.Player!.IsWalking && frame < 300; frame++) game.Frame();
            game.Frame();
        }
        WalkTo(0.2f, 0.8f);
        Assert.Empty(game.Notes);
        // Taps without stepping through the walk, to separate the two events: the finger is inside
        // the area at once, the player is not.
        game.Tap(0.7f * game.Run.Screen.Width, 0.8f * game.Run.Screen.Height);
        Assert.Empty(game.Notes); // the finger came in; the player is still on the way
        WalkTo(0.7f, 0.8f);
        Assert.Equal(["creak"], game.Notes);
        WalkTo(0.75f, 0.85f); // walking about inside is no new entry
        Assert.Equal(["creak"], game.Notes);
        game.AssertNoFaults();
    }

    [Fact]
    public void A_trigger_does_not_fire_while_the_game_is_paused()
    {
        using var folder = Room();
        var game = new RigGame(folder, ContentFolder.WithTestClasses);
        game.Open("room");
        game.Frame();
        game.Rig.State!.Pause();

        // The pointer moves in only after the pause, to 0.55 of each side and so inside
        // Floorboard's area. The frames still run, so the silence comes from the paused state and
        // not from a game standing still.
        game.Input.MousePosition = new Vector2(game.Run.Screen.Width * 0.55f, game.Run.Screen.Height * 0.55f);
        game.Frames(2);

        Assert.Empty(game.Notes);
    }

    [Fact]
    public void The_player_switch_makes_the_new_player_and_opens_its_scene()
    {
        using var folder = new ContentFolder();
        // Only player 2 has a template, which makes the switch to 7 the failing case.
        folder.Game(["Scenes/room.scene", "Scenes/yard.scene"], """{ "inputMethod": 2, "playerTemplates": { "2": "Templates/Sam.template" } }""");
        folder.Write("Templates/Sam.template", """{ "objects": [ { "name": "Sam", "components": [ { "class": "Player" } ] } ] }""");
        folder.Scene("yard");
        folder.ActionList("ToSam", """{ "class": "ActionPlayerSwitch", "fields": { "newPlayerID": 2, "newPlayerScene": "yard" } }""");
        folder.ActionList("ToNobody", """{ "class": "ActionPlayerSwitch", "fields": { "newPlayerID": 7 } }""");
        var game = new RigGame(folder);
        game.Open("room");

        // No frame is stepped before the asserts, so the new player and its scene must be in place
        // when Run returns. The second list must only log a warning: player 2 and the yard have to
        // remain as the first one left them.
        game.Rig.ActionLists.Run("ToSam");
        game.Rig.ActionLists.Run("ToNobody");

        Assert.Equal(2, game.Rig.Player!.playerId);
        Assert.Equal("yard", game.Run.Scenes.ActiveScene!.Name);
        Assert.Contains("warning: Cannot switch to player 7: the settings hold no template for it.", game.Log.Lines);
    }

    [Fact]
    public void A_player_switch_to_a_scene_not_in_the_build_is_a_content_error()
    {
        using var folder = new ContentFolder();
        folder.ActionList("ToSam", """{ "class": "ActionPlayerSwitch", "fields": { "newPlayerScene": "moon" } }""");

        // The bad scene name is reported from the content alone, with the file that holds it,
        // before any list is run. Contains allows for other load errors beside it.
        Assert.Contains(folder.LoadErrors(), e => e.File == "ActionLists/ToSam.json" && e.Reason == "refers to a scene 'moon' that is not in the build");
    }
}
