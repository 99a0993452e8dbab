namespace Engine;

/// <summary>The device source a host plugs in: asked once a frame to write what the devices report.</summary>
public interface IInputSource
{
    /// <summary>Writes the devices' current keys, axes, mouse, touches and joysticks into <paramref name="state"/>.</summary>
    void Poll(InputState state);
}
