namespace Storyrig;

/// <summary>A string field that names a scene of the build; content loading checks that it exists.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneReferenceAttribute : Attribute
{
}
