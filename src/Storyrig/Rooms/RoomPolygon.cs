using Engine;

namespace Storyrig;

/// <summary>A polygon of a room: a roof slope, a beam of light, a chair's outline. Concave
/// polygons are cut into triangles correctly; the cut is made once, the pixels once per screen size.</summary>
public sealed class RoomPolygon : RoomShape
{
    /// <summary>The corners as x, y pairs in fractions of the room, either way round.</summary>
    [Points]
    public float[] points = [];

    private int[]? _triangles;
    private float[] _pixels = [];
    private Rect _scaledFor;

    /// <summary>Adds the polygon in pixels of the area.</summary>
    public override void Draw(DrawList list, int layer, Rect area, float alpha)
    {
        if (points.Length < 6) return;
        _triangles ??= Polygon.Triangulate(points);
        if (_pixels.Length != points.Length || _scaledFor != area)
        {
            // A new array rather than a rewrite: the list painted last may still hold the old one.
            _pixels = Pixels(points, area);
            _scaledFor = area;
        }
        list.Polygon(layer, _pixels, _triangles, Fill.Faded(alpha));
    }

    /// <summary>Fractions of the area as pixels.</summary>
    private static float[] Pixels(float[] fractions, Rect area)
    {
        var pixels = new float[fractions.Length];
        for (var i = 0; i + 1 < fractions.Length; i += 2)
        {
            pixels[i] = area.X + (fractions[i] * area.Width);
            pixels[i + 1] = area.Y + (fractions[i + 1] * area.Height);
        }
        return pixels;
    }
}
