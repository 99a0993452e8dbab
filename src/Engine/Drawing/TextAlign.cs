namespace Engine;

/// <summary>Horizontal placement of text lines in their box.</summary>
public enum TextAlign
{
    Left,
    Centre,
    Right,
}
