namespace Engine;

/// <summary>Horizontal placement of text lines in their box.</summary>
public enum TextAlign
{
    /// <summary>Each line starts at the box's left edge.</summary>
    Left,

    /// <summary>Each line is centred in the box's width.</summary>
    Centre,

    /// <summary>Each line ends at the box's right edge.</summary>
    Right,
}
