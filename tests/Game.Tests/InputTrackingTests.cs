/*
 * Plays scripted gamepads, touches and keys to the mobile data manager and checks which device it
 * makes active, and how that choice reaches the input method setting, the "Controller" variable,
 * the log and the gamepad menu. Most tests set the input, run frames so that the manager can
 * notice it, then compare these results. The choice made at start-up is kept apart from later
 * changes: it logs a "defaulting to" line and leaves the menu off.
 */
using System.Numerics;
using Engine;
using Storyrig;
using static MobileDataManager;

namespace Game.Tests;

public class InputTrackingTests
{
    private const string MenuName = "MobileGamepadChanged";

    [Fact]
    public void Starting_with_a_gamepad_chooses_it_quietly()
    {
        using var h = new Harness();
        // Named before the first frame, so the gamepad is already there when the manager makes its
        // first choice. Plugged in later, it would count as a change of device.
        h.Input.Gamepad = "Wireless Controller";
        h.Frames(3);

        Assert.Equal(MobileDeviceType.Gamepad, DeviceType(h));
        Assert.True(h.Manager.GamepadConnected);
        Assert.Equal(InputMethod.KeyboardOrController, h.Rig.Settings.InputMethod);
        Assert.True(h.Var("Controller").BooleanValue);
        Assert.Contains("info: Gamepad detected, defaulting to it", h.Lines);
        Assert.DoesNotContain(h.Lines, l => l.Contains("Mobile input device changed"));
        Assert.False(h.Menu(MenuName).IsEnabled);
    }

    /// <summary>
    /// With no gamepad, touch support decides: the phone has it and gets the touchscreen, the
    /// tablet lacks it and falls back to the keyboard.
    /// </summary>
    [Theory]
    [InlineData(true, null, MobileDeviceType.Touchscreen, InputMethod.TouchScreen, "info: No gamepad detected, defaulting to touchscreen")]
    [InlineData(true, "", MobileDeviceType.Touchscreen, InputMethod.TouchScreen, "info: No gamepad detected, defaulting to touchscreen")]
    [InlineData(false, null, MobileDeviceType.Keyboard, InputMethod.KeyboardOrController, "info: No touchscreen or gamepad detected, defaulting to keyboard")]
    public void Starting_without_a_gamepad(bool touch, string? joystick, MobileDeviceType device, InputMethod method, string line)
    {
        using var h = new Harness(touch ? Harness.Phone : Harness.Tablet);
        h.Input.Gamepad = joystick;
        h.Frames(3);

        Assert.Equal(device, h.Manager.ActiveDevice);
        Assert.False(h.Manager.GamepadConnected);
        Assert.Equal(method, h.Rig.Settings.InputMethod);
        Assert.False(h.Var("Controller").BooleanValue);
        Assert.Equal(1, h.Count(line));

        // Setting up again must not repeat the first choice, so its log line is still counted
        // once.
        h.Manager.SetupInput();
        Assert.Equal(1, h.Count(line));
    }

    [Fact]
    public void Unplugging_the_gamepad_in_use_is_noticed_at_the_second_missed_check()
    {
        using var h = new Harness();
        h.Input.Gamepad = "Wireless Controller";
        h.Seconds(5);
        // Start-up may recalculate the menus too, so the count is taken here and the last
        // assertion looks for exactly one more.
        var recalculations = h.Rig.Menus.Recalculations;

        // The next check is 1 to 16 frames away and the second miss comes 16 frames after it,
        // which gives the range of 17 to 32 below.
        h.Input.Gamepad = null;
        var frames = 0;
        // Until the second miss the gamepad must stay both connected and active. The cap of 100
        // ends the loop if the loss is never noticed, and the range check then fails.
        while (h.Manager.GamepadConnected && frames < 100)
        {
            h.Frames(1);
            frames++;
            if (h.Manager.GamepadConnected) Assert.Equal(MobileDeviceType.Gamepad, h.Manager.ActiveDevice);
        }

        // One check every 0.5 s of unscaled time (16 frames at 30 per second): the first miss only marks it lost.
        Assert.InRange(frames, 17, 32);
        Assert.Equal(MobileDeviceType.Touchscreen, h.Manager.ActiveDevice);
        Assert.Equal(1, h.Count("info: Mobile input device changed from 'Gamepad' to 'Touchscreen'"));
        Assert.False(h.Var("Controller").BooleanValue);
        Assert.Equal(InputMethod.TouchScreen, h.Rig.Settings.InputMethod);
        Assert.True(h.Menu(MenuName).IsOn);
        Assert.Equal("Gamepad disconnected: Wireless Controller", h.Menu(MenuName).GetElement("Message")!.ShownText);
        Assert.Equal(recalculations + 1, h.Rig.Menus.Recalculations);
    }

    [Fact]
    public void A_touch_takes_over_from_a_connected_gamepad_at_once()
    {
        using var h = new Harness();
        h.Input.Gamepad = "Wireless Controller";
        h.Frames(3);

        h.Input.Touch(new Vector2(5, 5));
        // A single frame is enough, so a touch does not wait for the half-second check. The
        // gamepad stays connected while the touchscreen becomes active: the two facts are tracked
        // separately.
        h.Frames(1);

        Assert.Equal(MobileDeviceType.Touchscreen, h.Manager.ActiveDevice);
        Assert.True(h.Manager.GamepadConnected);
        Assert.Equal(InputMethod.TouchScreen, h.Rig.Settings.InputMethod);
        Assert.False(h.Var("Controller").BooleanValue);
    }

    [Fact]
    public void A_gamepad_button_with_no_finger_on_the_screen_switches_to_the_gamepad()
    {
        using var h = new Harness();
        h.Seconds(5);
        h.Input.Gamepad = "Wireless Controller";
        // Long enough for one half-second check, which finds the gamepad. On the touchscreen being
        // connected is not enough to switch; that takes the button press below.
        h.Seconds(0.6);
        Assert.True(h.Manager.GamepadConnected);
        Assert.Equal(MobileDeviceType.Touchscreen, h.Manager.ActiveDevice);

        h.Input.Hold(KeyCode.JoystickButton0);
        h.Frames(1);

        Assert.Equal(MobileDeviceType.Gamepad, h.Manager.ActiveDevice);
        Assert.Equal(1, h.Count("info: Mobile input device changed from 'Touchscreen' to 'Gamepad'"));
        Assert.True(h.Menu(MenuName).IsOn);
        Assert.Equal("Gamepad connected: Wireless Controller", h.Menu(MenuName).GetElement("Message")!.ShownText);
        Assert.True(h.Var("Controller").BooleanValue);
        Assert.Equal(InputMethod.KeyboardOrController, h.Rig.Settings.InputMethod);
    }

    /// <summary>
    /// The device changes in both cases, but the menu depends on how long the run has lasted: after
    /// 5 seconds it is shown, after 0.1 seconds it stays off.
    /// </summary>
    [Theory]
    [InlineData(5.0, true)]
    [InlineData(0.1, false)]
    public void On_the_keyboard_a_new_gamepad_is_taken_up_without_a_press(double after, bool menuShown)
    {
        using var h = new Harness(Harness.Tablet);
        h.Seconds(after);
        var recalculations = h.Rig.Menus.Recalculations;
        h.Input.Gamepad = "USB Gamepad";

        var frames = 0;
        // Taking up a gamepad needs one check, where losing one needs two, so the switch must come
        // within 17 frames. The cap of 40 only stops a loop that would never end.
        while (h.Manager.ActiveDevice == MobileDeviceType.Keyboard && frames < 40)
        {
            h.Frames(1);
            frames++;
        }

        Assert.Equal(MobileDeviceType.Gamepad, h.Manager.ActiveDevice);
        Assert.InRange(frames, 1, 17);
        Assert.Equal(1, h.Count("info: Mobile input device changed from 'Keyboard' to 'Gamepad'"));
        Assert.True(h.Var("Controller").BooleanValue);
        Assert.Equal(InputMethod.KeyboardOrController, h.Rig.Settings.InputMethod);
        Assert.Equal(recalculations + 1, h.Rig.Menus.Recalculations);
        Assert.Equal(menuShown, h.Menu(MenuName).IsOn);
    }

    [Fact]
    public void A_key_on_the_touch_screen_switches_to_the_keyboard()
    {
        using var h = new Harness();
        h.Frames(2);
        // The harness runs as the phone by default, so this starts on the touchscreen. Keyboard
        // and gamepad share one input method, so ActiveDevice is what tells them apart here.
        h.Input.Hold(KeyCode.Space);
        h.Frames(1);
        Assert.Equal(MobileDeviceType.Keyboard, h.Manager.ActiveDevice);
        Assert.Equal(InputMethod.KeyboardOrController, h.Rig.Settings.InputMethod);
        Assert.False(h.Menu(MenuName).IsEnabled);
    }

    [Fact]
    public void Hiding_the_gamepad_menu_only_turns_off_a_menu_that_is_on()
    {
        using var h = new Harness();
        h.Frames(2);
        // Hiding is tried first with the menu off, where it must leave things as they are, and
        // then with the menu turned on by hand.
        h.Manager.HideGamepadConnectedMenu();
        Assert.False(h.Menu(MenuName).IsEnabled);

        h.Menu(MenuName).TurnOn(false);
        h.Manager.HideGamepadConnectedMenu();
        Assert.False(h.Menu(MenuName).IsOn);
    }

    [Fact]
    public void Without_the_gamepad_menu_nothing_is_shown_or_hidden()
    {
        // The harness hands this edit a copy of the content, so taking out the menu and the action
        // list does not touch what other tests load.
        using var h = new Harness(editContent: dir =>
        {
            Harness.EditJson(dir, "menus.json", root =>
            {
                var list = root["menus"]!.AsArray();
                list.Remove(list.First(m => (string?)m!["title"] == MenuName));
            });
            File.Delete(Path.Combine(dir, "ActionLists", "CloseGamepadChanged.json"));
        });
        h.Input.Gamepad = "Wireless Controller";
        h.Seconds(5);
        h.Input.Gamepad = null;
        // Covers at least two checks (32 frames at most, against about 45 here), so the loss is
        // noticed and the device changes. With the menu in place this change would show it;
        // without it, the run must record no fault.
        h.Seconds(1.5);
        h.Manager.HideGamepadConnectedMenu();
        Assert.Equal(MobileDeviceType.Touchscreen, h.Manager.ActiveDevice);
        Assert.Equal(0, h.Run.FaultCount);
    }

    private static MobileDeviceType DeviceType(Harness h) => h.Manager.ActiveDevice;
}
