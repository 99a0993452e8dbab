using Engine;
using Raylib_cs;
using Storyrig;

namespace Desktop.Tests;

/// <summary>What the window paints from the draw list, checked on a screenshot of the real window.</summary>
public sealed class WindowDrawingTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-drawing-");

    public void Dispose() => _dir.Delete(true);

    private string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [Fact]
    public void A_hotspot_label_too_long_for_its_hotspot_is_painted_inside_it()
    {
        const string label = "Cellar door (not yet installed)";
        var (rect, background) = GardenHotspot(label);
        var shot = PathOf("garden.png");
        var script = PathOf("garden.script");
        File.WriteAllText(script, $"wait 1.5\nscene garden\nwait 5\nscreenshot \"{shot}\"\nquit\n");

        var outcome = WendProcess.Run(WendProcess.XvfbRun(), WendProcess.UnderXvfb(
            "dotnet", WendProcess.Executable(), "--script", script, "--data-dir", PathOf("data"), "--log", PathOf("wend.log")), TimeSpan.FromSeconds(60));

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var image = Raylib.LoadImage(shot);
        try
        {
            // Beside the hotspot, level with its label, only the scene shows: the label's one line
            // at its design size would reach past both sides.
            var want = Convert.FromHexString(background.TrimStart('#'));
            var middle = (int)(rect.Y + rect.Height / 2);
            foreach (var x in new[] { (int)rect.X - 6, (int)rect.Right + 6 })
                for (var y = middle - 12; y <= middle + 12; y++)
                {
                    var got = Raylib.GetImageColor(image, x, y);
                    var close = Math.Abs(got.R - want[0]) <= 6 && Math.Abs(got.G - want[1]) <= 6 && Math.Abs(got.B - want[2]) <= 6;
                    Assert.True(close, $"({x}, {y}) beside the hotspot is #{got.R:X2}{got.G:X2}{got.B:X2}, not the scene's {background}");
                }
            // And the label is painted: some pixel inside the hotspot, on its middle row band, is lighter than the scene.
            var lit = false;
            for (var x = (int)rect.X + 4; x < rect.Right - 4 && !lit; x++)
                for (var y = middle - 12; y <= middle + 12 && !lit; y++)
                    lit = Raylib.GetImageColor(image, x, y).R > want[0] + 80;
            Assert.True(lit, "the label was not painted inside the hotspot");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The hotspot's rectangle on the default profile's screen and the garden's background, from a headless run.</summary>
    private (Rect Rect, string Background) GardenHotspot(string label)
    {
        var contentDir = Path.Combine(AppContext.BaseDirectory, "content");
        var device = DeviceProfiles.Load(contentDir, null);
        var host = new HeadlessHost(new SessionOptions
        {
            Content = GameSession.LoadContent(contentDir),
            Device = device,
            DataDir = PathOf("layout"),
        });
        var run = host.Session.Run;
        var garden = run.Scenes.Load("garden");
        var hotspot = garden.Objects.Select(o => o.GetComponent<Hotspot>()).Single(h => h?.label == label)!;
        var found = (hotspot.ScreenRect(device.ScreenWidth, device.ScreenHeight), garden.Definition.Background);
        run.End();
        return found;
    }
}
