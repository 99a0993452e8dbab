/*
 * Drives the GUI through whole frames and reads back what was queued. A recorder's When callback
 * issues the GUI calls from inside a step, Frame runs the steps, and the assertions then look at
 * Run.Draw or at an exception kept from the step. The texture tests need no game: they check that
 * edits stay pending until Apply makes them visible in AppliedPixels.
 */
namespace Engine.Tests;

/// <summary>The immediate-mode GUI: labels and textures reach the draw list in the GUI pass.</summary>
public class GuiTests
{
    private static readonly Colour Shade = new(0, 0, 0, 191);

    /// <summary>
    /// Builds a one-colour texture. Apply is needed because SetPixels alone leaves AppliedPixels as
    /// they were.
    /// </summary>
    private static Texture Solid(int width, int height, Colour colour)
    {
        var texture = new Texture(width, height);
        texture.SetPixels(Enumerable.Repeat(colour, width * height).ToArray());
        texture.Apply();
        return texture;
    }

    [Fact]
    public void A_label_draws_its_background_then_its_text_in_the_style_on_the_gui_layer()
    {
        var game = new TestGame();
        var background = Solid(2, 2, Shade);
        var bold = new GuiStyle { FontStyle = FontStyle.Bold, FontSize = 30 };
        bold.Normal.TextColor = Colour.White;
        bold.Normal.Background = background;
        var plain = new GuiStyle();
        game.Run.AddRecorder("Overlay", []).When = (r, step) =>
        {
            // When is called for other steps too, and a Gui call outside the GUI pass throws, so
            // those steps return early.
            if (step != "gui") return;
            r.Run.Gui.Label(new Rect(100, 150, 500, 50), "Transition: Stairs", bold);
            // Empty text still draws the background but queues no text. The three labels therefore
            // give four commands: texture and text, then texture alone, then text alone for the
            // style without a background.
            r.Run.Gui.Label(new Rect(100, 200, 500, 50), "", bold);
            r.Run.Gui.Label(new Rect(0, 0, 50, 20), "line one\nline two", plain);
        };

        game.Frame();

        var gui = game.Run.Draw.InOrder().ToArray().Where(c => c.Layer == DrawLayer.Gui).ToList();
        Assert.Equal([DrawKind.Texture, DrawKind.Text, DrawKind.Texture, DrawKind.Text], gui.Select(c => c.Kind));
        Assert.Same(background, gui[0].Texture);
        Assert.Equal((new Rect(100, 150, 500, 50), Colour.White), (gui[0].Rect, gui[0].Colour));
        var text = gui[1].Text!;
        Assert.Equal(("Transition: Stairs", 30f, true, TextFit.Clip), (text.Source, text.Size, text.Style.Bold, text.Style.Fit));
        Assert.Equal((new Rect(100, 150, 500, 50), Colour.White), (gui[1].Rect, gui[1].Colour));
        // A plain style: default size, regular letters, black, no background, its own line breaks.
        var lines = gui[3].Text!;
        Assert.Equal((GuiStyle.DefaultFontSize, false, Colour.Black), (lines.Size, lines.Style.Bold, gui[3].Colour));
        Assert.Equal(["line one", "line two"], lines.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Gui_calls_outside_the_gui_pass_are_refused()
    {
        var game = new TestGame();
        Exception? inFrame = null;
        game.Run.AddRecorder("Early", []).When = (r, step) =>
        {
            // The exception is caught inside the step, so the frame can run to its end and the
            // check can follow it.
            if (step == "frame") inFrame = Record.Exception(() => r.Run.Gui.Label(new Rect(0, 0, 10, 10), "x", new GuiStyle()));
        };

        game.Frame();

        Assert.IsType<InvalidOperationException>(inFrame);
        // Between frames there is no GUI pass either, so a direct call is refused in the same way.
        Assert.Throws<InvalidOperationException>(() => game.Run.Gui.DrawTexture(new Rect(0, 0, 1, 1), Solid(1, 1, Shade)));
        Assert.False(game.Run.Gui.InGuiPass);
    }

    [Fact]
    public void A_texture_shows_its_pixels_only_once_they_are_applied()
    {
        var texture = new Texture(2, 1);
        texture.SetPixel(1, 0, Colour.White);

        // GetPixel already returns the pending white, while index 1 of the applied pixels (x = 1
        // in the only row) is still transparent black and the version is still 0.
        Assert.Equal((0, new Colour(0, 0, 0, 0)), (texture.Version, texture.AppliedPixels[1]));
        Assert.Equal(Colour.White, texture.GetPixel(1, 0));
        texture.Apply();
        Assert.Equal((1, Colour.White), (texture.Version, texture.AppliedPixels[1]));
        // A later edit waits in the same way: the applied pixel stays white until the second
        // Apply.
        texture.SetPixels([Shade, Shade]);
        Assert.Equal(Colour.White, texture.AppliedPixels[1]);
        texture.Apply();
        Assert.Equal([Shade, Shade], texture.AppliedPixels.ToArray());
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, -1)]
    public void A_texture_needs_a_size(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(width, height));

    [Fact]
    public void Pixels_outside_the_texture_or_the_wrong_count_are_refused()
    {
        var texture = new Texture(2, 2);
        // Valid indexes in a 2 by 2 texture are 0 and 1, so x = 2 is the first past one edge and y
        // = -1 the first before the other.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(2, 0, Shade));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(0, -1));
        // SetPixels wants width times height colours, here four, so three are refused.
        Assert.Throws<ArgumentException>(() => texture.SetPixels([Shade, Shade, Shade]));
    }
}
