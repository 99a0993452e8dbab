namespace Engine;

/// <summary>The device source a host plugs in: asked once a frame to write what the devices report.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}

/// <summary>A source that changes nothing: input comes only from whoever writes the state (a script).</summary>
public sealed class ManualInputSource : IInputSource
{
    public void Poll(InputState state)
    {
    }
}
