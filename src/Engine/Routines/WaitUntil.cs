namespace Engine;

/// <summary>Yield from a routine to wait until the condition holds; it is asked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition the routine waits for; an exception it throws ends the routine.</summary>
    public Func<bool> Condition { get; } = condition;
}
