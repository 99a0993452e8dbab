using Raylib_cs;

namespace Desktop.Tests;

/// <summary>What the window paints from the draw list, checked on a screenshot of the real window.</summary>
public sealed class WindowDrawingTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-drawing-");

    public void Dispose() => _dir.Delete(true);

    private string PathOf(string name) => Path.Combine(_dir.FullName, name);

    private static bool Near(Color got, string hex, int by)
    {
        var want = Convert.FromHexString(hex.TrimStart('#'));
        return Math.Abs(got.R - want[0]) <= by && Math.Abs(got.G - want[1]) <= by && Math.Abs(got.B - want[2]) <= by;
    }

    [Fact]
    public void The_garden_is_painted_from_its_shapes_polygons_included_with_no_hotspot_frames()
    {
        var shot = PathOf("garden.png");
        var script = PathOf("garden.script");
        File.WriteAllText(script, $"wait 1.5\nscene garden\nwait 4.5\nscreenshot \"{shot}\"\nquit\n");

        var outcome = WendProcess.Run(WendProcess.XvfbRun(), WendProcess.UnderXvfb(
            "dotnet", WendProcess.Executable(), "--script", script, "--data-dir", PathOf("data"), "--log", PathOf("wend.log")), Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var image = ImageComparison.Load(shot);
        int w = image.Width, h = image.Height;
        Color At(float x, float y) => image.At((int)(x * w), (int)(y * h));
        // Inside the cellar hatch (a polygon cut into triangles): its boards' colour.
        foreach (var (x, y) in new[] { (0.43f, 0.77f), (0.56f, 0.72f), (0.41f, 0.84f) })
            Assert.True(Near(At(x, y), "#5B3A22", 14), $"({x}, {y}) is #{At(x, y).R:X2}{At(x, y).G:X2}{At(x, y).B:X2}, not the hatch");
        // The lawn beside it is green, and the gable of the house roof (a triangle) is painted.
        var lawn = At(0.3f, 0.8f);
        Assert.True(lawn.G > lawn.R + 20 && lawn.G > lawn.B + 20, $"the lawn is #{lawn.R:X2}{lawn.G:X2}{lawn.B:X2}");
        Assert.True(Near(At(0.12f, 0.27f), "#4E2F2A", 14), "the roof's triangle is not painted");
        // The old hotspot frames are gone: along the garden gate's left edge, no light outline.
        for (var y = 0.5f; y < 0.75f; y += 0.02f)
            Assert.False(At(0.7f, y) is { R: > 200, G: > 200, B: > 200 }, $"a frame at (0.7, {y})");
    }
}
