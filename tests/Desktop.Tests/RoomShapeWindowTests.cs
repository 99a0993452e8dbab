namespace Desktop.Tests;

/// <summary>Rooms keep their shape in the real window on screens of other shapes, four quarter
/// turns bring the window back to its first size, and the host's F3 leaves a touch phone on touch.</summary>
public sealed class RoomShapeWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-room-shape-");

    public void Dispose() => _dir.Delete(true);

    private string PathOf(string name) => Path.Combine(_dir.FullName, name);

    /// <summary>Runs a script in the window under a virtual screen of the given size.</summary>
    private void RunWindow(string screen, string profile, string script, string name)
    {
        var file = PathOf(name + ".script");
        File.WriteAllText(file, script);
        var outcome = WendProcess.Run(WendProcess.XvfbRun(),
            ["-a", "-s", $"-screen 0 {screen}x24", "dotnet", WendProcess.Executable(), "--profile", profile, "--development", "--hide-status",
             "--fixed-step", "--script", file, "--data-dir", PathOf(name + "-data"), "--log", PathOf(name + ".log")], Timeout);
        Assert.True(outcome.ExitCode == 0, outcome.ToString());
    }

    /// <summary>The attic window's sky, found by its colour: the blue of the pane's top, which the
    /// gradient turns to dawn further down. Its box is the same share of the pane on every screen.</summary>
    private static (int Width, int Height) Sky(string png)
    {
        var picture = ImageComparison.Load(png);
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var at = ((y * picture.Width) + x) * 4;
                int r = picture.Rgba[at], g = picture.Rgba[at + 1], b = picture.Rgba[at + 2];
                if (b < r + 40 || g < r + 20) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        Assert.True(right >= 0, $"no sky in {png}");
        return (right - left + 1, bottom - top + 1);
    }

    [Fact]
    public void A_room_keeps_its_shape_in_portrait_and_on_the_tablet()
    {
        var wide = PathOf("wide.png");
        var tall = PathOf("tall.png");
        var tablet = PathOf("tablet.png");
        // A screen tall enough that the turned phone opens at its full 576x1280; the attic's title card has gone by the first picture.
        RunWindow("1600x1600", "phone", $"wait 1\nscene attic\nwait 5\nscreenshot \"{wide}\"\nrotate\nwait 1\nscreenshot \"{tall}\"\nquit\n", "phone");
        RunWindow("1600x1600", "tablet", $"wait 1\nscene attic\nwait 5\nscreenshot \"{tablet}\"\nquit\n", "tablet");

        Assert.Equal((576, 1280), (ImageComparison.Load(tall).Width, ImageComparison.Load(tall).Height));
        var shape = Sky(wide);
        var ratio = (double)shape.Width / shape.Height;
        foreach (var (png, roomWidth) in new[] { (tall, 576), (tablet, 1024) })
        {
            var sky = Sky(png);
            // Stretched to the screen, the portrait sky would be some five times as tall for its width.
            Assert.True(Math.Abs(((double)sky.Width / sky.Height) - ratio) < ratio * 0.08,
                $"{Path.GetFileName(png)}: the sky is {sky.Width}x{sky.Height}, in the landscape room {shape.Width}x{shape.Height}");
            // The room is as wide as the screen, so the sky is its share of that width.
            Assert.InRange(sky.Width, shape.Width * roomWidth / 1280.0 - 3, shape.Width * roomWidth / 1280.0 + 3);
        }
    }

    [Fact]
    public void After_four_quarter_turns_the_window_has_its_first_size_again()
    {
        var first = PathOf("first.png");
        var last = PathOf("last.png");
        // On a 720-high screen the portrait turns have to shrink the window; the landscape ones must not stay shrunk.
        RunWindow("1280x720", "phone", $"wait 1\nscreenshot \"{first}\"\nrotate\nwait 1\nrotate\nwait 1\nrotate\nwait 1\nrotate\nwait 1\nscreenshot \"{last}\"\nquit\n", "turns");

        var before = ImageComparison.Load(first);
        var after = ImageComparison.Load(last);
        Assert.Equal((1280, 576), (before.Width, before.Height));
        Assert.Equal((before.Width, before.Height), (after.Width, after.Height));
        var sizes = File.ReadLines(PathOf("turns.log")).Where(l => l.StartsWith("window: screen ", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, sizes.Count);
        Assert.Equal(sizes[0], sizes[2]);
        Assert.Equal("window: screen 1280x576", sizes[^1]);
    }

    [Fact]
    public void F3_on_the_phone_turns_the_device_and_keeps_the_touch_interface()
    {
        var log = PathOf("f3.log");
        var script = PathOf("f3.script");
        File.WriteAllText(script, "wait 1\nscene attic\nwait 8\nquit\n");
        var driver = WindowDriver.Write(PathOf("f3.sh"), log, $"--development --script '{script}' --data-dir '{PathOf("f3-data")}'", """
            seen "framework: Opening scene 'attic'" 1
            sleep 1
            press F3
            seen "info: Device turned to Portrait" 1
            press F3
            seen "info: Device turned to LandscapeRight" 1
            """);

        var outcome = WendProcess.Run(WendProcess.XvfbRun(), WendProcess.UnderXvfb("sh", driver), Timeout);

        var lines = File.ReadAllLines(log);
        Assert.True(outcome.ExitCode == 0, outcome.ToString() + "\n" + string.Join("\n", lines.TakeLast(20)));
        Assert.Contains("info: No gamepad detected, defaulting to touchscreen", lines);
        // The host took F3: the game never saw a key, so the phone stays on its touch screen.
        Assert.DoesNotContain(lines, l => l.StartsWith("info: Mobile input device changed", StringComparison.Ordinal));
    }
}
