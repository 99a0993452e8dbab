using System.Numerics;

namespace Engine;

/// <summary>Plane polygons given as x, y pairs: cutting into triangles for painting, the inside
/// test and the nearest point inside, for drawing rooms and walking in them.</summary>
public static class Polygon
{
    /// <summary>The polygon's triangles, three corner indices each, by ear clipping; the corners
    /// may run either way round, and a concave polygon is cut correctly. A polygon of fewer than
    /// three corners has none.</summary>
    public static int[] Triangulate(ReadOnlySpan<float> xy)
    {
        var n = xy.Length / 2;
        if (n < 3) return [];
        var left = new List<int>(n);
        for (var i = 0; i < n; i++) left.Add(i);
        // Clip ears of the same turn as the whole polygon.
        var sign = MathF.Sign(Area(xy));
        if (sign == 0) return [];
        var triangles = new List<int>((n - 2) * 3);
        var guard = 0;
        while (left.Count > 3 && guard < n * n)
        {
            guard++;
            var clipped = false;
            for (var i = 0; i < left.Count; i++)
            {
                int a = left[(i + left.Count - 1) % left.Count], b = left[i], c = left[(i + 1) % left.Count];
                if (MathF.Sign(Cross(P(xy, a), P(xy, b), P(xy, c))) != sign || AnyInside(xy, left, a, b, c)) continue;
                triangles.AddRange([a, b, c]);
                left.RemoveAt(i);
                clipped = true;
                break;
            }
            // A polygon that crosses itself has no ear left: the rest is cut as a fan.
            if (!clipped) break;
        }
        for (var i = 1; i + 1 < left.Count; i++) triangles.AddRange([left[0], left[i], left[i + 1]]);
        return triangles.ToArray();
    }

    /// <summary>Whether the point lies inside the polygon (even-odd rule).</summary>
    public static bool Contains(ReadOnlySpan<float> xy, Vector2 p)
    {
        var n = xy.Length / 2;
        var inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            Vector2 a = P(xy, i), b = P(xy, j);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>The point itself when it is inside, else the nearest point of the polygon's edge.</summary>
    public static Vector2 Nearest(ReadOnlySpan<float> xy, Vector2 p)
    {
        var n = xy.Length / 2;
        if (n == 0 || Contains(xy, p)) return p;
        var best = P(xy, 0);
        var bestDistance = float.MaxValue;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var q = OnSegment(P(xy, j), P(xy, i), p);
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }
        return best;
    }

    /// <summary>The rectangle around the corners.</summary>
    public static Rect Bounds(ReadOnlySpan<float> xy)
    {
        if (xy.Length < 2) return default;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i + 1 < xy.Length; i += 2)
        {
            minX = Math.Min(minX, xy[i]);
            maxX = Math.Max(maxX, xy[i]);
            minY = Math.Min(minY, xy[i + 1]);
            maxY = Math.Max(maxY, xy[i + 1]);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Twice the signed area: its sign tells which way round the corners run.</summary>
    public static float Area(ReadOnlySpan<float> xy)
    {
        var n = xy.Length / 2;
        var sum = 0f;
        for (int i = 0, j = n - 1; i < n; j = i++) sum += (xy[2 * j] * xy[2 * i + 1]) - (xy[2 * i] * xy[2 * j + 1]);
        return sum;
    }

    private static Vector2 P(ReadOnlySpan<float> xy, int i) => new(xy[2 * i], xy[2 * i + 1]);

    /// <summary>Which way a turns to b then c: positive one way round, negative the other, 0 in a line.</summary>
    internal static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    private static bool AnyInside(ReadOnlySpan<float> xy, List<int> left, int a, int b, int c)
    {
        Vector2 pa = P(xy, a), pb = P(xy, b), pc = P(xy, c);
        foreach (var k in left)
        {
            if (k == a || k == b || k == c) continue;
            var p = P(xy, k);
            float d1 = Cross(pa, pb, p), d2 = Cross(pb, pc, p), d3 = Cross(pc, pa, p);
            var negative = d1 < 0 || d2 < 0 || d3 < 0;
            var positive = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(negative && positive)) return true;
        }
        return false;
    }

    private static Vector2 OnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        if (length <= 0f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return a + (ab * t);
    }
}
