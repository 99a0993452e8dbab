namespace Storyrig;

/// <summary>A string field that names a stored action list; content loading checks that it exists.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ActionListReferenceAttribute : Attribute
{
}

/// <summary>A string field that names a scene of the build; content loading checks that it exists.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneReferenceAttribute : Attribute
{
}

/// <summary>A string field that names a menu; content loading checks that it exists.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MenuReferenceAttribute : Attribute
{
}

/// <summary>An int field that names a scene by its build number, or -1 for none; content loading
/// refuses numbers below -1. A number past the end of the build is allowed: it stands for a room
/// not installed in this build, which the scene changer's loading fallback handles.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneNumberAttribute : Attribute
{
}

/// <summary>A float field of seconds to wait; content loading checks it is not negative (numbers
/// too large for a float are refused for every field).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DelaySecondsAttribute : Attribute
{
}
