namespace Engine;

/// <summary>Marks a stored string field that an editor shows as a multi-line text area.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TextAreaAttribute : Attribute
{
}
