namespace Storyrig;

/// <summary>A stored field naming a global variable (by ID, or by label) that its component fills.
/// Such a variable is the platform's own: content loading refuses it marked as the story's.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PlatformVariableAttribute : Attribute
{
}
