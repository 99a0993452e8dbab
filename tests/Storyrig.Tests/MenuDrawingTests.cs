using System.Numerics;
using Engine;

namespace Storyrig.Tests;

/// <summary>Hotspots and menus in the draw list, on a 960 by 432 screen measured headless
/// (0.6 of the size a character, lines 1.2 of the size apart).</summary>
public class MenuDrawingTests
{
    private static readonly DeviceFacts Small = new() { ScreenWidth = 960, ScreenHeight = 432, SafeArea = new Rect(0, 0, 960, 432) };

    private static RigGame Start(ContentFolder folder)
    {
        folder.Variables("""{ "id": 0, "label": "Language", "type": 1, "value": 1 }""")
            .Menus(
                """
                { "title": "Options", "rect": [0.4, 0.1, 0.2, 0.5], "fadeSeconds": 0.5, "background": "#2E4A62", "elements": [
                  { "title": "Language", "type": "cycle", "text": "Language", "options": ["English", "Chinese (Traditional)"], "variable": "Language" },
                  { "title": "Back", "type": "button", "text": "Back" } ] }
                """,
                """{ "title": "Over", "rect": [0.0, 0.0, 0.5, 0.5], "fadeSeconds": 0, "background": "#101010", "elements": [ { "title": "Ok", "type": "button", "text": "Ok" } ] }""")
            .Scene("room", ContentFolder.LogicObject,
                """{ "name": "Cellar", "components": [ { "class": "Hotspot", "fields": { "label": "Cellar door (not yet installed)", "x": 0.42, "y": 0.62, "width": 0.16, "height": 0.25 } } ] }""",
                """{ "name": "Gate", "components": [ { "class": "Hotspot", "fields": { "label": "Gate", "x": 0.1, "y": 0.1, "width": 0.2, "height": 0.2 } } ] }""");
        var game = new RigGame(folder, device: Small);
        game.Open("room");
        game.Frame();
        return game;
    }

    private static List<DrawCommand> Commands(RigGame game, DrawKind kind, int layer)
    {
        var found = new List<DrawCommand>();
        foreach (var c in game.Run.Draw.InOrder())
            if (c.Kind == kind && c.Layer == layer) found.Add(c);
        return found;
    }

    private static DrawCommand TextOf(RigGame game, string source, int layer) =>
        Commands(game, DrawKind.Text, layer).Single(c => c.Text!.Source == source);

    private static void AssertInside(DrawCommand text, Rect frame)
    {
        var box = text.Rect;
        Assert.True(box.X >= frame.X && box.Right <= frame.Right && box.Y >= frame.Y && box.Bottom <= frame.Bottom, $"box {box} is not inside {frame}");
        var layout = text.Text!;
        foreach (var line in layout.Lines)
        {
            Assert.True(line.X >= 0 && line.X + line.Width <= box.Width + 0.01f, $"'{line.Text}' is {line.Width} wide at {line.X} in {box.Width}");
            Assert.True(line.Y >= 0 && line.Y + layout.Size <= box.Height + 0.01f, $"'{line.Text}' is at {line.Y} in {box.Height}");
        }
        Assert.False(layout.Overflows);
    }

    [Fact]
    public void A_long_hotspot_label_shrinks_to_the_smallest_size_then_wraps_inside_the_hotspot()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);

        var label = TextOf(game, "Cellar door (not yet installed)", DrawLayer.Scene);

        // The label would be 3 % of the screen's height (12 px); at 10 px it is still wider than the hotspot.
        Assert.Equal(10f, label.Text!.Size);
        Assert.Equal(["Cellar door (not yet", "installed)"], label.Text.Lines.Select(l => l.Text));
        AssertInside(label, new Rect(0.42f * 960, 0.62f * 432, 0.16f * 960, 0.25f * 432));
        // A short label keeps its size.
        Assert.Equal(12f, TextOf(game, "Gate", DrawLayer.Scene).Text!.Size);
        game.AssertNoFaults();
    }

    [Fact]
    public void A_long_cycle_option_is_fitted_in_its_row_and_a_menu_fades_in_with_its_panel()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var menu = game.Rig.Menus.GetMenuWithName("Options")!;
        menu.TurnOn();
        game.Frame();

        // Half faded in: the panel and its texts at half opacity.
        var panel = Commands(game, DrawKind.FillRect, DrawLayer.Menus)[0];
        Assert.Equal(menu.PanelRect(960, 432), panel.Rect);
        Assert.Equal(Colour.Parse("#2E4A62").Faded(0.5f), panel.Colour);
        var cycle = TextOf(game, "Language: Chinese (Traditional)", DrawLayer.Menus);
        Assert.Equal(127, cycle.Colour.A);

        var row = menu.ElementRect(0, 960, 432);
        Assert.True(cycle.Text!.Size < MathF.Floor(row.Height * MenuDrawing.TextScale), "the cycle text did not shrink");
        Assert.Equal("Language: Chinese (Traditional)", string.Join(' ', cycle.Text.Lines.Select(l => l.Text)));
        AssertInside(cycle, row);

        game.Frame();
        Assert.Equal(255, TextOf(game, "Back", DrawLayer.Menus).Colour.A);
    }

    [Fact]
    public void The_pointer_lights_the_element_under_it_and_a_hotspot_only_where_no_menu_panel_covers_it()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var gate = new Vector2(0.2f * 960, 0.2f * 432);
        game.Input.MousePosition = gate;
        game.Frame();
        Assert.Equal(Hotspot.Hover, TextOf(game, "Gate", DrawLayer.Scene).Colour);
        Assert.Contains(Commands(game, DrawKind.FillRect, DrawLayer.Scene), c => c.Colour == Hotspot.HoverFill);

        // The "Over" menu's panel and its button cover the gate: the button is lit, the hotspot is not.
        var over = game.Rig.Menus.GetMenuWithName("Over")!;
        over.TurnOn();
        Assert.True(over.ElementRect(0, 960, 432).Contains(gate.X, gate.Y));
        game.Frame();
        Assert.Equal(Hotspot.Ink, TextOf(game, "Gate", DrawLayer.Scene).Colour);
        Assert.DoesNotContain(Commands(game, DrawKind.FillRect, DrawLayer.Scene), c => c.Colour == Hotspot.HoverFill);
        Assert.Equal(MenuDrawing.Highlight, TextOf(game, "Ok", DrawLayer.Menus).Colour);
    }
}
