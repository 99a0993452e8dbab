namespace Engine;

/// <summary>Marks a non-public field that content files may set, like a public field. Public
/// instance fields are always settable from content.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute
{
}
