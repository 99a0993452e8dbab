using Engine;

namespace Storyrig;

/// <summary>One shape of an item's icon, in fractions of the icon's square (0 to 1 from its
/// top-left corner), drawn in the order the item lists them. A piece with a condition is drawn only
/// while its global variable holds the value, so an item that changes (a handheld that is switched
/// on, a bent rod made straight) shows it.</summary>
public sealed class IconPiece
{
    /// <summary>How many areas a polygon keeps its pixels for: an icon is drawn in the bar and
    /// beside a hotspot's name in one frame, and neither should cost a new array each frame.</summary>
    private const int KeptAreas = 4;

    private readonly Rect[] _areas = new Rect[KeptAreas];
    private readonly float[]?[] _pixels = new float[KeptAreas][];
    private int[]? _triangles;
    private int _nextArea;
    private GVar? _probe;

    /// <summary>The piece's shape.</summary>
    public IconPieceKind Kind { get; init; }

    /// <summary>The rectangle a rectangle or an ellipse fills, in fractions of the icon.</summary>
    public Rect Box { get; init; }

    /// <summary>A polygon's corners as x, y pairs in fractions of the icon.</summary>
    public float[] Points { get; init; } = [];

    /// <summary>The fill, "#RRGGBB".</summary>
    public string Colour { get; init; } = "#808080";

    /// <summary>Opacity from 0 to 1.</summary>
    public float Opacity { get; init; } = 1f;

    /// <summary>The variable and value the piece is drawn for; unset, it is always drawn.</summary>
    public ShownIf ShownIf { get; init; }

    /// <summary>Whether the piece is drawn while the variables hold what they hold now. Allocates
    /// nothing once asked once.</summary>
    public bool IsShownBy(GlobalVariables variables)
    {
        if (!ShownIf.IsSet) return true;
        if (variables.GetVariable(ShownIf.variable) is not { } variable) return false;
        // The probe carries only the value's type, the same in every run of the content.
        _probe ??= variable.Probe(ShownIf.value ?? "");
        return variable.HasValueOf(_probe);
    }

    /// <summary>Adds the piece inside <paramref name="area"/> (the icon's square in pixels).</summary>
    public void Draw(DrawList list, int layer, Rect area)
    {
        var colour = Engine.Colour.Parse(Colour).Faded(Opacity);
        switch (Kind)
        {
            case IconPieceKind.Ellipse:
                list.Ellipse(layer, Place(area), colour);
                break;
            case IconPieceKind.Polygon:
                _triangles ??= Polygon.Triangulate(Points);
                list.Polygon(layer, PixelsFor(area), _triangles, colour);
                break;
            default:
                list.FillRect(layer, Place(area), colour);
                break;
        }
    }

    private Rect Place(Rect area) =>
        new(area.X + (Box.X * area.Width), area.Y + (Box.Y * area.Height), Box.Width * area.Width, Box.Height * area.Height);

    private float[] PixelsFor(Rect area)
    {
        // Content is shared by every run in the process, and runs may draw at once.
        lock (_pixels) return KeptPixels(area);
    }

    private float[] KeptPixels(Rect area)
    {
        for (var i = 0; i < KeptAreas; i++)
            if (_pixels[i] is { } kept && _areas[i] == area) return kept;
        // A new array rather than a rewrite: the list painted last may still hold the old one.
        var pixels = new float[Points.Length];
        for (var i = 0; i + 1 < Points.Length; i += 2)
        {
            pixels[i] = area.X + (Points[i] * area.Width);
            pixels[i + 1] = area.Y + (Points[i + 1] * area.Height);
        }
        _areas[_nextArea] = area;
        _pixels[_nextArea] = pixels;
        _nextArea = (_nextArea + 1) % KeptAreas;
        return pixels;
    }
}
