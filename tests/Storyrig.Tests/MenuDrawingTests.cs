/*
 * Checks what hotspots and menus put in the draw list, by running a small headless game and
 * reading the commands of its last frame. Start builds the content and draws one frame; a test
 * then changes the pointer, keys or menus, calls Frame again, and looks through Commands or TextOf
 * by kind, layer and source text. The draw list is read after a frame, so a change made without a
 * following Frame call would not show in it. Expected places come from the menu's own PanelRect
 * and ElementRect, given the same 960 by 432 screen.
 */
using System.Numerics;
using Engine;

namespace Storyrig.Tests;

/// <summary>Hotspots and menus in the draw list, on a 960 by 432 screen measured headless
/// (0.6 of the size a character, lines 1.2 of the size apart).</summary>
public class MenuDrawingTests
{
    /// <summary>
    /// The tests repeat 960 and 432 as literals when they turn fractions of the screen into pixels,
    /// so a change of size here must be made there too.
    /// </summary>
    private static readonly DeviceFacts Small = new() { ScreenWidth = 960, ScreenHeight = 432, SafeArea = new Rect(0, 0, 960, 432) };

    /// <summary>
    /// The variable's value 1 picks the second option, so the cycle starts on its long text. In
    /// pixels, "Options" covers x 384 to 576 and y 43.2 to 259.2, and "Over" x 0 to 480 and y 0 to
    /// 216, so the two panels overlap and "Over" covers the gate. No menu is turned on here.
    /// </summary>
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

    /// <summary>
    /// Keeps the draw order, so index 0 is the command drawn first within that kind and layer.
    /// </summary>
    private static List<DrawCommand> Commands(RigGame game, DrawKind kind, int layer)
    {
        var found = new List<DrawCommand>();
        foreach (var c in game.Run.Draw.InOrder())
            if (c.Kind == kind && c.Layer == layer) found.Add(c);
        return found;
    }

    /// <summary>
    /// Matches on the whole source text, not on the wrapped lines. Single makes a missing text or
    /// one drawn twice fail the test.
    /// </summary>
    private static DrawCommand TextOf(RigGame game, string source, int layer) =>
        Commands(game, DrawKind.Text, layer).Single(c => c.Text!.Source == source);

    /// <summary>
    /// The box is in screen pixels, while the lines are placed relative to the box, so they are
    /// compared with its width and height instead of its edges. The 0.01 leaves room for float
    /// rounding.
    /// </summary>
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
    public void A_hotspot_draws_no_frame_and_shows_its_name_on_a_plate_above_it_only_while_the_pointer_is_on_it()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        Assert.Empty(Commands(game, DrawKind.Text, DrawLayer.Labels));
        Assert.Empty(Commands(game, DrawKind.OutlineRect, DrawLayer.Scene));

        game.Rig.Settings.InputMethod = InputMethod.MouseAndKeyboard;
        // The point (480, 302.4) lies in the cellar door, which spans x 403.2 to 556.8 and y
        // 267.84 to 375.84, and outside the gate.
        game.Input.MousePosition = new Vector2(0.5f * 960, 0.7f * 432);
        game.Frame();
        var label = TextOf(game, "Cellar door (not yet installed)", DrawLayer.Labels);
        Assert.Equal(Hotspot.Ink, label.Colour);
        // The name keeps its size on one line, on a plate above the hotspot's top edge.
        Assert.Equal(MathF.Floor(432 * Hotspot.LabelSize), label.Text!.Size);
        Assert.Single(label.Text.Lines);
        var plate = Commands(game, DrawKind.FillRect, DrawLayer.Labels).Single();
        Assert.Equal(Hotspot.Plate, plate.Colour);
        // 0.62 is the hotspot's y in the scene, so its top edge is at 267.84 pixels and the plate
        // must end at or above that.
        Assert.True(plate.Rect.Bottom <= 0.62f * 432, $"the plate {plate.Rect} covers the hotspot");
        AssertInside(label, plate.Rect);
        Assert.DoesNotContain(Commands(game, DrawKind.Text, DrawLayer.Labels), c => c.Text!.Source == "Gate");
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
        // The panel is taken as the first filled rectangle of the menu layer, so anything filled
        // before it there would break this test.
        Assert.Equal(menu.PanelRect(960, 432), panel.Rect);
        Assert.Equal(Colour.Parse("#2E4A62").Faded(0.5f), panel.Colour);
        var cycle = TextOf(game, "Language: Chinese (Traditional)", DrawLayer.Menus);
        // One frame is a quarter second, half of the 0.5 second fade. Half of 255 is 127.5, which
        // is cut to 127.
        Assert.Equal(127, cycle.Colour.A);

        var row = menu.ElementRect(0, 960, 432);
        // The right side is the size the text would have if the row's height alone decided it; a
        // smaller size shows that the width was taken into account.
        Assert.True(cycle.Text!.Size < MathF.Floor(row.Height * MenuDrawing.TextScale), "the cycle text did not shrink");
        // Joining the wrapped lines with spaces gives back the full text, so fitting it dropped no
        // word and broke none in two.
        Assert.Equal("Language: Chinese (Traditional)", string.Join(' ', cycle.Text.Lines.Select(l => l.Text)));
        AssertInside(cycle, row);

        // The second quarter second completes the fade, so the texts reach full opacity.
        game.Frame();
        Assert.Equal(255, TextOf(game, "Back", DrawLayer.Menus).Colour.A);
    }

    [Fact]
    public void The_pointer_lights_the_element_under_it_and_a_hotspot_only_where_no_menu_panel_covers_it()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        // The centre of the gate, at (192, 86.4) in pixels.
        var gate = new Vector2(0.2f * 960, 0.2f * 432);
        game.Rig.Settings.InputMethod = InputMethod.MouseAndKeyboard;
        game.Input.MousePosition = gate;
        game.Frame();
        Assert.Equal(Hotspot.Ink, TextOf(game, "Gate", DrawLayer.Labels).Colour);

        // The "Over" menu's panel and its button cover the gate: the button is lit, the hotspot is not.
        var over = game.Rig.Menus.GetMenuWithName("Over")!;
        over.TurnOn();
        // Guards the set-up: the pointer must be on the button itself, not just on the panel, or
        // the highlight check below would prove nothing.
        Assert.True(over.ElementRect(0, 960, 432).Contains(gate.X, gate.Y));
        game.Frame();
        Assert.Empty(Commands(game, DrawKind.Text, DrawLayer.Labels));
        Assert.Equal(MenuDrawing.Highlight, TextOf(game, "Ok", DrawLayer.Menus).Colour);
    }

    [Fact]
    public void One_element_is_lit_at_a_time_the_keyboard_choice_or_the_one_under_the_pointer_whichever_was_used_last()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        game.Rig.Settings.InputMethod = InputMethod.KeyboardOrController;
        var options = game.Rig.Menus.GetMenuWithName("Options")!;
        var over = game.Rig.Menus.GetMenuWithName("Over")!;
        // Turning them on without the transition skips the half second fade of "Options", whose
        // texts would otherwise be drawn with a faded colour that Lit does not match. "Over" comes
        // last both here and in the content, which leaves it on top.
        options.TurnOn(false);
        over.TurnOn(false);
        // Reads the latest drawn frame at the time of the call, so it needs a Frame after each
        // change of input.
        List<string> Lit() => Commands(game, DrawKind.Text, DrawLayer.Menus).Where(c => c.Colour == MenuDrawing.Highlight).Select(c => c.Text!.Source).ToList();
        game.Frame();
        // Two menus show; only the top one's choice is lit.
        Assert.Equal(["Ok"], Lit());

        var back = options.ElementRect(1, 960, 432);
        // Five pixels in from the bottom right corner of "Back", on the side away from "Over",
        // which ends at x 480 and y 216.
        game.Input.MousePosition = new Vector2(back.Right - 5, back.Bottom - 5);
        game.Frame();
        Assert.Equal(["Back"], Lit());

        // The pointer stays on "Back", so this shows that a key press takes the highlight away
        // from a resting pointer. "Over" has a single element, so its choice is "Ok" after the key
        // too.
        game.Input.SetKey(KeyCode.DownArrow, true);
        game.Frame();
        Assert.Equal(["Ok"], Lit());
    }
}
