namespace Engine;

/// <summary>One entry of the draw list: a value, so filling the list allocates nothing. Which
/// fields count depends on <see cref="Kind"/>; rectangles are in pixels, top-left origin.</summary>
public readonly record struct DrawCommand
{
    /// <summary>What the command paints.</summary>
    public DrawKind Kind { get; init; }

    /// <summary>The ordering layer (see <see cref="DrawLayer"/>).</summary>
    public int Layer { get; init; }

    /// <summary>Where it is drawn; for text, the box the text was fitted in.</summary>
    public Rect Rect { get; init; }

    /// <summary>The colour it is painted in: a gradient's first colour, an image's tint.</summary>
    public Colour Colour { get; init; }

    /// <summary>The gradient's second colour.</summary>
    public Colour Colour2 { get; init; }

    /// <summary>An outline's width in pixels.</summary>
    public float Thickness { get; init; }

    /// <summary>A screen effect's strength, 0 to 1.</summary>
    public float Intensity { get; init; }

    /// <summary>A gradient runs left to right rather than top to bottom.</summary>
    public bool Horizontal { get; init; }

    /// <summary>The image id of an image command.</summary>
    public string? Image { get; init; }

    /// <summary>The texture of a texture command.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The fitted text of a text command: font, size and lines.</summary>
    public TextLayout? Text { get; init; }

    /// <summary>Nothing of this command is drawn outside <see cref="ClipRect"/>.</summary>
    public bool Clipped { get; init; }

    /// <summary>The clip rectangle, when <see cref="Clipped"/>.</summary>
    public Rect ClipRect { get; init; }

    /// <summary>A polygon's corners as x, y pairs in pixels.</summary>
    public float[]? Points { get; init; }

    /// <summary>A polygon's triangles: three indices of <see cref="Points"/> pairs each.</summary>
    public int[]? Triangles { get; init; }
}
