/*
 * Feeds connection states straight into the console gamepad controllers, with no device behind
 * them, and reads whether the disconnected menu comes on. Two tests take the manager from the
 * active scene's "Gamepads" object; the third drives a lone controller and records its events.
 */
using Wend.Console;

namespace Game.Tests;

public class GamepadControllersTests
{
    [Fact]
    public void The_disconnected_menu_follows_the_last_connected_gamepad()
    {
        using var h = new Harness();
        h.Frames(3);
        var manager = h.Run.Scenes.ActiveScene!.Find("Gamepads")!.GetComponent<GamePadControllersManager>()!;
        var menu = h.Menu(ControllerDisconnectedMenu.MENU_NAME);

        Assert.Equal(4, manager.controllers.Length);
        Assert.All(manager.controllers, c => Assert.False(c.IsConnected));
        Assert.Equal(new[] { 0, 1, 2, 3 }, manager.controllers.Select(c => c.index));
        Assert.False(menu.IsEnabled);

        // Losing 0 leaves the menu off because 2 is still connected. Losing 2, the last to connect
        // and by then the only one left, turns it on.
        manager.controllers[0].UpdateConnectionState(true);
        manager.controllers[2].UpdateConnectionState(true);
        manager.controllers[0].UpdateConnectionState(false);
        Assert.False(menu.IsEnabled);
        manager.controllers[2].UpdateConnectionState(false);
        Assert.True(menu.IsOn);

        manager.controllers[3].UpdateConnectionState(true);
        Assert.False(menu.IsOn);
    }

    [Fact]
    public void A_controller_raises_an_event_only_on_a_change()
    {
        var controller = new GamePadController(2, false);
        var events = new List<string>();
        controller.Connected += i => events.Add($"connected {i}");
        controller.Disconnected += i => events.Add($"disconnected {i}");

        // The controller starts disconnected, so the first false is no change, nor is the repeated
        // true. Four updates therefore give two events.
        controller.UpdateConnectionState(false);
        controller.UpdateConnectionState(true);
        controller.UpdateConnectionState(true);
        controller.UpdateConnectionState(false);

        Assert.Equal(new[] { "connected 2", "disconnected 2" }, events);
    }

    [Fact]
    public void Destroying_the_manager_unsubscribes_it()
    {
        using var h = new Harness();
        h.Frames(3);
        var manager = h.Run.Scenes.ActiveScene!.Find("Gamepads")!.GetComponent<GamePadControllersManager>()!;
        var controller = manager.controllers[1];
        controller.UpdateConnectionState(true);

        // The test keeps its own reference to the controller, so the controller can still report a
        // loss after the scene has changed. A handler left subscribed could then turn the menu on.
        h.Rig.SceneChanger.ChangeScene("attic");
        controller.UpdateConnectionState(false);

        Assert.False(h.Menu(ControllerDisconnectedMenu.MENU_NAME).IsEnabled);
    }
}
