using System.Numerics;

namespace Engine;

/// <summary>The shortest way between two points inside a polygon: straight when the segment
/// stays inside, else round the polygon's corners (each taken a little inside), so a walk across
/// a concave floor never leaves it.</summary>
public static class PolygonPath
{
    /// <summary>How far inside a corner the way passes, in the polygon's units.</summary>
    public const float CornerInset = 0.004f;

    /// <summary>The waypoints from <paramref name="from"/> to <paramref name="to"/> (both inside or on
    /// the edge), ending with <paramref name="to"/>; the straight way when none inside is found.</summary>
    public static List<Vector2> Find(ReadOnlySpan<float> xy, Vector2 from, Vector2 to)
    {
        if (xy.Length < 6 || Inside(xy, from, to)) return [to];
        var nodes = new List<Vector2> { from };
        var n = xy.Length / 2;
        for (var i = 0; i < n; i++)
            if (Inset(xy, i) is { } corner) nodes.Add(corner);
        nodes.Add(to);

        // Dijkstra over the corners; a handful of nodes, so the plain quadratic form.
        var count = nodes.Count;
        var distance = new float[count];
        var previous = new int[count];
        var done = new bool[count];
        Array.Fill(distance, float.MaxValue);
        Array.Fill(previous, -1);
        distance[0] = 0;
        for (var round = 0; round < count; round++)
        {
            var best = -1;
            for (var i = 0; i < count; i++)
                if (!done[i] && distance[i] < float.MaxValue && (best < 0 || distance[i] < distance[best])) best = i;
            if (best < 0 || best == count - 1) break;
            done[best] = true;
            for (var j = 0; j < count; j++)
            {
                if (done[j]) continue;
                var d = distance[best] + Vector2.Distance(nodes[best], nodes[j]);
                if (d < distance[j] && Inside(xy, nodes[best], nodes[j]))
                {
                    distance[j] = d;
                    previous[j] = best;
                }
            }
        }
        if (previous[count - 1] < 0) return [to];
        var path = new List<Vector2>();
        for (var at = count - 1; at > 0; at = previous[at]) path.Add(nodes[at]);
        path.Reverse();
        return path;
    }

    /// <summary>Whether the segment runs inside the polygon: it crosses no edge and its middle is inside.</summary>
    public static bool Inside(ReadOnlySpan<float> xy, Vector2 a, Vector2 b)
    {
        // Ends on the edge (a point kept inside the floor) are allowed: the test is of the segment between.
        var shrink = (b - a) * 1e-3f;
        Vector2 p = a + shrink, q = b - shrink;
        var n = xy.Length / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
            if (Cross(p, q, new Vector2(xy[2 * j], xy[(2 * j) + 1]), new Vector2(xy[2 * i], xy[(2 * i) + 1]))) return false;
        var middle = (a + b) / 2f;
        return Polygon.Contains(xy, middle) || Vector2.Distance(Polygon.Nearest(xy, middle), middle) < 1e-4f;
    }

    /// <summary>Corner <paramref name="i"/> moved a little inside along its bisector, or none when
    /// neither way along it is inside (a corner of no angle).</summary>
    private static Vector2? Inset(ReadOnlySpan<float> xy, int i)
    {
        var here = Corner(xy, i);
        var toPrev = Vector2.Normalize(Corner(xy, i - 1) - here);
        var toNext = Vector2.Normalize(Corner(xy, i + 1) - here);
        var bisector = toPrev + toNext;
        if (bisector.LengthSquared() < 1e-10f) bisector = new Vector2(-toNext.Y, toNext.X);
        bisector = Vector2.Normalize(bisector);
        var along = here + (bisector * CornerInset);
        if (Polygon.Contains(xy, along)) return along;
        var against = here - (bisector * CornerInset);
        return Polygon.Contains(xy, against) ? against : null;
    }

    private static Vector2 Corner(ReadOnlySpan<float> xy, int k)
    {
        var n = xy.Length / 2;
        k = ((k % n) + n) % n;
        return new Vector2(xy[2 * k], xy[(2 * k) + 1]);
    }

    /// <summary>Whether segments pq and ab cross at a point inside both.</summary>
    private static bool Cross(Vector2 p, Vector2 q, Vector2 a, Vector2 b)
    {
        float d1 = Polygon.Cross(a, b, p), d2 = Polygon.Cross(a, b, q), d3 = Polygon.Cross(p, q, a), d4 = Polygon.Cross(p, q, b);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }
}
