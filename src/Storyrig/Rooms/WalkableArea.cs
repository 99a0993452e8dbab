using System.Numerics;
using Engine;

namespace Storyrig;

/// <summary>Where the player character may stand in a room: a polygon of the scene file. A click
/// outside it walks to the nearest point inside. A room without one has no player character.</summary>
public sealed class WalkableArea : Component
{
    /// <summary>The corners as x, y pairs in fractions of the room, either way round.</summary>
    [Points]
    public float[] points = [];

    /// <summary>Whether a point, in fractions of the room, lies inside the area.</summary>
    public bool Contains(Vector2 at) => Polygon.Contains(points, at);

    /// <summary>The point itself when it lies inside, else the nearest point of the area's edge
    /// (in fractions of the room, measured in a room of the given shape).</summary>
    public Vector2 Nearest(Vector2 at, float aspect = 1f)
    {
        if (points.Length < 6 || Contains(at)) return at;
        // Nearest in pixels, not in fractions: a wide room stretches x.
        var p = Polygon.Nearest(Scaled(aspect), new Vector2(at.X * aspect, at.Y));
        return new Vector2(p.X / aspect, p.Y);
    }

    /// <summary>The waypoints of the shortest walk inside the area from one point to another (both
    /// inside or on its edge), ending with the second, in fractions of the room.</summary>
    public List<Vector2> Path(Vector2 from, Vector2 to, float aspect = 1f)
    {
        var path = PolygonPath.Find(Scaled(aspect), new Vector2(from.X * aspect, from.Y), new Vector2(to.X * aspect, to.Y));
        for (var i = 0; i < path.Count; i++) path[i] = new Vector2(path[i].X / aspect, path[i].Y);
        path[^1] = to;
        return path;
    }

    private float[] Scaled(float aspect)
    {
        var scaled = new float[points.Length];
        for (var i = 0; i + 1 < points.Length; i += 2)
        {
            scaled[i] = points[i] * aspect;
            scaled[i + 1] = points[i + 1];
        }
        return scaled;
    }

    /// <summary>Becomes the framework's walkable area.</summary>
    protected override void OnEnabled() => Run.Rig().Walkable = this;

    /// <summary>Stops being the framework's walkable area, if it still is.</summary>
    protected override void OnDisabled()
    {
        if (Run.Rig().Walkable == this) Run.Rig().Walkable = null;
    }
}
