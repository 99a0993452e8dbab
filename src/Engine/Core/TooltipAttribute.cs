namespace Engine;

/// <summary>The hint an editor shows for a stored field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TooltipAttribute(string text) : Attribute
{
    /// <summary>The hint's text.</summary>
    public string Text { get; } = text;
}
