/*
 * Tests a room from its drawing to the player's walks, with positions given as fractions of the
 * room's width and height. Start writes the content, opens the room and runs two frames; a test
 * then taps, presses keys or changes a variable and looks at the draw commands or at the player.
 * Tap takes screen pixels, so fractions are multiplied by the screen size or, on other screens, by
 * the rectangle the room is drawn in. A hotspot's use shows in its variable, Door or Lamp, which
 * goes from 0 to 1.
 */
using System.Numerics;
using Engine;

namespace Storyrig.Tests;

/// <summary>A drawn room of 16:9 with a walkable floor, two hotspots and a player, on the default
/// 1280 x 720 screen (so the room fills it) and the quarter-second step: the player covers 0.175 of
/// the room's height a frame.</summary>
public class RoomTests
{
    /// <summary>
    /// The walk point given to the Door hotspot in Start. It lies on the floor below the door, so
    /// the player's target differs from the place that is tapped.
    /// </summary>
    private static readonly Vector2 DoorWalk = new(0.85f, 0.7f);

    /// <summary>
    /// The order of the scene objects matters: the test of the concave floor edits the floor as
    /// objects.3. Door has a walk point and Lamp has none. Of the two player starts, one names no
    /// scene and the other is for coming from the hall.
    /// </summary>
    private static RigGame Start(ContentFolder folder, string settings = """{ "inputMethod": 2, "pauseMenu": "Pause", "roomShape": [16, 9], "playerTemplates": { "0": "Templates/Player.template" } }""")
    {
        folder.Game(["Scenes/room.scene", "Scenes/hall.scene"], settings,
                """{ "buttons": { "Menu": ["Escape"], "Submit": ["Return"], "Up": ["UpArrow"], "Down": ["DownArrow"], "Left": ["LeftArrow"], "Right": ["RightArrow"] } }""")
            .Write("Templates/Player.template", """{ "objects": [ { "name": "Player", "components": [ { "class": "Player" } ] } ] }""")
            .Variables("""{ "id": 0, "label": "Door", "type": 1 }""", """{ "id": 1, "label": "Lamp", "type": 1 }""", """{ "id": 2, "label": "Name", "type": 3 }""")
            .ActionList("UseDoor", """{ "class": "ActionVarSet", "fields": { "variableLabel": "Door", "value": "1" } }""")
            .ActionList("UseLamp", """{ "class": "ActionVarSet", "fields": { "variableLabel": "Lamp", "value": "1" } }""")
            .Menus("""{ "title": "Pause", "rect": [0.4, 0.4, 0.2, 0.2], "fadeSeconds": 0, "elements": [ { "title": "Resume", "type": "button" } ] }""")
            .Scene("room", ContentFolder.LogicObject,
                """{ "name": "Wall", "components": [ { "class": "RoomRect", "fields": { "height": 0.5, "color": "#403020", "color2": "#201810" } } ] }""",
                """{ "name": "Table", "components": [ { "class": "RoomPolygon", "fields": { "points": [0.25, 0.75, 0.5, 0.75, 0.5, 0.875, 0.375, 0.875, 0.375, 0.8125, 0.25, 0.8125], "color": "#605040" } }, { "class": "RoomEllipse", "fields": { "x": 0.3, "y": 0.66, "width": 0.2, "height": 0.05, "color": "#FFFFFF", "opacity": 0.5, "front": true } } ] }""",
                """{ "name": "Floor", "components": [ { "class": "WalkableArea", "fields": { "points": [0.1, 0.6, 0.9, 0.6, 0.9, 0.95, 0.1, 0.95] } } ] }""",
                """{ "name": "Door", "components": [ { "class": "Hotspot", "fields": { "label": "Door", "x": 0.8, "y": 0.2, "width": 0.1, "height": 0.3, "walkX": 0.85, "walkY": 0.7, "actionList": "UseDoor" } } ] }""",
                """{ "name": "Lamp", "components": [ { "class": "Hotspot", "fields": { "label": "Lamp", "x": 0.2, "y": 0.1, "width": 0.1, "height": 0.2, "actionList": "UseLamp" } } ] }""",
                """{ "name": "Start", "components": [ { "class": "PlayerStart", "fields": { "x": 0.5, "y": 0.8 } } ] }""",
                """{ "name": "From the hall", "components": [ { "class": "PlayerStart", "fields": { "x": 0.2, "y": 0.9, "fromScene": "hall", "faceLeft": true } } ] }""",
                """{ "name": "Glow", "components": [ { "class": "RoomEllipse", "fields": { "x": 0.15, "y": 0.05, "width": 0.2, "height": 0.3, "color": "#FFE080", "opacity": 0.3, "shownIf": { "variable": "Lamp", "value": "1" } } }, { "class": "RoomRect", "fields": { "x": 0.2, "y": 0.1, "width": 0.1, "height": 0.1, "color": "#101010", "shownIf": { "variable": "Lamp", "value": "0" } } }, { "class": "RoomPolygon", "fields": { "points": [0.2, 0.1, 0.3, 0.1, 0.25, 0.05], "color": "#00FF00", "shownIf": { "variable": "Name", "value": "Ada" } } } ] }""")
            .Scene("hall", ContentFolder.LogicObject,
                """{ "name": "Floor", "components": [ { "class": "WalkableArea", "fields": { "points": [0, 0.5, 1, 0.5, 1, 1, 0, 1] } } ] }""",
                """{ "name": "Start", "components": [ { "class": "PlayerStart", "fields": { "x": 0.6, "y": 0.6 } } ] }""");
        var game = new RigGame(folder);
        game.Open("room");
        game.Frames(2);
        return game;
    }

    private static int Value(RigGame game, string label) => game.Rig.Variables.GetVariable(label, false)!.IntegerValue;

    /// <summary>
    /// Holds only while the room fills the 1280 x 720 screen; the test with other screens works
    /// from the drawn rectangle instead.
    /// </summary>
    private static Vector2 Pixels(Vector2 fraction) => new(fraction.X * 1280, fraction.Y * 720);

    /// <summary>
    /// Compares to three decimals, since positions are sums of float steps and need not match the
    /// wanted fraction exactly.
    /// </summary>
    private static void AssertAt(Vector2 want, Vector2 got)
    {
        Assert.Equal(want.X, got.X, 3);
        Assert.Equal(want.Y, got.Y, 3);
    }

    [Fact]
    public void The_room_is_drawn_behind_and_in_front_of_the_player_from_its_shapes()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var commands = game.Run.Draw.InOrder().ToArray();
        // Gives -1 when nothing matches. A missing shape then fails at the array access, and a
        // missing player fails the order check below because -1 is not greater than the table's
        // index.
        int Index(Predicate<DrawCommand> match) => Array.FindIndex(commands, match);

        var wall = commands[Index(c => c.Kind == DrawKind.Gradient)];
        // The wall has a second colour and is drawn as a gradient; its height of 0.5 gives 360 of
        // the 720 pixels.
        Assert.Equal((DrawLayer.Room, new Rect(0, 0, 1280, 360), Colour.Parse("#403020"), Colour.Parse("#201810")), (wall.Layer, wall.Rect, wall.Colour, wall.Colour2));
        var table = commands[Index(c => c.Kind == DrawKind.Polygon)];
        Assert.Equal(DrawLayer.Room, table.Layer);
        Assert.Equal(12, table.Triangles!.Length); // six corners, four triangles
        // The box around the table's corners: x runs from 0.25 to 0.5 of 1280, which is 320 to
        // 640, and y from 0.75 to 0.875 of 720, which is 540 to 630.
        Assert.Equal(new Rect(320, 540, 320, 90), table.Rect);
        var shine = commands[Index(c => c.Kind == DrawKind.Ellipse && c.Layer == DrawLayer.RoomFront)];
        Assert.Equal(Colour.White.Faded(0.5f), shine.Colour);
        // The player stands between the two, at the start with no room to come from.
        var player = Index(c => c.Layer == DrawLayer.AtDepth(0.8f));
        // The player is looked up by the layer for depth 0.8, the height of the start he stands
        // on.
        Assert.True(Index(c => c.Kind == DrawKind.Polygon) < player && player < Index(c => c.Layer == DrawLayer.RoomFront));
        AssertAt(new Vector2(0.5f, 0.8f), game.Rig.Player!.Position);
        game.AssertNoFaults();
    }

    [Fact]
    public void A_shape_with_shownIf_is_drawn_only_while_its_variable_holds_the_value()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        // The drawn colour already has the shape's opacity in it, so the expected one must be
        // faded by the same 0.3.
        var glow = Colour.Parse("#FFE080").Faded(0.3f);
        var unlit = Colour.Parse("#101010");
        var named = Colour.Parse("#00FF00");
        (bool Glow, bool Unlit, bool Named) Drawn()
        {
            // Reads the commands anew on each call. A changed variable shows only after another
            // frame has been drawn, hence the Frames(1) before each later check.
            var commands = game.Run.Draw.InOrder().ToArray();
            return (commands.Any(c => c.Kind == DrawKind.Ellipse && c.Colour == glow),
                commands.Any(c => c.Kind == DrawKind.FillRect && c.Colour == unlit),
                commands.Any(c => c.Kind == DrawKind.Polygon && c.Colour == named));
        }

        // Lamp starts at 0, which is the value the dark rectangle asks for, so that shape is drawn
        // and the glow is not.
        Assert.Equal((false, true, false), Drawn());
        game.Rig.Variables.GetVariable("Lamp", false)!.IntegerValue = 1;
        game.Rig.Variables.GetVariable("Name", false)!.TextValue = "Ada";
        game.Frames(1);
        Assert.Equal((true, false, true), Drawn());
        game.Rig.Variables.GetVariable("Lamp", false)!.IntegerValue = 0;
        game.Frames(1);
        // Only Lamp went back. Name still holds Ada, so the third shape stays: each condition
        // looks at its own variable.
        Assert.Equal((false, true, true), Drawn());
        game.AssertNoFaults();
    }

    [Fact]
    public void A_tap_on_a_hotspot_walks_the_player_there_and_uses_it_on_arrival_only()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var player = game.Rig.Player!;

        // The point (0.85, 0.3) is inside the door, which spans 0.8 to 0.9 across and 0.2 to 0.5
        // down, and it is above the floor.
        game.Tap(Pixels(new Vector2(0.85f, 0.3f)).X, Pixels(new Vector2(0.85f, 0.3f)).Y);
        Assert.True(player.IsWalking);
        AssertAt(DoorWalk, player.Target);
        Assert.Equal(0, Value(game, "Door"));
        // The tapped hotspot's name shows while the player walks.
        Assert.Equal("Door", game.Rig.Input!.LitHotspot?.label);

        var frames = 0;
        // The way from (0.5, 0.8) to (0.85, 0.7) is 0.35 x 16/9 = 0.62 across and 0.1 up, about
        // 0.63 room heights. At 0.175 a frame that takes four frames. The limit of 20 ends the
        // loop if the player never arrives, and the next assertion then fails.
        while (player.IsWalking && frames++ < 20)
        {
            Assert.Equal(0, Value(game, "Door"));
            game.Frame();
        }
        Assert.False(player.IsWalking);
        AssertAt(DoorWalk, player.Position);
        Assert.False(player.FacingLeft);
        Assert.Equal(1, Value(game, "Door"));
        // The log is counted as well, because the variable would read 1 even if the hotspot were
        // used twice.
        Assert.Equal(1, game.Log.Entries.Count(e => e.Text == "Hotspot 'Door' used"));
        game.AssertNoFaults();
    }

    /// <summary>The 16:9 room on screens of other shapes: where it is drawn, and the same walk.</summary>
    public static TheoryData<int, int, Rect> OtherScreens => new()
    {
        { 720, 1280, new Rect(0, 437, 720, 405) }, // portrait: letterboxed
        { 1024, 768, new Rect(0, 96, 1024, 576) }, // 4:3: letterboxed
        { 2000, 720, new Rect(360, 0, 1280, 720) }, // wider: pillarboxed
    };

    /// <summary>
    /// The rectangles follow from the 16:9 shape. A width of 720 gives a height of 405 and leaves
    /// 875 pixels, so the room starts at 437, in whole pixels. A width of 1024 gives 576 and bars
    /// of 96. A height of 720 gives 1280 of the 2000 pixels and bars of 360 at the sides.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherScreens))]
    public void On_a_screen_of_another_shape_the_room_keeps_its_shape_and_taps_land_on_what_is_drawn(int width, int height, Rect room)
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        game.Run.Screen.Resize(width, height, game.Run.Device);
        // The room is laid out and drawn for the new size in this frame; the commands read next
        // would otherwise be those of the old screen.
        game.Frames(1);
        var commands = game.Run.Draw.InOrder().ToArray();
        // The wall is the room's whole width and half its height, at the room's own shape.
        var wall = commands.First(c => c.Kind == DrawKind.Gradient).Rect;
        Assert.Equal(room with { Height = room.Height / 2f }, wall);
        Assert.Equal(16f / 9f * 2f, wall.Width / wall.Height, 2);
        // The bars are the scene's backdrop: the clear covers the whole screen under the room.
        Assert.Equal(new Rect(0, 0, width, height), commands.First(c => c.Kind == DrawKind.Clear).Rect);

        // A tap in the bar above the room walks to the floor's top edge, right under it.
        var player = game.Rig.Player!;
        game.Tap(room.X + (0.5f * room.Width), room.Y / 2f);
        // The widest screen has its bars at the sides and none above the room, so the check is
        // left out there.
        if (room.Y > 0) AssertAt(new Vector2(0.5f, 0.6f), player.Target);
        // A tap on the door, where it is drawn, walks there and uses it.
        game.Tap(room.X + (0.85f * room.Width), room.Y + (0.35f * room.Height));
        AssertAt(DoorWalk, player.Target);
        // Twenty frames are five seconds, ample for the walk to the door from wherever the first
        // tap had brought the player.
        game.Frames(20);
        Assert.Equal(1, Value(game, "Door"));
        game.AssertNoFaults();
    }

    /// <summary>
    /// The nearest point is found on the floor's outline: (0.99, 0.99) lies beyond both the right
    /// edge at 0.9 and the bottom edge at 0.95, so both coordinates are pulled in and the corner
    /// remains.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, 0.5f, 0.6f)] // above the floor: the floor's top edge
    [InlineData(0.99f, 0.99f, 0.9f, 0.95f)] // past a corner: the corner
    [InlineData(0.3f, 0.9f, 0.3f, 0.9f)] // on the floor: the point itself
    public void A_tap_outside_every_hotspot_walks_to_the_nearest_point_of_the_floor(float x, float y, float toX, float toY)
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var player = game.Rig.Player!;

        game.Tap(x * 1280, y * 720);
        AssertAt(new Vector2(toX, toY), player.Target);
        game.Frames(20);
        AssertAt(new Vector2(toX, toY), player.Position);
        // The sum is 0 only if neither hotspot was used, as the lists set these variables to 1.
        Assert.Equal(0, Value(game, "Door") + Value(game, "Lamp"));
    }

    [Fact]
    public void A_new_tap_replaces_the_walk_under_way_and_a_pause_stops_the_player_where_he_is()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var player = game.Rig.Player!;
        game.Tap(0.85f * 1280, 0.3f * 720);
        // This spot is on the floor and outside both hotspots, so the new walk has nothing to use
        // at its end and the door's use must be forgotten with the old walk.
        game.Tap(0.2f * 1280, 0.9f * 720);
        AssertAt(new Vector2(0.2f, 0.9f), player.Target);

        game.Rig.State!.Pause();
        // Taken after the pause, so any movement in the next four frames would show. The target is
        // kept, and the walk goes on to it after Unpause without another tap.
        var at = player.Position;
        game.Frames(4);
        AssertAt(at, player.Position);
        game.Rig.State.Unpause();
        game.Frames(20);
        AssertAt(new Vector2(0.2f, 0.9f), player.Position);
        Assert.True(player.FacingLeft);
        Assert.Equal(0, Value(game, "Door"));
    }

    [Fact]
    public void The_keyboard_cycles_the_hotspots_left_to_right_and_a_choice_uses_one_at_once_without_a_walk()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var input = game.Rig.Input!;
        var player = game.Rig.Player!;
        // One frame with the key down and one with it up, so pressing the same key again counts as
        // a new press. The choice is read after the release and so has to outlast it.
        void Press(KeyCode key)
        {
            game.Input.SetKey(key, true);
            game.Frame();
            game.Input.SetKey(key, false);
            game.Frame();
        }

        Assert.Null(input.LitHotspot);
        var chosen = new List<string?>();
        foreach (var key in new[] { KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.LeftArrow })
        {
            Press(key);
            chosen.Add(input.LitHotspot?.label);
        }
        // Lamp is at 0.2 and Door at 0.8, so the first press to the right lights Lamp and the
        // second Door. The third wraps round to Lamp, and the one to the left wraps back to Door.
        Assert.Equal(["Lamp", "Door", "Lamp", "Door"], chosen);
        // The lit hotspot's name is the one drawn.
        Assert.Equal(["Door"], game.Run.Draw.InOrder().ToArray().Where(c => c.Kind == DrawKind.Text && c.Layer == DrawLayer.Labels).Select(c => c.Text!.Source));

        game.Input.SetKey(KeyCode.Return, true);
        // A single frame is enough: Return is bound to Submit in Start, and the player is put
        // straight at the door's walk point instead of walking there.
        game.Frame();
        Assert.Equal(1, Value(game, "Door"));
        Assert.False(player.IsWalking);
        AssertAt(DoorWalk, player.Position);
        game.AssertNoFaults();
    }

    [Fact]
    public void Entering_from_a_room_takes_the_start_that_names_it()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var player = game.Rig.Player!;
        game.Open("hall");
        game.Frames(2);
        // The player is carried from room to room as the same object, which is why the variable
        // taken before the change can still be used.
        Assert.Same(player, game.Rig.Player);
        AssertAt(new Vector2(0.6f, 0.6f), player.Position);

        game.Open("room");
        game.Frames(2);
        // Both starts of the room could apply here. The one whose fromScene is the hall wins over
        // the one that names no scene, and it also turns the player to the left.
        AssertAt(new Vector2(0.2f, 0.9f), player.Position);
        Assert.True(player.FacingLeft);
        Assert.Equal(("room", "hall"), (player.Room, player.CameFrom));
        game.AssertNoFaults();
    }

    [Fact]
    public void On_a_concave_floor_the_player_walks_round_the_corner_never_off_the_floor()
    {
        using var folder = new ContentFolder();
        // An L of floor: the right half only near the bottom.
        float[] floor = [0.1f, 0.6f, 0.4f, 0.6f, 0.4f, 0.85f, 0.9f, 0.85f, 0.9f, 0.95f, 0.1f, 0.95f];
        // Called for the content it writes; the game it returns is not used. The floor is edited
        // afterwards, and the new RigGame below opens the changed room.
        Start(folder);
        // The invariant culture keeps the point as the decimal sign. A culture that writes a comma
        // would split each number in two within the JSON list.
        folder.Edit("Scenes/room.scene", "objects.3.components.0.fields.points", "[" + string.Join(", ", floor.Select(f => f.ToString(System.Globalization.CultureInfo.InvariantCulture))) + "]");
        var game = new RigGame(folder);
        game.Open("room");
        game.Frames(2);
        var player = game.Rig.Player!;
        // The upper end of the left arm. A straight line from here to the tap would be at a height
        // of about 0.73 when it reaches x = 0.4, above the right half's top edge at 0.85 and so
        // off the floor.
        player.PlaceAt(new Vector2(0.2f, 0.65f), "room", "", false);

        game.Tap(0.85f * 1280, 0.9f * 720);
        // The walk bends once: the first waypoint is at the inner corner near (0.4, 0.85) and the
        // second is the tapped point.
        Assert.Equal(2, player.Waypoints.Count);
        var seen = new List<Vector2>();
        for (var i = 0; i < 40 && player.IsWalking; i++)
        {
            // Steps of a twentieth of a second sample the path five times as closely as the
            // default frame, so a cut corner cannot fall between two samples as easily. Each
            // covers 0.035 room heights; the way round the corner is about 1.21, some 35 frames,
            // which fits in the limit of 40.
            game.Frame(TimeSpan.FromSeconds(0.05));
            seen.Add(player.Position);
        }
        Assert.False(player.IsWalking);
        AssertAt(new Vector2(0.85f, 0.9f), player.Position);
        // Every place on the way is on the floor (the inner corner is passed just inside).
        Assert.All(seen, p => Assert.True(Polygon.Contains(floor, p) || Vector2.Distance(Polygon.Nearest(floor, p), p) < 0.001f, $"{p} is off the floor"));
    }
}
