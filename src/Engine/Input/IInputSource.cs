namespace Engine;

/// <summary>The device source a host plugs in: asked once a frame to write what the devices report.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
