/*
 * Tests polygon geometry on flat arrays of x, y pairs: triangulation, containment, nearest point
 * and ways that stay inside, and also the draw command that carries a polygon. Triangulate returns
 * corner indexes, three to a triangle, and corner i lies at xy[2 * i] and xy[2 * i + 1]. The L
 * shape serves several tests because its notch catches code that only works for convex shapes.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class PolygonTests
{
    // An L: a concave corner at (1, 1); its area is 3.
    private static readonly float[] L = [0, 0, 2, 0, 2, 1, 1, 1, 1, 2, 0, 2];

    /// <summary>
    /// Reverses the order of the corners but keeps x before y in each pair. For the L, with 12
    /// numbers, the first corner comes from indexes 10 and 11, which is (0, 2).
    /// </summary>
    private static float[] Reversed(float[] xy)
    {
        var r = new float[xy.Length];
        for (var i = 0; i < xy.Length / 2; i++)
        {
            r[2 * i] = xy[xy.Length - (2 * i) - 2];
            r[(2 * i) + 1] = xy[xy.Length - (2 * i) - 1];
        }
        return r;
    }

    /// <summary>
    /// Pairs corners with the expected area. The triangle has 4 * 3 / 2 = 6, and the comb is 5 by 3
    /// less two gaps of 1 by 2, so 15 - 4 = 11.
    /// </summary>
    public static TheoryData<float[], float> Shapes => new()
    {
        { L, 3f },
        { Reversed(L), 3f },
        { [0, 0, 4, 0, 4, 3], 6f },
        // A comb: three teeth joined at the bottom.
        { [0, 0, 1, 0, 1, 2, 2, 2, 2, 0, 3, 0, 3, 2, 4, 2, 4, 0, 5, 0, 5, 3, 0, 3], 11f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangulation_covers_the_polygon_exactly_whichever_way_its_corners_run(float[] xy, float area)
    {
        var triangles = Polygon.Triangulate(xy);

        // A polygon of n corners splits into n - 2 triangles: the L's six corners give four, so 12
        // indexes.
        Assert.Equal(((xy.Length / 2) - 2) * 3, triangles.Length);
        var sum = 0f;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            float[] t = [xy[2 * triangles[i]], xy[(2 * triangles[i]) + 1], xy[2 * triangles[i + 1]], xy[(2 * triangles[i + 1]) + 1], xy[2 * triangles[i + 2]], xy[(2 * triangles[i + 2]) + 1]];
            // Polygon.Area gives twice the area, hence the halving; Abs removes any sign that
            // comes from the direction of the corners.
            var a = MathF.Abs(Polygon.Area(t)) / 2f;
            Assert.True(a > 0, "a triangle of no area");
            // Every triangle lies inside: its middle is in the polygon.
            Assert.True(Polygon.Contains(xy, new Vector2((t[0] + t[2] + t[4]) / 3f, (t[1] + t[3] + t[5]) / 3f)));
            sum += a;
        }
        // The sum catches gaps and overlaps, which testing only the middles would miss.
        Assert.Equal(area, sum, 3);
    }

    /// <summary>
    /// The notch point (1.2, 1.5) is 0.2 from the edge x = 1 but 0.5 from the edge y = 1, so the
    /// first wins. Past a corner, as at (-1, -1), the corner itself is nearest.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true, 0.5f, 0.5f)]
    [InlineData(1.2f, 1.5f, false, 1f, 1.5f)] // in the L's notch: nearest is its inner edge
    [InlineData(3f, 0.5f, false, 2f, 0.5f)]
    [InlineData(-1f, -1f, false, 0f, 0f)]
    [InlineData(0.5f, 5f, false, 0.5f, 2f)]
    public void The_nearest_point_inside_is_the_point_itself_or_the_closest_point_of_an_edge(float x, float y, bool inside, float nx, float ny)
    {
        Assert.Equal(inside, Polygon.Contains(L, new Vector2(x, y)));
        var nearest = Polygon.Nearest(L, new Vector2(x, y));
        Assert.Equal(nx, nearest.X, 4);
        Assert.Equal(ny, nearest.Y, 4);
    }

    [Fact]
    public void A_polygon_list_command_keeps_its_points_triangles_and_bounds()
    {
        var list = new DrawList();
        list.Begin(100, 100);
        float[] points = [10, 10, 50, 10, 30, 40];
        var triangles = Polygon.Triangulate(points);
        list.Polygon(DrawLayer.Room, points, triangles, Colour.White);

        var c = list.InOrder()[0];
        Assert.Equal(DrawKind.Polygon, c.Kind);
        // The command holds the caller's own arrays, not copies, so changing them after the call
        // would change the command.
        Assert.Same(points, c.Points);
        Assert.Same(triangles, c.Triangles);
        // The points span x from 10 to 50 and y from 10 to 40, which gives a width of 40 and a
        // height of 30.
        Assert.Equal(new Rect(10, 10, 40, 30), c.Rect);
    }

    [Fact]
    public void A_way_across_the_notch_of_a_concave_polygon_goes_round_its_inner_corner_and_stays_inside()
    {
        var from = new Vector2(1.8f, 0.5f);
        var to = new Vector2(0.5f, 1.8f);
        // The straight line keeps x + y = 2.3 and so crosses the notch, for example at (1.15,
        // 1.15), just beyond the inner corner.
        Assert.False(PolygonPath.Inside(L, from, to));

        var path = PolygonPath.Find(L, from, to);

        // The path leaves out the start and holds the turn and the target, which is why the loop
        // below begins from the start point itself.
        Assert.Equal(2, path.Count);
        // The small tolerance lets the turn lie slightly off the corner.
        Assert.True(Vector2.Distance(path[0], new Vector2(1, 1)) < 0.01f, $"the way turns at {path[0]}, not at the inner corner");
        Assert.Equal(to, path[^1]);
        var at = from;
        foreach (var next in path)
        {
            Assert.True(PolygonPath.Inside(L, at, next), $"{at} to {next} leaves the polygon");
            at = next;
        }
        // Where the straight way stays inside, it is the way.
        Assert.Equal([new Vector2(0.2f, 1.5f)], PolygonPath.Find(L, new Vector2(0.5f, 0.2f), new Vector2(0.2f, 1.5f)));
    }
}
