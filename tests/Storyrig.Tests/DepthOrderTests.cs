/*
 * Builds a small room in a content folder, runs the game on it frame by frame and reads the draw
 * list back, rather than comparing pixels. A command's index in that list stands for what covers
 * what: a later command is drawn over an earlier one. The first test moves the player around one
 * chest and compares indexes, while the second checks the depth-to-layer mapping alone, without a
 * game.
 */
using System.Numerics;
using Engine;

namespace Storyrig.Tests;

/// <summary>Furniture with a depth and the player are drawn in the order of the lines they stand
/// on: a player behind a chest is hidden by it, one in front of it is not, and the room's back and
/// front layers stay under and over them both.</summary>
public class DepthOrderTests
{
    /// <summary>
    /// The chest spans y 0.6 to 0.8, so its depth of 0.8 is its bottom edge. The floor reaches from
    /// 0.6 to 0.95, which leaves room to stand on either side of that line.
    /// </summary>
    private static RigGame Start(ContentFolder folder)
    {
        folder.Game(["Scenes/room.scene"], """{ "inputMethod": 2, "playerTemplates": { "0": "Templates/Player.template" } }""",
                """{ "buttons": { "Menu": ["Escape"], "Submit": ["Return"] } }""")
            .Write("Templates/Player.template", """{ "objects": [ { "name": "Player", "components": [ { "class": "Player" } ] } ] }""")
            .Scene("room", ContentFolder.LogicObject,
                """{ "name": "Wall", "components": [ { "class": "RoomRect", "fields": { "height": 0.6, "color": "#403020" } } ] }""",
                """{ "name": "Chest", "components": [ { "class": "RoomRect", "fields": { "x": 0.4, "y": 0.6, "width": 0.2, "height": 0.2, "color": "#806040", "depth": 0.8 } } ] }""",
                """{ "name": "Beam", "components": [ { "class": "RoomRect", "fields": { "x": 0, "y": 0, "width": 0.1, "height": 1, "color": "#FFFFFF", "opacity": 0.2, "front": true } } ] }""",
                """{ "name": "Floor", "components": [ { "class": "WalkableArea", "fields": { "points": [0.1, 0.6, 0.9, 0.6, 0.9, 0.95, 0.1, 0.95] } } ] }""",
                """{ "name": "Start", "components": [ { "class": "PlayerStart", "fields": { "x": 0.5, "y": 0.7 } } ] }""");
        var game = new RigGame(folder);
        game.Open("room");
        game.Frames(2);
        return game;
    }

    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.9f, false)]
    public void The_chest_covers_the_player_only_while_the_player_stands_behind_it(float feet, bool hidden)
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        // At x 0.5 the player is within the chest's width, 0.4 to 0.6. The frame that follows is
        // needed for the draw list to show the new place.
        game.Rig.Player!.PlaceAt(new Vector2(0.5f, feet), "room", "", false);
        game.Frames(1);

        var commands = game.Run.Draw.InOrder().ToArray();
        int Index(Predicate<DrawCommand> match) => Array.FindIndex(commands, match);
        var chest = Index(c => c.Colour == Colour.Parse("#806040"));
        // The player is found by layer alone, so the feet must not share a depth with the chest or
        // other furniture.
        var player = Index(c => c.Layer == DrawLayer.AtDepth(feet));
        // FindIndex gives -1 for no match, and a missing player would then count as drawn before
        // the chest.
        Assert.True(chest >= 0 && player >= 0);
        // Feet at 0.7 give a lower layer than the chest's 0.8, hence a smaller index and a hidden
        // player; 0.9 gives the reverse.
        Assert.Equal(hidden, player < chest);
        Assert.Equal(DrawLayer.AtDepth(0.8f), commands[chest].Layer);
        // The wall stays behind both, the beam of light over both.
        Assert.True(Index(c => c.Colour == Colour.Parse("#403020")) < Math.Min(chest, player));
        Assert.True(Index(c => c.Layer == DrawLayer.RoomFront) > Math.Max(chest, player));
        game.AssertNoFaults();
    }

    [Fact]
    public void Depths_lie_between_the_scene_and_the_room_s_front_and_grow_towards_the_viewer()
    {
        Assert.True(DrawLayer.AtDepth(0f) > DrawLayer.Scene && DrawLayer.AtDepth(1f) < DrawLayer.RoomFront);
        Assert.True(DrawLayer.AtDepth(0.5f) < DrawLayer.AtDepth(0.6f));
        // Out-of-range input is held to the ends: NaN counts as depth 0 and 7 as depth 1.
        Assert.Equal((DrawLayer.AtDepth(0f), DrawLayer.AtDepth(1f)), (DrawLayer.AtDepth(float.NaN), DrawLayer.AtDepth(7f)));
    }
}
