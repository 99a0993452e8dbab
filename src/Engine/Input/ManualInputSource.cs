namespace Engine;

/// <summary>A source that changes nothing: input comes only from whoever writes the state (a script).</summary>
public sealed class ManualInputSource : IInputSource
{
    /// <summary>Leaves the state as it was written.</summary>
    public void Poll(InputState state)
    {
    }
}
