namespace Storyrig;

/// <summary>A string field that names a global variable by label; content loading checks that it exists.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class VariableReferenceAttribute : Attribute
{
}
