/*
 * Plays the demo with taps, key presses and menu clicks, then checks the active scene, the open
 * menus, the log lines and the draw commands. Most tests start from InAttic, which goes from the
 * main menu into the first room; the others build a harness themselves to look at the main menu or
 * the loading screen. Menus fade in and scenes take time to change, so the waits between steps are
 * part of each scenario, and removing one can make the next input land on nothing.
 */
using System.Numerics;
using Engine;
using Storyrig;

namespace Game.Tests;

/// <summary>The demo as a player meets it on the phone (1280 x 576, a notch on the left, the safe
/// area from x 48): pausing with a finger, backing out of menus, quick presses, hints, loading.</summary>
public class PlaytestTests
{
    /// <summary>
    /// The safe area ends at 48 + 1184 = 1232, the right-hand limit used in the pause button test.
    /// </summary>
    private static readonly DeviceFacts Phone = Harness.Phone with
    {
        ScreenWidth = 1280, ScreenHeight = 576, SafeArea = new Rect(48, 0, 1184, 576),
    };

    /// <summary>
    /// Returns a running harness that the caller must dispose. The closing check on the scene makes
    /// a failed start show up here and not as a puzzling failure later in a test.
    /// </summary>
    private static Harness InAttic(DeviceFacts? device = null)
    {
        var h = new Harness(device ?? Phone);
        h.Frames(3);
        h.Manager.WriteDataDelayTime = 0f;
        // Click answers null when the click went through, so these assertions stop a test at the
        // first menu step that fails.
        Assert.Null(h.Rig.Menus.Click("Main", "NewGame"));
        h.Seconds(2);
        Assert.Equal("attic", h.Run.Scenes.ActiveScene!.Name);
        return h;
    }

    private static void Tap(Harness h, Vector2 at) => h.Tap(at);

    /// <summary>
    /// The draw commands are copied when this is called, so a result shows that moment; call it
    /// again after stepping to see newer drawing.
    /// </summary>
    private static IEnumerable<DrawCommand> Layer(Harness h, int layer) => h.Run.Draw.InOrder().ToArray().Where(c => c.Layer == layer);

    [Fact]
    public void On_a_touch_screen_the_pause_button_sits_inside_the_safe_area_and_a_tap_on_it_pauses()
    {
        using var h = InAttic();
        var button = h.Rig.PauseButton!;
        Assert.True(button.IsShown);
        var rect = button.ScreenRect();
        Assert.True(rect.X >= 48 && rect.Y >= 0 && rect.Right <= 1232, $"{rect} leaves the safe area");
        // The drawn circle has to match the button's own rectangle, so what the player sees is
        // also what can be tapped. The button is drawn ten layers below the menus.
        Assert.Contains(Layer(h, DrawLayer.Menus - 10), c => c.Kind == DrawKind.Ellipse && c.Rect == rect);

        Tap(h, new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));

        Assert.True(h.Rig.State!.IsPaused);
        Assert.True(h.Menu("Pause").IsOn);
        Assert.False(button.IsShown);
        // Pausing removes the drawing as well as the shown state.
        Assert.Empty(Layer(h, DrawLayer.Menus - 10));
    }

    [Fact]
    public void The_pause_button_is_not_shown_in_the_main_menu_nor_to_a_keyboard_player()
    {
        using var h = new Harness(Phone);
        h.Frames(3);
        Assert.False(h.Rig.PauseButton!.IsShown);
        using var tablet = InAttic(Harness.Tablet);
        // Checked first so that the hidden button is explained by the input method and not by the
        // scene.
        Assert.Equal(InputMethod.KeyboardOrController, tablet.Rig.Settings.InputMethod);
        Assert.False(tablet.Rig.PauseButton!.IsShown);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButton1)]
    public void Escape_and_b_back_out_of_the_menu_on_top_one_at_a_time(KeyCode back)
    {
        using var h = InAttic();
        h.Rig.State!.Pause();
        // Half a second lets the menu finish fading in; the same wait follows each menu step
        // below.
        h.Seconds(0.5);
        Assert.Null(h.Rig.Menus.Click("Pause", "Save"));
        h.Seconds(0.5);
        Assert.Null(h.Rig.Menus.Click("Save", "Slot1"));
        h.Seconds(0.5);
        // Clicking the same slot again leaves a question open, which gives three levels to back
        // out of: question, save menu and pause menu.
        Assert.Null(h.Rig.Menus.Click("Save", "Slot1"));
        Assert.True(h.Rig.Confirmation.IsAsking);

        var open = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            h.Press(back);
            h.Seconds(0.5);
            // Notes the titles of the menus that are on and can be clicked, or an empty string
            // when none are left.
            open.Add(string.Join(",", h.Rig.Menus.All.Where(m => m.IsOn && m.HasClickable).Select(m => m.Title)));
        }

        // The question is answered no, then the save menu closes to the pause menu, which resumes.
        Assert.Equal(["Save", "Pause", ""], open);
        Assert.Contains("framework: Answered no", h.Lines);
        Assert.False(h.Rig.State.IsPaused);
    }

    [Fact]
    public void Leaving_to_the_main_menu_asks_first_and_the_keyboard_choice_starts_on_no()
    {
        using var h = InAttic();
        h.Press(KeyCode.Escape);
        h.Seconds(0.5);
        Assert.Null(h.Rig.Menus.Click("Pause", "MainMenu"));
        Assert.Equal("Leave to the main menu? What is not saved is lost.", h.Rig.Confirmation.Question);
        h.Seconds(0.5);

        // Return is pressed without moving the selection, so it takes the default choice. The
        // player stays in the attic with the pause menu on.
        h.Press(KeyCode.Return);
        h.Seconds(1);
        Assert.Equal("attic", h.Run.Scenes.ActiveScene!.Name);
        Assert.True(h.Menu("Pause").IsOn);

        // Asks a second time and answers yes, which shows that only the answer kept the player in
        // the room before.
        Assert.Null(h.Rig.Menus.Click("Pause", "MainMenu"));
        h.Seconds(0.5);
        Assert.Null(h.Rig.Menus.Click("Confirm", "Yes"));
        h.Seconds(3);
        Assert.Equal("mainMenu", h.Run.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Seven_quick_escape_presses_toggle_the_pause_seven_times()
    {
        using var h = InAttic();
        // No waiting between presses, so a press lost during a fade would lower the count below
        // seven.
        for (var i = 0; i < 7; i++) h.Press(KeyCode.Escape);

        var toggles = h.Lines.Where(l => l is "framework: Game paused" or "framework: Game resumed").ToList();
        Assert.Equal(7, toggles.Count);
        // Even positions pause and odd ones resume, so the seventh toggle, at index 6, leaves the
        // game paused.
        Assert.All(toggles, (l, i) => Assert.Equal(i % 2 == 0 ? "framework: Game paused" : "framework: Game resumed", l));
        Assert.True(h.Rig.State!.IsPaused);
    }

    [Fact]
    public void A_tap_on_a_menu_still_fading_in_lands_on_nothing()
    {
        using var h = InAttic();
        var pause = h.Menu("Pause");
        h.Rig.State!.Pause();
        // The first element of the pause menu is the one that resumes. Its place is worked out
        // from the screen, so it is known before the fade ends.
        var resume = pause.ElementRect(0, MenuFrame.Of(h.Run.Screen));
        var at = new Vector2(resume.X + (resume.Width / 2), resume.Y + (resume.Height / 2));

        Tap(h, at);
        Assert.True(h.Rig.State.IsPaused);
        h.Seconds(0.5);
        // The same point works once the menu has faded in, so the first tap failed because of its
        // timing and not its position.
        Tap(h, at);
        Assert.False(h.Rig.State.IsPaused);
    }

    [Fact]
    public void The_hint_names_the_controls_of_the_device_in_use()
    {
        using var h = InAttic();
        var hint = h.Run.Scenes.ActiveScene!.Objects.Select(o => o.GetComponent<DeviceHint>()).Single(c => c is not null)!;
        // Single also requires that just one text is drawn on the label layer, so this helper
        // suits only the moment before a hotspot is chosen.
        string Drawn() => Layer(h, DrawLayer.Labels).Single(c => c.Kind == DrawKind.Text).Text!.Source;

        Assert.Equal(hint.touchText, Drawn());
        h.Press(KeyCode.RightArrow);
        Assert.Equal(InputMethod.KeyboardOrController, h.Rig.Settings.InputMethod);
        // The arrow also chose the first hotspot: its name is drawn too.
        Assert.Contains(hint.keyboardText, Layer(h, DrawLayer.Labels).Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!.Source));
        // Connecting the pad comes first; the hint is checked only after a button on it has been
        // pressed.
        h.Input.Gamepad = "Wireless Controller";
        h.Seconds(1);
        h.Press(KeyCode.JoystickButton13);
        Assert.Contains(hint.gamepadText, Layer(h, DrawLayer.Labels).Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!.Source));
        Assert.DoesNotContain(Layer(h, DrawLayer.Labels), c => c.Kind == DrawKind.Text && c.Text!.Source.Contains("Esc"));
    }

    [Fact]
    public void While_a_room_loads_the_loading_screen_is_drawn_not_a_black_screen()
    {
        using var h = new Harness(Phone);
        h.Frames(3);
        Assert.Null(h.Rig.Menus.Click("Main", "NewGame"));
        // Three frames fall within the loading; the two seconds used in InAttic would already be
        // past it.
        h.Frames(3);

        Assert.Equal("loading", h.Run.Scenes.ActiveScene!.Name);
        var room = Layer(h, DrawLayer.Room).ToList();
        // The background has to cover the full 1280 x 576 screen, including the strip beside the
        // notch that lies outside the safe area.
        Assert.Contains(room, c => c.Kind == DrawKind.Gradient && c.Rect == new Rect(0, 0, 1280, 576));
        Assert.Contains(room, c => c.Kind == DrawKind.Polygon);
        Assert.Contains(Layer(h, DrawLayer.Labels), c => c.Kind == DrawKind.Text && c.Text!.Source == "Wend");
    }
}
