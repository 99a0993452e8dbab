namespace Storyrig;

/// <summary>One shape of a figure, in figure heights with the origin between the feet: x runs
/// to the side the figure faces (mirrored when it faces the other way), y from the top of the
/// figure (0) down to its feet (1). Stored as a JSON object of these fields.</summary>
public struct FigurePart
{
    /// <summary>The name a pose's moves call the part by; "" for a part no pose moves.</summary>
    public string name;

    /// <summary>A rectangle, an ellipse or a polygon.</summary>
    public FigureShapeKind shape;

    /// <summary>Left edge of the part's rectangle (for a figure facing right).</summary>
    public float x;

    /// <summary>Top edge of the part's rectangle.</summary>
    public float y;

    /// <summary>Width of the part's rectangle.</summary>
    public float width;

    /// <summary>Height of the part's rectangle.</summary>
    public float height;

    /// <summary>A polygon's corners as x, y pairs.</summary>
    public float[] points;

    /// <summary>The fill as "#RRGGBB" (a gradient's top colour).</summary>
    public string color;

    /// <summary>A rectangle's gradient bottom colour, "" or left out for a flat fill.</summary>
    public string color2;

    /// <summary>How far the part is faded out, 0 (opaque, the default) to 1 (not seen): a ghost's
    /// glow, a shadow.</summary>
    public float fade;
}
