namespace Engine;

/// <summary>
/// Marks a writable static field that is meant to outlive a run and is not reset by
/// <see cref="GameRun.Begin"/>: one set once and the same for every run. The reason is required,
/// so the audit of <see cref="GameRun.UnmanagedStatics"/> shows why each one is safe.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ProcessStaticAttribute(string reason) : Attribute
{
    /// <summary>Why the field may keep its value from one run to the next.</summary>
    public string Reason { get; } = reason;
}
