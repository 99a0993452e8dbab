namespace Storyrig;

/// <summary>A float list field holding a polygon: x, y pairs in fractions of the screen, at least
/// three corners. Content loading refuses an odd count, fewer corners, or a polygon of no area.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PointsAttribute : Attribute
{
    /// <summary>Why the list is not a polygon, or null when it is one.</summary>
    internal static string? Problem(float[] points)
    {
        if (points.Length % 2 != 0) return $"holds {points.Length} numbers: a polygon is x, y pairs, an even count";
        if (points.Length < 6) return $"holds {points.Length / 2} corners: a polygon needs at least 3";
        if (Engine.Polygon.Area(points) == 0f) return "the corners lie on one line: the polygon has no area";
        return null;
    }
}
