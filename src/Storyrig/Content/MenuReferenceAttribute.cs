namespace Storyrig;

/// <summary>A string field that names a menu; content loading checks that it exists.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MenuReferenceAttribute : Attribute
{
}
