namespace Desktop.Tests;

/// <summary>The transition picker of a development build, painted in the real window: its labels'
/// background texture and their bold text.</summary>
public sealed class DebugOverlayWindowTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-overlay-");

    public void Dispose() => _dir.Delete(true);

    private string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [Fact]
    public void The_picker_paints_its_labels_on_a_dark_background_over_the_scene()
    {
        var shot = PathOf("picker.png");
        var script = PathOf("picker.script");
        File.WriteAllText(script, $"flags --development\nwait 1.5\nscene garden\nwait 5\nkey R hold\nframes 2\nkey T\nframes 2\nkey R release\nwait 0.5\nscreenshot \"{shot}\"\nquit\n");

        var outcome = WendProcess.Run(WendProcess.XvfbRun(), WendProcess.UnderXvfb(
            "dotnet", WendProcess.Executable(), "--script", script, "--data-dir", PathOf("data"), "--log", PathOf("wend.log")), TimeSpan.FromSeconds(60));

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var image = ImageComparison.Load(shot);
        // Over the garden's sky, a gradient from #1B2746 at the top to #D08660 at 0.6 of the
        // height, the picker's background (black at 0.75) leaves about a quarter of it. The
        // right end of the first label is past its text.
        var scene = image.At(700, 125);
        Assert.True(scene is { R: > 40, G: > 65 }, $"the scene beside the picker is #{scene.R:X2}{scene.G:X2}{scene.B:X2}");
        for (var x = 520; x < 595; x += 5)
            for (var y = 105; y < 195; y += 5)
            {
                var t = y / (0.6f * image.Height);
                float Sky(int top, int bottom) => (top + ((bottom - top) * t)) * 0.25f;
                var got = image.At(x, y);
                var near = Math.Abs(got.R - Sky(0x1B, 0xD0)) < 8 && Math.Abs(got.G - Sky(0x27, 0x86)) < 8 && Math.Abs(got.B - Sky(0x46, 0x60)) < 8;
                Assert.True(near, $"({x}, {y}) under the picker is #{got.R:X2}{got.G:X2}{got.B:X2}, not darkened");
            }
        var lit = 0;
        for (var x = 100; x < 400; x++)
            for (var y = 100; y < 150; y++)
                if (image.At(x, y).R > 200) lit++;
        Assert.True(lit > 200, $"only {lit} white pixels of the first label's text");
    }
}
