using Raylib_cs;

namespace Desktop.Tests;

/// <summary>What the window paints from the draw list and takes in from the keyboard, checked on a
/// screenshot and the log of the real window.</summary>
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
        var image = Raylib.LoadImage(shot);
        try
        {
            int w = image.Width, h = image.Height;
            Color At(float x, float y) => Raylib.GetImageColor(image, (int)(x * w), (int)(y * h));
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
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Seven_quick_escape_presses_each_count_even_when_pressed_and_released_inside_one_frame()
    {
        var log = PathOf("wend.log");
        var script = PathOf("attic.script");
        File.WriteAllText(script, "wait 1\nscene attic\nwait 12\nquit\n");
        // xdotool's "key" sends the press and the release at once: most pairs fall inside one frame.
        var driver = WindowDriver.Write(PathOf("drive.sh"), log, $"--data-dir '{PathOf("data")}' --script '{script}'", """
            seen "framework: File written:" 1
            sleep 0.5
            xdotool key --delay 25 Escape Escape Escape Escape Escape Escape Escape
            seen "framework: Game" 7
            """);

        var outcome = WendProcess.Run(WendProcess.XvfbRun(), WendProcess.UnderXvfb("sh", driver), Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var toggles = File.ReadAllLines(log).Where(l => l is "framework: Game paused" or "framework: Game resumed").ToList();
        Assert.Equal(["paused", "resumed", "paused", "resumed", "paused", "resumed", "paused"], toggles.Select(l => l["framework: Game ".Length..]));
    }

    [Fact]
    public void A_click_let_go_well_inside_one_frame_still_presses_the_button()
    {
        var log = PathOf("wend.log");
        var script = PathOf("menu.script");
        File.WriteAllText(script, "wait 8\nquit\n");
        // Ten milliseconds down, a third of a frame at 30 a second (shorter clicks can fall wholly
        // inside a frame's own drawing, when nobody looks); "New game" sits a fifth of the way down
        // the phone's screen.
        var driver = WindowDriver.Write(PathOf("drive.sh"), log, $"--data-dir '{PathOf("data")}' --script '{script}'", """
            sleep 1
            eval "$(xdotool getwindowgeometry --shell "$wid")"
            xdotool mousemove --window "$wid" $((WIDTH / 2)) $((HEIGHT / 5))
            sleep 0.3
            xdotool mousedown 1 sleep 0.01 mouseup 1
            seen "framework: Running action list 'StartGame'" 1
            """);

        var outcome = WendProcess.Run(WendProcess.XvfbRun(), WendProcess.UnderXvfb("sh", driver), Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Single(File.ReadAllLines(log), l => l == "framework: Running action list 'StartGame'");
    }
}
