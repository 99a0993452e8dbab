namespace Engine.Tests;

/// <summary>Text fitted with the headless measure: 0.6 of the size a character, lines 1.2 of the size apart.</summary>
public class TextFitTests
{
    [Theory]
    // Fits: kept as it is.
    [InlineData("Window", 20, 200, 50, 20, "Window")]
    // Too wide: shrinks, whole pixels, until it fits on one line.
    [InlineData("Garden gate", 20, 100, 50, 15, "Garden gate")]
    // Too tall: shrinks until a line fits the height.
    [InlineData("Hi", 40, 200, 30, 25, "Hi")]
    // Too wide at the smallest size: wraps at words.
    [InlineData("Cellar door (not yet installed)", 20, 150, 100, 10, "Cellar door (not yet|installed)")]
    // A word wider than the box is broken at its edge.
    [InlineData("Supercalifragilistic", 12, 60, 100, 10, "Supercalif|ragilistic")]
    // What is left of a broken word takes the next words on its line.
    [InlineData("Supercalifragilisticxy ok", 12, 60, 100, 10, "Supercalif|ragilistic|xy ok")]
    [InlineData("xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx", 10, 36, 25, 10, "xxxxxx|xxx...")]
    // Runs of spaces read as one.
    [InlineData("a    lot   of  spaces here", 10, 60, 100, 10, "a lot of|spaces|here")]
    // More lines than the box holds: the last one kept ends in "...".
    [InlineData("one two three four five six", 10, 40, 25, 10, "one|two...")]
    // Its own line breaks count: three lines shrink until all three fit the height.
    [InlineData("a\nb\nc", 20, 100, 36, 10, "a|b|c")]
    // A style smaller than the usual minimum keeps its own size.
    [InlineData("tiny", 8, 100, 20, 8, "tiny")]
    public void Text_shrinks_to_the_minimum_then_wraps_and_stays_inside_its_box(string text, float size, float width, float height, float fittedSize, string lines)
    {
        var list = new DrawList();
        list.Begin(1000, 1000);
        var box = new Rect(10, 20, width, height);

        var layout = list.Text(DrawLayer.Labels, text, box, new TextStyle(size), Colour.White);

        Assert.Equal(fittedSize, layout.Size);
        Assert.Equal(lines, string.Join('|', layout.Lines.Select(l => l.Text)));
        Assert.False(layout.Overflows);
        Assert.False(list.Added[0].Clipped);
        // Inside the box, give or take the measure's rounding.
        foreach (var line in layout.Lines)
        {
            Assert.True(line.X >= 0f && line.X + line.Width <= width + 0.01f, $"'{line.Text}' runs from {line.X} to {line.X + line.Width} of {width}");
            Assert.True(line.Y >= 0f && line.Y + layout.Size <= height + 0.01f, $"'{line.Text}' runs from {line.Y} to {line.Y + layout.Size} of {height}");
        }
    }

    /// <summary>Lines past what the box holds are not laid out, and that changes nothing seen: a
    /// long text shows what its first part shows.</summary>
    [Theory]
    [InlineData("prose")]
    [InlineData("one word")]
    [InlineData("short lines")]
    public void A_long_text_shows_what_its_first_part_shows(string shape)
    {
        var text = shape switch
        {
            "prose" => string.Concat(Enumerable.Repeat("the  attic door is locked ", 40_000)),
            "one word" => new string('w', 1_000_000),
            _ => string.Join('\n', Enumerable.Repeat("a line of its own", 60_000)),
        };
        var style = new TextStyle(20);
        var measure = new FixedAdvanceMeasure();

        var whole = TextFitter.Fit(measure, text, style, 200, 60);
        var start = TextFitter.Fit(measure, text[..2000], style, 200, 60);

        Assert.Equal(start.ToString(), whole.ToString());
        Assert.Equal((10f, 5), (whole.Size, whole.Lines.Count));
        Assert.EndsWith("...", whole.Lines[^1].Text);
    }

    [Fact]
    public void Centred_text_sits_in_the_middle_of_its_box()
    {
        var list = new DrawList();
        list.Begin(1000, 1000);

        var layout = list.Text(DrawLayer.Menus, "Quit", new Rect(0, 0, 100, 40), new TextStyle(10, Align: TextAlign.Centre, Middle: true), Colour.White);

        var line = Assert.Single(layout.Lines);
        Assert.Equal((24f, 38f, 15f), (line.Width, line.X, line.Y));
    }

    [Fact]
    public void A_box_too_small_for_the_smallest_size_clips_the_text_at_the_box()
    {
        var list = new DrawList();
        list.Begin(1000, 1000);
        var box = new Rect(5, 5, 200, 8);

        var layout = list.Text(DrawLayer.Labels, "Hi", box, new TextStyle(20), Colour.White);

        Assert.Equal(10f, layout.Size);
        Assert.True(layout.Overflows);
        var command = list.Added[0];
        Assert.True(command.Clipped);
        Assert.Equal(box, command.ClipRect);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 20f)]
    [InlineData(float.NaN, float.NaN)]
    public void A_box_of_no_size_clips_its_text_away(float width, float height)
    {
        var list = new DrawList();
        list.Begin(1000, 1000);

        var layout = list.Text(DrawLayer.Labels, "Back to the attic", new Rect(10, 10, width, height), new TextStyle(20), Colour.White);

        Assert.Equal(10f, layout.Size);
        Assert.True(layout.Overflows);
        Assert.True(list.Added[0].Clipped);
    }

    [Fact]
    public void A_clipped_label_keeps_its_size_and_own_line_breaks_and_is_cut_at_the_clip_rectangle()
    {
        var list = new DrawList();
        list.Begin(1000, 1000);
        var clip = new Rect(0, 0, 50, 30);

        var layout = list.Text(DrawLayer.Gui, "a long first line\nsecond", new Rect(0, 0, 50, 30), new TextStyle(30, Fit: TextFit.Clip), Colour.White, clip);

        Assert.Equal(30f, layout.Size);
        Assert.Equal(["a long first line", "second"], layout.Lines.Select(l => l.Text));
        Assert.True(list.Added[0].Clipped);
        Assert.Equal(clip, list.Added[0].ClipRect);
    }

    [Fact]
    public void A_steady_frame_lays_out_no_text_again_and_a_changed_text_once()
    {
        var game = new TestGame(Build.Scene("Scenes/room.scene", Build.Obj("Hint", true, new ComponentSpec(typeof(TextLabel), (c, _) => ((TextLabel)c).text = "Esc pauses"))));
        game.Run.Scenes.Load("room");
        game.Frame();
        var layouts = game.Run.Draw.Layouts;
        var made = layouts.Made;

        game.Frames(5);
        Assert.Equal(made, layouts.Made);

        game.Run.Scenes.ActiveScene!.Objects[0].GetComponent<TextLabel>()!.text = "Start pauses";
        game.Frames(3);
        Assert.Equal(made + 1, layouts.Made);
    }
}
