namespace Engine;

/// <summary>
/// Marks a static field that lives for one run of the game. Production has one run per process,
/// so such a field is never reset there; <see cref="GameRun.Begin"/> resets every marked field to
/// its default (null, 0 or false: the value a field has before anything writes it) so that each run
/// (each test) starts clean. For an auto-property use <c>[field: RunStatic]</c>. A writable static
/// that is neither this nor <see cref="ProcessStaticAttribute"/> fails the game's audit test.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RunStaticAttribute : Attribute
{
}
