namespace Engine;

/// <summary>A started waiting routine. Yield it from another routine to wait until it is done.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component owner) => Owner = owner;

    /// <summary>The component that started the routine; the routine stops when its object is
    /// deactivated or destroyed.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine ends, throws or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the routine; it is not resumed again. Stopping twice does nothing.</summary>
    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}
