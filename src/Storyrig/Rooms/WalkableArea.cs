using System.Numerics;
using Engine;

namespace Storyrig;

/// <summary>Where the player character may stand in a room: a polygon of the scene file. A click
/// outside it walks to the nearest point inside. A room without one has no player character.</summary>
public sealed class WalkableArea : Component
{
    /// <summary>The corners as x, y pairs in fractions of the screen, either way round.</summary>
    [Points]
    public float[] points = [];

    /// <summary>Whether a point, in fractions of the screen, lies inside the area.</summary>
    public bool Contains(Vector2 at) => Polygon.Contains(points, at);

    /// <summary>The point itself when it lies inside, else the nearest point of the area's edge
    /// (in fractions of the screen, measured on a screen of the given shape).</summary>
    public Vector2 Nearest(Vector2 at, float aspect = 1f)
    {
        if (points.Length < 6 || Contains(at)) return at;
        // Nearest in pixels, not in fractions: a wide screen stretches x.
        var scaled = new float[points.Length];
        for (var i = 0; i + 1 < points.Length; i += 2)
        {
            scaled[i] = points[i] * aspect;
            scaled[i + 1] = points[i + 1];
        }
        var p = Polygon.Nearest(scaled, new Vector2(at.X * aspect, at.Y));
        return new Vector2(p.X / aspect, p.Y);
    }

    /// <summary>Becomes the framework's walkable area.</summary>
    protected override void OnEnabled() => Run.Rig().Walkable = this;

    /// <summary>Stops being the framework's walkable area, if it still is.</summary>
    protected override void OnDisabled()
    {
        if (Run.Rig().Walkable == this) Run.Rig().Walkable = null;
    }
}
