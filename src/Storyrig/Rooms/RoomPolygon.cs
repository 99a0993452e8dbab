using Engine;

namespace Storyrig;

/// <summary>A polygon of a room: a roof slope, a beam of light, a chair's outline. Concave
/// polygons are cut into triangles correctly; the cut is made once, the pixels once per screen size.</summary>
public sealed class RoomPolygon : RoomShape
{
    /// <summary>The corners as x, y pairs in fractions of the screen, either way round.</summary>
    [Points]
    public float[] points = [];

    private int[]? _triangles;
    private float[] _pixels = [];
    private (float W, float H) _scaledFor;

    /// <summary>Adds the polygon in pixels of the list's screen.</summary>
    protected override void Draw(DrawList list, int layer)
    {
        if (points.Length < 6) return;
        _triangles ??= Polygon.Triangulate(points);
        var size = (list.ScreenWidth, list.ScreenHeight);
        if (_pixels.Length != points.Length || _scaledFor != size)
        {
            // A new array rather than a rewrite: the list painted last may still hold the old one.
            _pixels = ScreenPoints(points, size.ScreenWidth, size.ScreenHeight);
            _scaledFor = size;
        }
        list.Polygon(layer, _pixels, _triangles, Fill);
    }

    /// <summary>Fractions of the screen as pixels of a screen of the given size.</summary>
    internal static float[] ScreenPoints(float[] fractions, float width, float height)
    {
        var pixels = new float[fractions.Length];
        for (var i = 0; i + 1 < fractions.Length; i += 2)
        {
            pixels[i] = fractions[i] * width;
            pixels[i + 1] = fractions[i + 1] * height;
        }
        return pixels;
    }
}
