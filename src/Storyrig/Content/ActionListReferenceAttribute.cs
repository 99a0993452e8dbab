namespace Storyrig;

/// <summary>A string field that names a stored action list; content loading checks that it exists.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ActionListReferenceAttribute : Attribute
{
}
