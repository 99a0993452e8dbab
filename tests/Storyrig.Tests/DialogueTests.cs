/*
 * Runs action lists that speak lines in the inventory test room, then steps the game by whole
 * frames and checks which line is current. The note placed after the speech is the probe: it turns
 * up in the game's notes only once the list has moved past the lines before it. Timing tests
 * therefore count frames on both sides of a line's end, and input tests check that the note is
 * still absent. The last test looks at the subtitle's draw commands instead.
 */
using Engine;
using static Storyrig.Tests.InventoryRoom;

namespace Storyrig.Tests;

/// <summary>Spoken lines: the list waits while a line is shown and goes on when it ends, by its
/// time (game time, 0.25 s a frame) or by the player's tap or press; the subtitle in the draw list.</summary>
public class DialogueTests
{
    /// <summary>
    /// Speaker and text are pasted into the JSON unescaped, so they must hold no quotes or
    /// backslashes. An empty speaker gives a line with no name, and zero seconds leaves the time to
    /// be worked out from the text.
    /// </summary>
    private static string Line(string speaker, string text, float seconds = 1f) =>
        $$"""{ "class": "ActionSpeech", "fields": { "speaker": "{{speaker}}", "text": "{{text}}", "seconds": {{seconds}} } }""";

    private static void Exchange(ContentFolder folder) =>
        folder.ActionList("Exchange", Line("Lisa", "Who is there?"), Line("", "Only the wind.", 2f),
            """{ "class": "ActionNote", "fields": { "text": "after" } }""");

    [Fact]
    public void An_exchange_waits_for_each_line_to_end_by_its_time()
    {
        using var folder = new ContentFolder();
        var game = Start(folder, edit: Exchange);
        var dialogue = game.Rig.Dialogue;

        game.Rig.ActionLists.Run("Exchange");
        Assert.Equal(new SpokenLine("Lisa", "Who is there?", "#FFD666"), dialogue.Current);
        // Three frames make 0.75 s, just short of the first line's one second.
        game.Frames(3);
        Assert.Equal("Who is there?", dialogue.Current?.Text);
        game.Frames(2); // one second has passed: the second line
        Assert.Equal("Only the wind.", dialogue.Current?.Text);
        Assert.Empty(game.Notes);

        game.Rig.State!.Pause(); // a pause holds the line
        // Twelve frames are 3 s, longer than the second line's whole 2 s, so it would have ended
        // had its time run on during the pause.
        game.Frames(12);
        Assert.Equal("Only the wind.", dialogue.Current?.Text);
        game.Rig.State.Unpause();
        // Nine frames, 2.25 s, outlast whatever was left of the 2 s line and let the list reach
        // the note.
        game.Frames(9);
        Assert.Null(dialogue.Current);
        Assert.Equal(["after"], game.Notes);
        Assert.Contains("framework: Lisa: Who is there?", game.Log.Lines);
        Assert.Contains("framework: Only the wind.", game.Log.Lines);
        game.AssertNoFaults();
    }

    /// <summary>"tap" goes on with a tap anywhere, even on a hotspot or the bar, which it does not use.</summary>
    [Theory]
    [InlineData("tap")]
    [InlineData("tap on bar")]
    [InlineData("Return")]
    [InlineData("E")]
    [InlineData("JoystickButton0")]
    [InlineData("Backspace")]
    public void A_tap_or_press_ends_the_line_shown(string how)
    {
        using var folder = new ContentFolder();
        var game = Start(folder, edit: Exchange);
        game.Rig.ActionLists.Run("Exchange");
        game.Frame();

        switch (how)
        {
            case "tap": TapHotspot(game, "Door"); break;
            case "tap on bar": TapSlot(game, 0); break;
            default: Press(game, Enum.Parse<KeyCode>(how)); break;
        }
        // The second line showing with no note yet proves that one input ends one line only and
        // does not carry over into the next.
        Assert.Equal("Only the wind.", game.Rig.Dialogue.Current?.Text);
        Assert.Empty(game.Notes);
        // No item selected and no focus on the bar show that the input was used up by the line and
        // did not reach the inventory as well.
        Assert.Null(game.Rig.Inventory.Selected);
        Assert.False(game.Rig.InventoryBar!.IsFocused);
        game.AssertNoFaults();
    }

    /// <summary>
    /// Tapping the door runs the list named LookDoor, so the same tap both starts the line and
    /// could be taken as the one that ends it.
    /// </summary>
    [Fact]
    public void A_line_without_a_time_is_shown_for_a_time_from_its_length_and_a_hotspots_tap_that_starts_it_does_not_end_it()
    {
        using var folder = new ContentFolder();
        // 1.5 s + 0.06 s for each of the 25 letters: 3 s, twelve frames.
        var game = Start(folder, edit: f => f.ActionList("LookDoor", Line("Lisa", "It will not open. Locked.", 0f), """{ "class": "ActionNote", "fields": { "text": "after" } }"""));

        TapHotspot(game, "Door"); // the line starts on the release, in the second frame of the tap
        Assert.NotNull(game.Rig.Dialogue.Current);
        // Eleven frames make 2.75 s and the twelfth completes the 3 s, which fixes the end to a
        // single frame. The frame in which the line starts adds nothing to its time.
        game.Frames(11);
        Assert.NotNull(game.Rig.Dialogue.Current);
        game.Frames(1);
        Assert.Null(game.Rig.Dialogue.Current);
        Assert.Equal(["after"], game.Notes);
        game.AssertNoFaults();
    }

    [Fact]
    public void The_subtitle_is_drawn_in_the_safe_area_above_the_bar_with_its_speaker_and_line_fitted()
    {
        using var folder = new ContentFolder();
        // Six copies of a 42-character sentence with five spaces between make 257 characters,
        // enough to force wrapping.
        var game = Start(folder, edit: f => f.ActionList("Long", Line("Lisa", string.Join(" ", Enumerable.Repeat("The attic is colder than it was yesterday.", 6)), 5f)));
        game.Rig.ActionLists.Run("Long");
        game.Frame();

        // The subtitle has this layer to itself here, so filtering by it separates its box and
        // texts from the bar and the room.
        var layer = DrawLayer.Menus - 10;
        var commands = game.Run.Draw.InOrder().ToArray().Where(c => c.Layer == layer).ToList();
        var box = commands.First(c => c.Kind == DrawKind.FillRect).Rect;
        // Order matters below: the speaker's name is drawn first and the spoken line second.
        var texts = commands.Where(c => c.Kind == DrawKind.Text).ToList();
        Assert.Equal("Lisa", texts[0].Text!.Source);
        Assert.StartsWith("The attic", texts[1].Text!.Source);
        Assert.True(box.X >= 48 && box.Right <= 1232 && box.Y >= 0, $"box {box} outside the safe area");
        // Y grows downwards, so a bottom edge smaller than the bar's top means the two do not
        // overlap.
        Assert.True(box.Bottom < game.Rig.InventoryBar!.BarRect().Y, "the box sits above the bar");
        foreach (var text in texts)
        {
            Assert.False(text.Clipped, $"'{text.Text!.Source}' overflows its box");
            Assert.True(text.Rect.X >= box.X && text.Rect.Right <= box.Right && text.Rect.Y >= box.Y && text.Rect.Bottom <= box.Bottom);
        }
        Assert.True(texts[1].Text!.Lines.Count > 1, "the long line is wrapped");
        game.AssertNoFaults();
    }
}
