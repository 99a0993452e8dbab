using Engine;

namespace Wend.Console;

/// <summary>
/// Owns the four gamepad slots and shows the menu "ControllerDisconnected" when the last connected
/// gamepad goes away, hiding it when one connects. Platform managers derive from it.
/// </summary>
public class GamePadControllersManager : Component
{
    public GamePadController[] controllers = [];

    public ControllerDisconnectedMenu? controllerDisconnectedMenu;

    protected virtual int ControllersCount => 4;

    protected override void OnCreated()
    {
        controllers = new GamePadController[ControllersCount];
        for (var i = 0; i < ControllersCount; i++)
        {
            controllers[i] = new GamePadController(i, false);
            controllers[i].Connected += Controller_OnConnected;
            controllers[i].Disconnected += Controller_OnDisconnected;
        }
    }

    protected override void OnFirstFrame()
    {
        controllerDisconnectedMenu = new ControllerDisconnectedMenu();
    }

    protected override void OnDestroyed()
    {
        foreach (var controller in controllers)
        {
            controller.Connected -= Controller_OnConnected;
            controller.Disconnected -= Controller_OnDisconnected;
        }
    }

    private void Controller_OnConnected(int controllerIndex) => controllerDisconnectedMenu?.Hide();

    private void Controller_OnDisconnected(int controllerIndex)
    {
        foreach (var controller in controllers)
            if (controller.IsConnected) return;
        controllerDisconnectedMenu?.Show();
    }
}
