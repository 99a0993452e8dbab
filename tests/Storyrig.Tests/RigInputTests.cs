/*
 * Drives the rig with touches, mouse and keys and checks what a press turns into: a menu button
 * click, a hotspot use, a pause or nothing. Start builds a room whose menu button and hotspot each
 * set their own variable, so Clicked and Used tell which of them was reached. Press and Release
 * only change the state of the input devices; the rig reacts in the next Frame, so each of these
 * steps has to be followed by one. A click comes with the release, and much of the code below
 * checks what may happen between press and release without producing a false click or losing a
 * real one.
 */
using System.Numerics;
using Engine;

namespace Storyrig.Tests;

public class RigInputTests
{
    // On the default 1280 x 720 screen the "Main" panel spans (320, 180) to (960, 540); its one
    // button fills the row from (352, 216) to (928, 504). The "Floor" hotspot covers the whole screen.
    private static readonly Vector2 OnButton = new(640, 360);
    /// <summary>
    /// Ten pixels inside the panel's corner but outside the button, so the panel is hit and the
    /// button is not.
    /// </summary>
    private static readonly Vector2 OnPanelEdge = new(330, 190);
    /// <summary>
    /// Clear of the Main, Pause and Notice panels, so only the floor hotspot lies under it.
    /// </summary>
    private static readonly Vector2 OutsideMenu = new(100, 100);

    /// <summary>
    /// Main and Notice have no fade, so a test can turn them on and press without waiting. The one
    /// frame after Open lets the scene's components start before a test touches Rig.Input or
    /// Rig.State.
    /// </summary>
    private static RigGame Start(ContentFolder folder, string scene = "room")
    {
        folder.Game(["Scenes/room.scene", "Scenes/mainMenu.scene"])
            .Variables(
                """{ "id": 0, "label": "Clicked", "type": 0 }""",
                """{ "id": 1, "label": "Used", "type": 0 }""")
            .ActionList("Click", """{ "class": "ActionVarSet", "fields": { "variableLabel": "Clicked", "value": "true" } }""")
            .ActionList("Use", """{ "class": "ActionVarSet", "fields": { "variableLabel": "Used", "value": "true" } }""")
            .Menus(
                """{ "title": "Main", "rect": [0.25, 0.25, 0.5, 0.5], "fadeSeconds": 0, "elements": [ { "title": "Go", "type": "button", "actionList": "Click" } ] }""",
                """{ "title": "Pause", "text": "Paused", "rect": [0.8, 0.8, 0.2, 0.2], "elements": [ { "title": "Resume", "type": "button" } ] }""",
                """{ "title": "Notice", "rect": [0.8, 0, 0.2, 0.1], "fadeSeconds": 0, "elements": [ { "title": "Saving", "type": "label" } ] }""")
            .Scene("room", ContentFolder.LogicObject,
                """{ "name": "Floor", "components": [ { "class": "Hotspot", "fields": { "label": "Floor", "width": 1, "height": 1, "actionList": "Use" } } ] }""")
            .Scene("mainMenu", ContentFolder.LogicObject);
        var game = new RigGame(folder);
        game.Open(scene);
        game.Frame();
        return game;
    }

    private static bool Clicked(RigGame game) => game.Rig.Variables.GetVariable("Clicked", false)!.BooleanValue;

    private static bool Used(RigGame game) => game.Rig.Variables.GetVariable("Used", false)!.BooleanValue;

    private static void Press(RigGame game, string pointer, Vector2 at)
    {
        if (pointer == "touch") game.Input.SetTouches([at]);
        else
        {
            // The position is set before the button goes down, so the frame that sees the press
            // also sees where it was made.
            game.Input.MousePosition = at;
            game.Input.SetKey(KeyCode.Mouse0, true);
        }
    }

    /// <summary>
    /// Lets go of both devices, whichever one pressed. The mouse position stays as it was, so a
    /// mouse release happens at the place of the press.
    /// </summary>
    private static void Release(RigGame game)
    {
        game.Input.ClearTouches();
        game.Input.SetKey(KeyCode.Mouse0, false);
    }

    /// <summary>"hit" is what the release clicks: the menu button, the hotspot or nothing.</summary>
    [Theory]
    [InlineData("touch", "button", true, false, "button")]
    [InlineData("mouse", "button", true, false, "button")]
    [InlineData("touch", "button", false, false, "hotspot")]
    [InlineData("touch", "outside", true, false, "hotspot")]
    [InlineData("mouse", "outside", true, false, "hotspot")]
    [InlineData("touch", "panel edge", true, false, "nothing")]
    [InlineData("touch", "outside", true, true, "nothing")]
    [InlineData("touch", "button", true, true, "button")]
    public void A_press_and_release_clicks_what_is_under_the_press(string pointer, string where, bool menuOn, bool paused, string hit)
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        if (menuOn) game.Rig.Menus.GetMenuWithName("Main")!.TurnOn(false);
        if (paused)
        {
            game.Rig.State!.Pause();
            // The pause menu fades in first: a press made during a fade is dropped.
            game.Frame();
        }
        var clicks = new List<string>();
        game.Rig.Events.MenuElementClick += (m, e, _, _) => clicks.Add($"{m.Title}/{e.Title}");
        // The word "outside" falls through to the default arm.
        var at = where switch { "button" => OnButton, "panel edge" => OnPanelEdge, _ => OutsideMenu };

        Press(game, pointer, at);
        game.Frame();
        // Needs the frame before it: setting the touch or the key does not make the rig see a
        // press by itself.
        Assert.True(game.Rig.Input!.IsPressing);
        Assert.False(Clicked(game) || Used(game), "the press alone clicks nothing");
        Release(game);
        game.Frame();

        Assert.Equal(hit == "button", Clicked(game));
        // The event is checked besides the variable, because the list also shows that the button
        // was clicked once and not twice.
        Assert.Equal(hit == "button" ? ["Main/Go"] : [], clicks);
        Assert.Equal(hit == "hotspot", Used(game));
        game.AssertNoFaults();
    }

    /// <summary>
    /// The finger stays down after the clearing for zero, one or three frames. A touch that is
    /// still held must not be taken for a new press in any of them, or the release would click the
    /// button.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_press_in_progress_when_the_touch_state_is_cleared_makes_no_click(int framesStillHeld)
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        game.Rig.Menus.GetMenuWithName("Main")!.TurnOn(false);

        Press(game, "touch", OnButton);
        game.Frame();
        game.Rig.Input!.ClearTouchState();
        Assert.False(game.Rig.Input.IsPressing);
        game.Frames(framesStillHeld);
        Release(game);
        game.Frame();
        Assert.False(Clicked(game));

        // The next touch is a new press and clicks as usual.
        game.Tap(OnButton.X, OnButton.Y);
        Assert.True(Clicked(game));
    }

    /// <summary>
    /// Guards against a clearing that is remembered and then swallows the next press, which had not
    /// begun when ClearTouchState was called.
    /// </summary>
    [Fact]
    public void Clearing_the_touch_state_with_no_press_in_progress_leaves_the_next_press_alone()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        game.Rig.Menus.GetMenuWithName("Main")!.TurnOn(false);

        game.Rig.Input!.ClearTouchState();
        game.Tap(OnButton.X, OnButton.Y);

        Assert.True(Clicked(game));
    }

    /// <summary>
    /// In mainMenu the key does nothing, so the expected state there is unpaused, time scale 1 and
    /// the menu off all the way through.
    /// </summary>
    [Theory]
    [InlineData("room", true)]
    [InlineData("mainMenu", false)]
    public void The_menu_button_toggles_the_pause_outside_the_main_menu(string scene, bool toggles)
    {
        using var folder = new ContentFolder();
        var game = Start(folder, scene);
        var state = game.Rig.State!;
        var pauseMenu = game.Rig.Menus.GetMenuWithName("Pause")!;

        game.Input.SetKey(KeyCode.Escape, true);
        game.Frame();
        Assert.Equal(toggles, state.IsPaused);
        // The pause shows in three places that have to agree: the state, the clock's scale and the
        // Pause menu.
        Assert.Equal(toggles ? 0f : 1f, game.Run.Clock.TimeScale);
        Assert.Equal(toggles, pauseMenu.IsOn);

        game.Frame(); // held: no second toggle
        Assert.Equal(toggles, state.IsPaused);

        // The key must be seen up for a frame before going down again counts as a second press.
        game.Input.SetKey(KeyCode.Escape, false);
        game.Frame();
        game.Input.SetKey(KeyCode.Escape, true);
        game.Frame();
        Assert.False(state.IsPaused);
        Assert.Equal(1f, game.Run.Clock.TimeScale);
        Assert.False(pauseMenu.IsOn);
        game.AssertNoFaults();
    }

    /// <summary>A menu the player acts in coming or going drops the press in progress; a notice
    /// without buttons (the saving one) leaves it alone.</summary>
    [Theory]
    [InlineData("Main", true, false)]
    [InlineData("Main", false, false)]
    [InlineData("Notice", true, true)]
    [InlineData("Notice", false, true)]
    public void A_press_survives_a_notice_coming_or_going_but_not_a_menu_with_buttons(string menu, bool turnOn, bool used)
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        // When the menu is to go during the press, it has to be on beforehand, and the frame that
        // follows lets that change pass before the finger comes down.
        var changed = game.Rig.Menus.GetMenuWithName(menu)!;
        // Off the menus' panels, on the floor.
        if (!turnOn) changed.TurnOn(false);
        game.Frame();

        Press(game, "touch", OutsideMenu);
        game.Frame();
        // The change falls while the finger is down, and the next frame lets the rig notice it
        // before the release. The press is off both panels, so the outcome depends on the kind of
        // menu and not on what covers the floor.
        if (turnOn) changed.TurnOn(false);
        else changed.TurnOff(false);
        game.Frame();
        Release(game);
        game.Frame();

        Assert.Equal(used, Used(game));
        game.AssertNoFaults();
    }
}
