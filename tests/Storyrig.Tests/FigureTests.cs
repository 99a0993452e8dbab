/*
 * Loads a small room written as JSON, steps it frame by frame and compares the rectangles handed
 * to the renderer with ones worked out by hand. Fixture writes the room, Sam fills in his object,
 * and Start opens the game and lets it settle before a test acts. Drawn then finds a part by its
 * colour, so the colours tie the JSON to the assertions. The load tests go through the same
 * Fixture but ask for its load errors instead of starting a game. Each test owns its ContentFolder
 * and disposes it at the end.
 */
using System.Numerics;
using Engine;

namespace Storyrig.Tests;

/// <summary>Figures drawn from their looks in a 16:9 room filling the default 1280 x 720 screen and the quarter-second
/// step: a room's figure "Sam" (feet at the middle, 0.8 down, half the screen tall) with a body and
/// a mouth, and a player whose walk cycle moves one leg through four frames.</summary>
public class FigureTests
{
    /// <summary>
    /// These must equal the colours in SamParts and PlayerLook, and must differ from each other and
    /// from whatever else the room draws, because Drawn looks a part up by colour alone.
    /// </summary>
    private static readonly Colour Body = Colour.Parse("#102030");
    private static readonly Colour Mouth = Colour.Parse("#A01010");
    private static readonly Colour Leg = Colour.Parse("#00AA00");

    /// <summary>
    /// Parts are measured in figure heights, x from the middle of the feet and y down from the top
    /// of the head. At 360 pixels tall with the feet at 640, x -0.1 puts the body's left edge at
    /// 640 - 36 = 604.
    /// </summary>
    private const string SamParts = """[ { "name": "body", "shape": 0, "x": -0.1, "y": 0.2, "width": 0.2, "height": 0.8, "color": "#102030" }, { "name": "mouth", "shape": 1, "x": 0.0, "y": 0.1, "width": 0.05, "height": 0.02, "color": "#A01010" } ]""";

    /// <summary>
    /// Two units meet here: a key's own dx and dy move the whole figure in fractions of the screen,
    /// while sizes and moves of parts go by the figure's height. The Faults cases replace exact
    /// pieces of this text, spaces included, so a change here must be made there too; a piece that
    /// is not found leaves the look valid and the case fails.
    /// </summary>
    private const string SamPoses = """
        [ { "name": "idle", "keys": [ { "at": 0 } ] },
        { "name": "talk", "seconds": 0.5, "loop": true, "keys": [ { "at": 0, "moves": [ { "part": "mouth", "grow": 1 } ] }, { "at": 0.25, "moves": [ { "part": "mouth", "grow": 1 } ] } ] },
        { "name": "wave", "seconds": 1, "keys": [ { "at": 0 }, { "at": 1, "dx": 0.25 } ] },
        { "name": "stand", "keys": [ { "at": 0, "dy": 0.1 } ] } ]
        """;

    /// <summary>
    /// With "steps" the leg jumps from key to key instead of gliding. The keys lie a quarter of a
    /// second apart, one per frame of the test's clock, so successive frames show different keys.
    /// </summary>
    private const string PlayerLook = """
        { "parts": [ { "name": "leg", "shape": 0, "x": 0, "y": 0.6, "width": 0.1, "height": 0.4, "color": "#00AA00" } ], "poses": [
        { "name": "idle", "keys": [ { "at": 0 } ] },
        { "name": "talk", "keys": [ { "at": 0 } ] },
        { "name": "walk", "seconds": 1, "loop": true, "steps": true, "keys": [ { "at": 0, "moves": [ { "part": "leg", "dx": 0.1 } ] }, { "at": 0.25 }, { "at": 0.5, "moves": [ { "part": "leg", "dx": -0.1 } ] }, { "at": 0.75 } ] } ] }
        """;

    /// <summary>
    /// In a string opened with two dollar signs, double braces are holes and single ones are JSON.
    /// The closing JSON braces stand apart because two together would be read as the end of a hole.
    /// </summary>
    private static string Sam(string parts = SamParts, string poses = SamPoses) =>
        $$"""{ "name": "Sam", "components": [ { "class": "Figure", "fields": { "name": "Sam", "x": 0.5, "y": 0.8, "height": 0.5, "look": { "parts": {{parts}}, "poses": {{poses}} } } } ] }""";

    /// <summary>
    /// Changes the given folder and returns that same one for chaining. Since lists comes after an
    /// optional parameter, a caller that names one has to pass playerLook as well.
    /// </summary>
    private static ContentFolder Fixture(ContentFolder folder, string sam, string playerLook = PlayerLook, params string[] lists)
    {
        // The 16:9 room shape matches 1280 x 720, so room fractions turn into pixels by plain
        // multiplication, with no border to add.
        folder.Game(["Scenes/room.scene"], """{ "inputMethod": 2, "pauseMenu": "Pause", "roomShape": [16, 9], "playerTemplates": { "0": "Templates/Player.template" } }""")
            .Write("Templates/Player.template", $$"""{ "objects": [ { "name": "Player", "components": [ { "class": "Player", "fields": { "name": "Ada", "speed": 0.1, "look": {{playerLook}} } } ] } ] }""")
            .Menus("""{ "title": "Pause", "rect": [0.4, 0.4, 0.2, 0.2], "fadeSeconds": 0, "elements": [ { "title": "Resume", "type": "button" } ] }""")
            .ActionList("Talk", """{ "class": "ActionSpeech", "fields": { "speaker": "Sam", "text": "Hello.", "seconds": 1 } }""", """{ "class": "ActionNote", "fields": { "text": "said" } }""")
            .ActionList("Wave", """{ "class": "ActionFigure", "fields": { "figure": "Sam", "pose": "wave", "waitUntilEnd": true } }""", """{ "class": "ActionNote", "fields": { "text": "waved" } }""")
            .ActionList("Stand", """{ "class": "ActionFigure", "fields": { "figure": "Sam", "pose": "stand", "waitUntilEnd": true } }""", """{ "class": "ActionNote", "fields": { "text": "stood" } }""")
            .Scene("room", ContentFolder.LogicObject, sam,
                """{ "name": "Floor", "components": [ { "class": "WalkableArea", "fields": { "points": [0.05, 0.6, 0.95, 0.6, 0.95, 0.95, 0.05, 0.95] } } ] }""",
                """{ "name": "Lamp", "components": [ { "class": "Hotspot", "fields": { "label": "Lamp", "x": 0.05, "y": 0.1, "width": 0.1, "height": 0.4, "walkX": 0.3, "walkY": 0.8 } } ] }""",
                """{ "name": "Start", "components": [ { "class": "PlayerStart", "fields": { "x": 0.2, "y": 0.8 } } ] }""");
        // These lists name a figure that does not exist, so they are for load-error tests; a test
        // that starts the game passes none.
        foreach (var list in lists) folder.ActionList(list, """{ "class": "ActionFigure", "fields": { "figure": "Nobody", "pose": "wave" } }""");
        return folder;
    }

    private static RigGame Start(ContentFolder folder)
    {
        var game = new RigGame(folder, ContentFolder.WithTestClasses);
        game.Open("room");
        game.Frames(2);
        game.AssertNoFaults();
        return game;
    }

    /// <summary>
    /// Single makes this a check too: it throws if the colour is drawn by no command or by more
    /// than one in the latest frame.
    /// </summary>
    private static Rect Drawn(RigGame game, Colour colour) => game.Run.Draw.InOrder().ToArray().Single(c => c.Colour == colour).Rect;

    [Fact]
    public void A_figure_stands_at_its_feet_and_talks_while_a_line_of_its_name_is_shown()
    {
        using var folder = new ContentFolder();
        var game = Start(Fixture(folder, Sam()));
        // Feet at (640, 576), 360 pixels tall: the body from 0.2 to 1 of it.
        Assert.Equal(new Rect(604, 288, 72, 288), Drawn(game, Body));
        Assert.Equal(7.2f, Drawn(game, Mouth).Height, 3);

        game.Rig.ActionLists.Run("Talk");
        game.Frame();
        Assert.True(game.Rig.Figures.Single().IsTalking);
        // The talk pose doubles the mouth about its middle.
        var open = Drawn(game, Mouth);
        Assert.Equal((14.4f, 252f - 3.6f), (open.Height, open.Y), new ToleranceComparer());
        // The line lasts one second, four frames. Five more take the clock past its end, so the
        // note after it is written and the mouth is back at 0.02 * 360 = 7.2 pixels.
        game.Frames(5);
        Assert.Equal(["said"], game.Notes);
        Assert.Equal(7.2f, Drawn(game, Mouth).Height, 3);
    }

    [Fact]
    public void An_action_plays_a_pose_once_and_waits_for_it_and_a_still_pose_becomes_the_resting_one()
    {
        using var folder = new ContentFolder();
        var game = Start(Fixture(folder, Sam()));
        game.Rig.ActionLists.Run("Wave");
        game.Frames(2);
        Assert.Equal("wave", game.Rig.Figures.Single().ShownPose);
        // Half-way through the wave's second the figure has gone an eighth of the screen's width.
        Assert.InRange(Drawn(game, Body).X, 604f + 80f, 604f + 240f);
        Assert.Empty(game.Notes);
        // Six frames make 1.5 seconds, past the pose's one second: the waiting list goes on and
        // the figure returns to idle at its old place.
        game.Frames(4);
        Assert.Equal(["waved"], game.Notes);
        Assert.Equal(("idle", 604f), (game.Rig.Figures.Single().ShownPose, Drawn(game, Body).X));

        game.Rig.ActionLists.Run("Stand");
        game.Frames(2);
        // A pose of one key does not play once: the list goes on, and the figure stays so.
        Assert.Equal(["waved", "stood"], game.Notes);
        // Two more seconds show that the pose is held and does not run out; its dy of 0.1 lowers
        // the body by 0.1 * 720 = 72 pixels.
        game.Frames(8);
        Assert.Equal(("stand", 288f + 72f), (game.Rig.Figures.Single().ShownPose, Drawn(game, Body).Y));
    }

    [Fact]
    public void The_player_walks_through_the_frames_of_the_walk_pose_and_turns_to_what_it_uses()
    {
        using var folder = new ContentFolder();
        var game = Start(Fixture(folder, Sam()));
        var player = game.Rig.Player!;
        // The leg's distance from the feet while idle. Taking it away below leaves just what the
        // walk's current key adds.
        var standing = Drawn(game, Leg).X - (player.Position.X * 1280);

        // The lamp is left of where the player uses it; the player walks there rightwards.
        game.Tap(0.1f * 1280, 0.3f * 720);
        var offsets = new List<float>();
        for (var i = 0; i < 4 && player.IsWalking; i++)
        {
            Assert.False(player.FacingLeft);
            // Dividing by the drawn height turns pixels back into the units of the look, and
            // rounding to two places lets Distinct and Contains compare floats exactly.
            offsets.Add(MathF.Round((Drawn(game, Leg).X - (player.Position.X * 1280) - standing) / player.DrawnHeight(720), 2));
            game.Frame();
        }
        // The four frames of the cycle in turn: forward, under, back, under.
        Assert.Equal(4, offsets.Count);
        Assert.Equal(3, offsets.Distinct().Count());
        Assert.Contains(0.1f, offsets);
        Assert.Contains(-0.1f, offsets);

        // Five seconds are ample for arriving. The lamp's middle at 0.1 is left of the walk point
        // at 0.3, hence the turn.
        game.Frames(20);
        Assert.False(player.IsWalking);
        Assert.True(player.FacingLeft);
    }

    /// <summary>
    /// Each row holds a name for the failure message, Sam's object, the player's look and a piece
    /// of the expected reason. A row spoils one thing in an otherwise valid fixture.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "a part's colour", Sam(SamParts.Replace("#102030", "red")), PlayerLook, "part 0 'body': 'red' is not a colour" },
        { "a move of no part", Sam(poses: SamPoses.Replace("\"part\": \"mouth\", \"grow\": 1 } ] }, { \"at\": 0.25", "\"part\": \"tail\", \"grow\": 1 } ] }, { \"at\": 0.25")), PlayerLook, "pose 'talk': key 0 moves a part 'tail' that does not exist" },
        { "keys out of order", Sam(poses: SamPoses.Replace("{ \"at\": 1, \"dx\": 0.25 }", "{ \"at\": 0, \"dx\": 0.25 }")), PlayerLook, "pose 'wave': key 1 is not later than the key before it" },
        { "a key past the pose's end", Sam(poses: SamPoses.Replace("{ \"at\": 1, \"dx\": 0.25 }", "{ \"at\": 2, \"dx\": 0.25 }")), PlayerLook, "pose 'wave': key 1 at 2 s lies beyond the pose's 1 s" },
        { "no idle pose", Sam(poses: SamPoses.Replace("\"name\": \"idle\"", "\"name\": \"rest\"")), PlayerLook, "has no 'idle' pose" },
        { "a player without a walk", Sam(), PlayerLook.Replace("\"name\": \"walk\"", "\"name\": \"run\""), "has no 'walk' pose" },
        { "a speaker who cannot talk", Sam(poses: SamPoses.Replace("\"name\": \"talk\"", "\"name\": \"chat\"")), PlayerLook, "the figure 'Sam' speaks in the dialogue but has no 'talk' pose" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_look_that_cannot_be_drawn_is_refused_at_load(string fault, string sam, string playerLook, string reason)
    {
        using var folder = new ContentFolder();
        var errors = Fixture(folder, sam, playerLook).LoadErrors(ContentFolder.WithTestClasses);
        // Other errors may come along with the expected one, so any match will do, and the message
        // prints them all.
        Assert.True(errors.Any(e => e.Reason.Contains(reason, StringComparison.Ordinal)), $"{fault}: {string.Join("\n", errors)}");
    }

    [Fact]
    public void An_action_that_plays_a_figure_or_pose_no_room_has_is_refused_at_load()
    {
        using var folder = new ContentFolder();
        Fixture(folder, Sam(), PlayerLook, "Ghost")
            .ActionList("Dance", """{ "class": "ActionFigure", "fields": { "figure": "Sam", "pose": "dance" } }""");
        var errors = folder.LoadErrors(ContentFolder.WithTestClasses).Select(e => (e.File, e.Reason)).ToList();
        Assert.Contains(("ActionLists/Ghost.json", "refers to a figure 'Nobody' that no room or player has"), errors);
        Assert.Contains(("ActionLists/Dance.json", "refers to a pose 'dance' that the figure 'Sam' does not have"), errors);
    }

    /// <summary>
    /// Compares pairs of pixel measures to within 0.01, since tuples of floats would otherwise have
    /// to match to the last bit.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f;
        /// <summary>
        /// Values that count as equal must share a hash code, and nearly equal floats would hash
        /// apart, so all get the same one.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
