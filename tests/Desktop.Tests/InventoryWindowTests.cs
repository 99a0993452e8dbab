using Engine;
using Raylib_cs;
using Storyrig;

namespace Desktop.Tests;

/// <summary>The inventory bar in the real window on the tablet profile (a mouse, no touch screen):
/// painted over the attic, and an item chosen with a click.</summary>
public sealed class InventoryWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-inventory-");

    public void Dispose() => _dir.Delete(true);

    private string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [Fact]
    public void The_bar_is_painted_and_a_click_on_an_item_selects_it()
    {
        var (slot, colour) = RunGate.Hold(FirstSlot);
        var shot = PathOf("bar.png");
        var log = PathOf("wend.log");
        // The script opens the attic and gives episode 1's items with the debug keys (R + Tab, which
        // also opens the bar for the keyboard: Tab again closes it); the driver clicks the first item.
        var script = PathOf("bar.script");
        File.WriteAllText(script, $"wait 1.5\nscene attic\nwait 3\nkey R hold\nkey Tab\nkey R release\nkey Tab\nwait 6\nscreenshot \"{shot}\"\nquit\n");
        int x = (int)(slot.X + slot.Width / 2), y = (int)(slot.Y + slot.Height / 2);
        var driver = WindowDriver.Write(PathOf("driver.sh"), log,
            $"--profile tablet --development --script '{script}' --data-dir '{PathOf("data")}'", $"""
            seen "framework: Opening scene 'attic'" 1
            sleep 4
            tap {x} {y}
            seen "framework: Item 'ep1_toyRobot' selected" 1
            """);

        var outcome = WendProcess.Run(WendProcess.XvfbRun(), WendProcess.UnderXvfb("sh", driver), Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.ToString() + "\n" + string.Join("\n", File.ReadLines(log).TakeLast(20)));
        var image = ImageComparison.Load(shot);
        // The icon's middle is painted in the colour of the icon's shape that lies on top there,
        // and the selection ring in the bar's selection colour.
        var middle = image.At(x, y);
        Assert.True(Near(middle, colour, 40), $"the icon's middle is #{middle.R:X2}{middle.G:X2}{middle.B:X2}, not near the item's colour");
        var ring = image.At((int)slot.X + 1, y);
        Assert.True(Near(ring, InventoryBar.Selection, 12), $"the slot's edge is #{ring.R:X2}{ring.G:X2}{ring.B:X2}, not the selection ring");
    }

    private static bool Near(Color got, Colour want, int tolerance) =>
        Math.Abs(got.R - want.R) <= tolerance && Math.Abs(got.G - want.G) <= tolerance && Math.Abs(got.B - want.B) <= tolerance;

    /// <summary>The first slot's rectangle on the tablet's screen and the colour of the topmost icon
    /// shape at its middle, from a headless run.</summary>
    private (Rect Slot, Colour Colour) FirstSlot()
    {
        var contentDir = Path.Combine(AppContext.BaseDirectory, "content");
        var content = GameSession.LoadContent(contentDir);
        var host = new HeadlessHost(new SessionOptions { Content = content, Device = DeviceProfiles.Load(content, "tablet"), DataDir = PathOf("layout") });
        var run = host.Session.Run;
        var rig = host.Session.Rig;
        host.Ticker.Frames(3);
        rig.SceneChanger.ChangeScene("attic");
        host.Ticker.Seconds(3);
        // The same items as R + Tab gives, so the bar has the same slots as in the window.
        Wend.DebugUtils.InventoryDebugUtils.AddEpisodeItems(1);
        host.Ticker.Frames(1);
        var slot = rig.InventoryBar!.SlotRect(0);
        var middle = new System.Numerics.Vector2(slot.X + (slot.Width / 2f), slot.Y + (slot.Height / 2f));
        var top = run.Draw.InOrder().ToArray().Last(c => c.Layer == DrawLayer.Menus - 20 && Covers(c, middle));
        var found = (slot, top.Colour);
        run.End();
        return found;
    }

    /// <summary>Whether a filled command covers the point (a gradient by its top colour).</summary>
    private static bool Covers(DrawCommand c, System.Numerics.Vector2 at) => c.Kind switch
    {
        DrawKind.FillRect or DrawKind.Gradient => c.Rect.Contains(at.X, at.Y),
        DrawKind.Ellipse => Math.Pow((at.X - c.Rect.X - (c.Rect.Width / 2)) / (c.Rect.Width / 2), 2) + Math.Pow((at.Y - c.Rect.Y - (c.Rect.Height / 2)) / (c.Rect.Height / 2), 2) <= 1,
        DrawKind.Polygon => Engine.Polygon.Contains(c.Points, at),
        _ => false,
    };
}
