namespace Storyrig;

/// <summary>A string field (or the keys of an object of names) naming inventory items by label;
/// content loading checks that they exist.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ItemReferenceAttribute : Attribute
{
}
