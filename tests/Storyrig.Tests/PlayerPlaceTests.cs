using System.Numerics;

namespace Storyrig.Tests;

/// <summary>The player's place in saves of a room without a loading scene, on the default 1280 x
/// 720 screen: the floor is the rectangle from (0.1, 0.6) to (0.9, 0.95), the entry (0.5, 0.8).</summary>
public class PlayerPlaceTests
{
    private static readonly Vector2 Entry = new(0.5f, 0.8f);

    /// <param name="autosaveFirst">The room writes the autosave from an object before its start.</param>
    private static (RigGame Game, string Data) Start(ContentFolder folder, bool autosaveFirst = false)
    {
        var autosave = """{ "name": "Autosave", "components": [ { "class": "AutosaveOnStart" } ] }""";
        var start = """{ "name": "Start", "components": [ { "class": "PlayerStart", "fields": { "x": 0.5, "y": 0.8 } } ] }""";
        folder.Game(["Scenes/room.scene"], """{ "inputMethod": 2, "pauseMenu": "Pause", "playerTemplates": { "0": "Templates/Player.template" } }""")
            .Write("Templates/Player.template", """{ "objects": [ { "name": "Player", "components": [ { "class": "Player" } ] } ] }""")
            .Menus("""{ "title": "Pause", "rect": [0.4, 0.4, 0.2, 0.2], "fadeSeconds": 0, "elements": [ { "title": "Resume", "type": "button" } ] }""")
            .Scene("room", ContentFolder.LogicObject,
                """{ "name": "Floor", "components": [ { "class": "WalkableArea", "fields": { "points": [0.1, 0.6, 0.9, 0.6, 0.9, 0.95, 0.1, 0.95] } } ] }""",
                autosaveFirst ? autosave : start, autosaveFirst ? start : autosave);
        var data = Directory.CreateDirectory(Path.Combine(folder.Root, "data", "Wend")).FullName;
        var game = new RigGame(folder, dataDir: data);
        game.Open("room");
        game.Frames(2);
        return (game, data);
    }

    private static void WalkTowards(RigGame game, Vector2 at)
    {
        game.Tap(at.X * 1280, at.Y * 720);
        game.Frames(20);
        Assert.False(game.Rig.Player!.IsWalking);
    }

    private static PlayerPlace? Saved(RigGame game, int slot) =>
        game.Rig.Saves.Format.Decode(File.ReadAllText(game.Rig.Saves.SlotPath(slot))).Player?.Place;

    [Fact]
    public void A_load_into_the_open_room_puts_the_player_back_where_the_save_left_them_on_the_floors_edge_too()
    {
        using var folder = new ContentFolder();
        var (game, _) = Start(folder);
        var player = game.Rig.Player!;
        // Below the floor: the walk ends on its bottom edge, facing left.
        WalkTowards(game, new Vector2(0.3f, 0.99f));
        var edge = player.Position;
        Assert.Equal(0.95f, edge.Y, 4);
        Assert.True(player.FacingLeft);
        game.Rig.Saves.SaveGame(1);
        Assert.Equal(new PlayerPlace(edge, true), Saved(game, 1));

        WalkTowards(game, new Vector2(0.85f, 0.9f));
        Assert.False(player.FacingLeft);
        game.Rig.Saves.LoadGame(1);
        Assert.Equal((edge, true, "room"), (player.Position, player.FacingLeft, player.Room));
        // The room stayed open: nothing else moves the player afterwards.
        game.Frames(2);
        Assert.Equal(edge, player.Position);
        Assert.DoesNotContain(game.Log.Entries, e => e.Channel == "warning");
        game.AssertNoFaults();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_autosave_on_entering_a_room_keeps_the_entry_or_no_place_never_one_left_from_before(bool autosaveFirst)
    {
        using var folder = new ContentFolder();
        var (game, _) = Start(folder, autosaveFirst);
        // Entering the room: the start has placed the player at the entry when it comes first (else
        // there is no player yet).
        Assert.Equal(autosaveFirst ? null : new PlayerPlace(Entry, false), Saved(game, 0));

        WalkTowards(game, new Vector2(0.2f, 0.9f));
        game.Open("room");
        game.Frames(2);
        Assert.Equal(Entry, game.Rig.Player!.Position);
        // Written before the start placed the player again, the autosave keeps no place rather than
        // the one the player had in the room before it opened again.
        Assert.Equal(autosaveFirst ? null : new PlayerPlace(Entry, false), Saved(game, 0));
        game.AssertNoFaults();
    }
}
