namespace Storyrig;

/// <summary>An int field that names a scene by its build number, or -1 for none; content loading
/// refuses numbers below -1. A number past the end of the build is allowed: it stands for a room
/// not installed in this build, which the scene changer's loading fallback handles.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneNumberAttribute : Attribute
{
}
