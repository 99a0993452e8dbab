namespace Engine;

/// <summary>
/// Marks a static field that lives for one run of the game. Production has one run per process,
/// so such a field is never reset there; <see cref="GameRun.Begin"/> resets every marked field to
/// its default so that each run (each test) starts clean. For an auto-property use
/// <c>[field: RunStatic]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RunStaticAttribute : Attribute
{
}
