/*
 * Runs the real executable under a virtual X server with a script that opens the attic, takes a
 * screenshot, turns the device and takes another. The two pictures give the window's size before
 * and after the turn, and the log gives the screen and safe area the game worked with. The test
 * ties them together: the last safe area logged must match the size of the second picture.
 */
namespace Desktop.Tests;

/// <summary>Turning the device in the real window: the window turns, and the HUD refits to the
/// turned safe area.</summary>
public sealed class WindowTurnTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-turn-window-");

    public void Dispose() => _dir.Delete(true);

    private string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [Fact]
    public void A_turn_makes_the_window_portrait_and_the_hud_follows()
    {
        var wide = PathOf("wide.png");
        var tall = PathOf("tall.png");
        var log = PathOf("turn.log");
        var script = PathOf("turn.script");
        // The wait after "rotate" leaves the game a second to resize and refit before the second
        // picture is taken.
        File.WriteAllText(script, $"wait 1\nscene attic\nwait 2\nscreenshot \"{wide}\"\nrotate\nwait 1\nscreenshot \"{tall}\"\nquit\n");

        var outcome = WendProcess.Run(WendProcess.XvfbRun(), WendProcess.UnderXvfb(
            "dotnet", WendProcess.Executable(), "--development", "--script", script, "--data-dir", PathOf("data"), "--log", log), TimeSpan.FromSeconds(60));

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var lines = File.ReadAllLines(log);
        Assert.Contains("info: Device turned to Portrait: screen 576x1280, safe area (x:0.00, y:48.00, width:576.00, height:1184.00)", lines);
        var (wideWidth, wideHeight) = Size(wide);
        var (tallWidth, tallHeight) = Size(tall);
        Assert.Equal((1280, 576), (wideWidth, wideHeight));
        Assert.True(tallHeight > tallWidth, $"the turned window is {tallWidth}x{tallHeight}");
        // The window's own size, kept within the display, is the screen the HUD was fitted to last.
        var fitted = lines.Last(l => l.StartsWith("info: Refreshing safe area (", StringComparison.Ordinal));
        // The turned screen is nominally 1280 high, so a window 640 high gives a scale of 0.5 and
        // a safe area of y 24.00 and height 592.00.
        var scale = tallHeight / 1280f;
        Assert.Equal(FormattableString.Invariant($"info: Refreshing safe area ((x:0.00, y:{48 * scale:F2}, width:{tallWidth:F2}, height:{1184 * scale:F2}))"), fitted);
    }

    private static (int Width, int Height) Size(string png)
    {
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        var image = ImageComparison.Load(png);
        return (image.Width, image.Height);
    }
}
