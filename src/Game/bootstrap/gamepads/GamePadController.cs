namespace Wend.Console;

/// <summary>One gamepad slot: its connection state and the events raised when it changes.</summary>
public sealed class GamePadController
{
    /// <summary>The controller's slot, 0 to 3.</summary>
    public int index;

    public GamePadController(int controllerIndex, bool isControllerConnected)
    {
        index = controllerIndex;
        UpdateConnectionState(isControllerConnected);
    }

    public bool IsConnected { get; private set; }

    /// <summary>Raised with the slot index when the controller becomes connected.</summary>
    public event Action<int>? Connected;

    /// <summary>Raised with the slot index when the controller becomes disconnected.</summary>
    public event Action<int>? Disconnected;

    /// <summary>Reports the connection state; raises an event only on a change.</summary>
    public void UpdateConnectionState(bool connected)
    {
        if (IsConnected == connected) return;
        IsConnected = connected;
        if (connected) Connected?.Invoke(index);
        else Disconnected?.Invoke(index);
    }
}
