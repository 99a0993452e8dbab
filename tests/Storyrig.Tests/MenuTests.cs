/*
 * Checks the state and rules of menus without looking at what is drawn: fading on and off, cycling
 * a variable, showing elements by input method, and accepting or refusing clicks. Start opens a
 * room with five menus, and the tests then drive them directly through the rig. Click returns null
 * when it is accepted and otherwise the reason as text, and it does its work before it returns, so
 * the tests read variables and recorded events straight after it. A menu must be turned on before
 * a click on it can succeed.
 */
using Engine;

namespace Storyrig.Tests;

public class MenuTests
{
    /// <summary>
    /// "Go" and "PadOnly" both run "SetFlag", so the flag tells whether a click got as far as the
    /// element's action list. The shownFor numbers are input methods: 0 is mouse and keyboard, 1
    /// keyboard or controller, 2 touch screen. An element without the list shows for all three.
    /// </summary>
    private static RigGame Start(ContentFolder folder)
    {
        folder.Variables(
                """{ "id": 0, "label": "Flag", "type": 0, "value": false }""",
                """{ "id": 1, "label": "Framerate", "type": 1, "value": 0 }""")
            .ActionList("SetFlag", """{ "class": "ActionVarSet", "fields": { "variableLabel": "Flag", "value": "true" } }""")
            .Menus(
                """{ "title": "Fade", "fadeSeconds": 0.5, "elements": [ { "title": "Ok", "type": "button" } ] }""",
                """{ "title": "Instant", "fadeSeconds": 0, "elements": [ { "title": "Ok", "type": "button" } ] }""",
                """
                { "title": "Main", "text": "Main", "elements": [
                  { "title": "Title", "type": "label", "text": "Welcome" },
                  { "title": "Go", "type": "button", "text": "Go", "actionList": "SetFlag" },
                  { "title": "PadOnly", "type": "button", "text": "Press A", "actionList": "SetFlag", "shownFor": [1] } ] }
                """,
                """
                { "title": "Options", "elements": [
                  { "title": "Rate", "type": "cycle", "text": "Frame rate", "options": ["30 FPS", "60 FPS", "120 FPS"], "variable": "Framerate" } ] }
                """,
                """
                { "title": "Hints", "text": "Hints", "rect": [0.1, 0.1, 0.5, 0.8], "elements": [
                  { "title": "Mouse", "type": "button", "shownFor": [0] },
                  { "title": "Pad", "type": "button", "shownFor": [1] },
                  { "title": "Touch", "type": "button", "shownFor": [2] },
                  { "title": "Pointer", "type": "button", "shownFor": [0, 2] },
                  { "title": "Note", "type": "label" },
                  { "title": "All", "type": "button" } ] }
                """)
            .Scene("room", ContentFolder.LogicObject);
        var game = new RigGame(folder);
        game.Open("room");
        game.Frame();
        return game;
    }

    /// <summary>Runs the steps on the menu, a quarter second a frame, then reads its state.
    /// "on"/"off" turn it with the transition, "on!"/"off!" without; "pause" stops game time.</summary>
    [Theory]
    [InlineData("Fade", "on", true, true, false, 0f)]
    [InlineData("Fade", "on frame", true, true, true, 0.5f)]
    [InlineData("Fade", "on frame frame", true, true, true, 1f)]
    [InlineData("Fade", "on frame frame frame", true, true, true, 1f)]
    [InlineData("Fade", "on!", true, true, true, 1f)]
    [InlineData("Fade", "on! off", false, true, true, 1f)]
    [InlineData("Fade", "on! off frame", false, true, true, 0.5f)]
    [InlineData("Fade", "on! off frame frame", false, false, false, 0f)]
    [InlineData("Fade", "on! off!", false, false, false, 0f)]
    [InlineData("Fade", "on frame off", false, true, true, 0.5f)]
    [InlineData("Fade", "on frame off frame", false, false, false, 0f)]
    [InlineData("Fade", "on! off frame on", true, true, true, 0.5f)]
    [InlineData("Fade", "on! off frame on frame", true, true, true, 1f)]
    [InlineData("Fade", "on off", false, false, false, 0f)]
    [InlineData("Fade", "pause on frame", true, true, true, 0.5f)]
    [InlineData("Instant", "on", true, true, true, 1f)]
    [InlineData("Instant", "on! off", false, false, false, 0f)]
    public void A_menu_turns_on_and_off_through_its_fade(string name, string steps, bool isOn, bool isEnabled, bool isVisible, float alpha)
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var menu = game.Rig.Menus.GetMenuWithName(name)!;

        // A frame moves the alpha of "Fade" by 0.25 / 0.5 = 0.5. For "on! off frame on frame" it
        // goes 1, 0.5, then back to 1: turning round in mid fade carries on from the current alpha
        // instead of starting over. With "on off" no frame has passed and the alpha is still 0, so
        // the menu is disabled at once.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "on": menu.TurnOn(); break;
                case "on!": menu.TurnOn(false); break;
                case "off": menu.TurnOff(); break;
                case "off!": menu.TurnOff(false); break;
                // With game time stopped, "pause on frame" still expects an alpha of 0.5, so a
                // fade must not run on scaled time.
                case "pause": game.Run.Clock.TimeScale = 0f; break;
                case "frame": game.Frame(); break;
                // A misspelt step fails the case instead of being passed over.
                default: throw new ArgumentException(step);
            }
        }

        // IsOn is what was last asked for, while IsEnabled stays true until a fade out has ended.
        // IsVisible also needs an alpha above 0, which is why "on" without a frame is enabled but
        // not visible. The alphas can be compared exactly because 0.5 and 1 have exact float
        // values.
        Assert.Equal((isOn, isEnabled, isVisible, alpha), (menu.IsOn, menu.IsEnabled, menu.IsVisible, menu.Alpha));
        game.AssertNoFaults();
    }

    /// <summary>
    /// The limit is how many options are offered, counted from the first. With limit 2, starting at
    /// 0 gives 1, 0, 1, and starting at 2, which is no longer offered, goes to 0 first. Limit 0
    /// offers all three, and so does 5, which is more than there are: from 1 the clicks give 2, 0,
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2, new[] { 1, 0, 1 })]
    [InlineData(2, 2, new[] { 0, 1, 0 })]
    [InlineData(0, 0, new[] { 1, 2, 0 })]
    [InlineData(1, 5, new[] { 2, 0, 1 })]
    public void A_cycle_steps_through_its_offered_options_into_its_variable(int start, int optionLimit, int[] afterEachClick)
    {
        using var folder = new ContentFolder();
        var rig = Start(folder).Rig;
        var framerate = rig.Variables.GetVariable("Framerate")!;
        framerate.IntegerValue = start;
        var cycle = Assert.IsType<MenuCycle>(rig.Menus.GetElementWithName("Options", "Rate"));
        cycle.OptionLimit = optionLimit;
        // A click on a menu that is off is refused and would leave the variable as it was.
        rig.Menus.GetMenuWithName("Options")!.TurnOn(false);
        var uploads = new List<int>();
        // The value is read while the event runs, so it must already be stored by then. An upload
        // of any other variable adds -100, which no expected list holds.
        rig.Events.UploadVariable += v => uploads.Add(v == framerate ? v.IntegerValue : -100);

        var seen = new List<int>();
        foreach (var _ in afterEachClick)
        {
            Assert.Null(rig.Menus.Click("Options", "Rate"));
            seen.Add(framerate.IntegerValue);
        }

        Assert.Equal(afterEachClick, seen);
        Assert.Equal(afterEachClick, uploads);
        // The text shows the option at the variable's last value: after 1, 0, 1 it is "Frame rate:
        // 60 FPS".
        Assert.Equal($"Frame rate: {cycle.Options[afterEachClick[^1]]}", cycle.DisplayText);
    }

    [Theory]
    [InlineData(InputMethod.MouseAndKeyboard, new[] { "Mouse", "Pointer", "Note", "All" })]
    [InlineData(InputMethod.KeyboardOrController, new[] { "Pad", "Note", "All" })]
    [InlineData(InputMethod.TouchScreen, new[] { "Touch", "Pointer", "Note", "All" })]
    public void Recalculating_shows_only_the_elements_for_the_input_method(InputMethod method, string[] shown)
    {
        using var folder = new ContentFolder();
        var rig = Start(folder).Rig;
        var menu = rig.Menus.GetMenuWithName("Hints")!;
        menu.SelectedIndex = 4; // the label, which navigation cannot rest on

        rig.Settings.InputMethod = method;
        // The test changes the setting and then asks for the recalculation itself; the checks
        // below read visibility, selection and rows as this call leaves them.
        rig.Menus.RecalculateAll();

        Assert.Equal(shown, menu.Elements.Where(e => e.IsVisible).Select(e => e.Title));
        // The label at index 4 is shown for every input method, so the selection moves because a
        // label cannot hold it, not because it was hidden. It lands on the first shown element,
        // such as "Pad" for the controller.
        Assert.Equal(shown[0], menu.Elements[menu.SelectedIndex].Title);
        // The shown elements fill the panel in rows below the title, none overlapping, none outside.
        var panel = menu.PanelRect(1280, 720);
        // ElementRect takes the index in the full element list, hidden ones included, so the index
        // is paired with the element before the hidden ones are filtered out.
        var rows = menu.Elements.Select((e, i) => (e, r: menu.ElementRect(i, 1280, 720))).Where(x => x.e.IsVisible).Select(x => x.r).ToList();
        Assert.All(rows, r => Assert.True(r.Y >= panel.Y && r.Bottom <= panel.Bottom + 0.01f, $"{r} outside {panel}"));
        // Rows may have a gap between them, but none may start above the bottom of the one before.
        for (var i = 1; i < rows.Count; i++) Assert.True(rows[i].Y >= rows[i - 1].Bottom, $"row {i} overlaps the one above");
    }

    [Fact]
    public void The_menus_start_recalculated_for_the_stored_input_method()
    {
        using var folder = new ContentFolder();
        var rig = Start(folder).Rig;

        // The test never calls RecalculateAll, so the visibility below comes from the start of the
        // game. Touch screen is the method stored by default here, and other tests rely on that.
        Assert.Equal(InputMethod.TouchScreen, rig.Settings.InputMethod);
        Assert.False(rig.Menus.GetElementWithName("Hints", "Mouse")!.IsVisible);
        Assert.True(rig.Menus.GetElementWithName("Hints", "Touch")!.IsVisible);
    }

    /// <summary>"state" is how the menu is before the click: "off", "on" or "fading out".</summary>
    [Theory]
    [InlineData("Main", "Go", "on", null)]
    [InlineData("Main", "Go", "off", "menu 'Main' is not on")]
    [InlineData("Main", "Go", "fading out", "menu 'Main' is not on")]
    [InlineData("Main", "PadOnly", "on", "element 'PadOnly' of menu 'Main' is hidden")]
    [InlineData("Main", "Exit", "on", "menu 'Main' has no element 'Exit'")]
    [InlineData("Pause", "Go", "on", "there is no menu 'Pause'")]
    public void A_click_on_an_element_runs_it_only_when_it_can_be_clicked(string menuName, string element, string state, string? reason)
    {
        using var folder = new ContentFolder();
        var rig = Start(folder).Rig;
        var main = rig.Menus.GetMenuWithName("Main")!;
        // The state applies to "Main" whichever menu the case clicks, so the "Pause" case fails
        // for want of such a menu and not because it is off.
        if (state != "off") main.TurnOn(false);
        // Starts the transition without running a frame, so the menu is still enabled but no
        // longer on. That is enough to refuse the click.
        if (state == "fading out") main.TurnOff(true);
        var clicks = new List<string>();
        // The flag is read inside the handler, which is how the order of event and action list can
        // be checked afterwards.
        rig.Events.MenuElementClick += (m, e, slot, button) =>
            clicks.Add($"{m.Title}/{e.Title} slot {slot} button {button}, flag {rig.Variables.GetVariable("Flag", false)!.BooleanValue}");

        var result = rig.Menus.Click(menuName, element);

        // No frame runs between the click and this line, so the action list must have finished
        // within Click.
        var flag = rig.Variables.GetVariable("Flag", false)!.BooleanValue;
        if (reason is null)
        {
            Assert.Null(result);
            // The event comes before the element's own action list runs.
            Assert.Equal(["Main/Go slot 0 button 1, flag False"], clicks);
            Assert.True(flag);
        }
        else
        {
            // A refused click has no effect besides its reason: no event is raised and the flag
            // keeps its value. "PadOnly" is refused because the game starts with the touch screen
            // method.
            Assert.Equal(reason, result);
            Assert.Empty(clicks);
            Assert.False(flag);
        }
    }

    [Fact]
    public void The_click_event_hands_over_the_menu_and_element_objects()
    {
        using var folder = new ContentFolder();
        var rig = Start(folder).Rig;
        var options = rig.Menus.GetMenuWithName("Options")!;
        // The variable "clicked" starts as null, so the test also fails when no event comes at
        // all.
        options.TurnOn(false);
        (Menu, MenuElement)? clicked = null;
        rig.Events.MenuElementClick += (m, e, _, _) => clicked = (m, e);

        rig.Menus.Click("Options", "Rate");

        Assert.Equal((options, options.GetElement("Rate")!), clicked);
    }
}
