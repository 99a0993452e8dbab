namespace Storyrig;

/// <summary>A float list field holding a polygon: x, y pairs in fractions of the screen, at least
/// three corners. Content loading refuses an odd count, fewer corners, or a polygon of no area.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PointsAttribute : Attribute
{
    /// <summary>The least area a polygon may have, as a share of the square of its widest side of
    /// its bounds: below that its corners lie on one line, give or take the rounding of the numbers.</summary>
    internal const double LeastArea = 1e-6;

    /// <summary>Why the list is not a polygon, or null when it is one.</summary>
    internal static string? Problem(float[] points)
    {
        if (points.Length % 2 != 0) return $"holds {points.Length} numbers: a polygon is x, y pairs, an even count";
        if (points.Length < 6) return $"holds {points.Length / 2} corners: a polygon needs at least 3";
        // An exact zero misses corners on a slanted line: their products round to a tiny area.
        if (Math.Abs(Area(points)) <= LeastArea * Extent(points) * Extent(points)) return "the corners lie on one line: the polygon has no area";
        return null;
    }

    /// <summary>The polygon's area, worked out in doubles.</summary>
    private static double Area(float[] xy)
    {
        var n = xy.Length / 2;
        var sum = 0d;
        for (int i = 0, j = n - 1; i < n; j = i++) sum += ((double)xy[2 * j] * xy[(2 * i) + 1]) - ((double)xy[2 * i] * xy[(2 * j) + 1]);
        return sum / 2;
    }

    /// <summary>The wider side of the rectangle around the corners.</summary>
    private static double Extent(float[] xy)
    {
        var bounds = Engine.Polygon.Bounds(xy);
        return Math.Max(bounds.Width, bounds.Height);
    }
}
