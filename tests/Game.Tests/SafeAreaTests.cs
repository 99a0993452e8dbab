/*
 * Checks how SafeAreaHelper turns the device's safe area into a panel's anchors, and how the HUD
 * and a menu behave when the screen turns during a fade. The helper tests build a small scene from
 * JSON, open it in a Harness, fetch the two components with Find, then turn or resize the screen
 * and step frames. Fits are counted through the log, so the wording of the refresh line is part of
 * what is tested. The two fade tests use the phone profile and compare the draw list with the
 * expected layout.
 */
using Engine;
using Hosting;
using Storyrig;

namespace Game.Tests;

/// <summary>Fitting an interface panel to the safe area, once or following it (through rotations).</summary>
public class SafeAreaTests
{
    /// <summary>
    /// The 80 pixels cut off at the left give the left anchor 80 / 2400 = 0.0333; the other three
    /// edges are those of the screen (80 + 2320 = 2400).
    /// </summary>
    private static readonly DeviceFacts Wide = Harness.Phone with { ScreenWidth = 2400, ScreenHeight = 1080, SafeArea = new Rect(80, 0, 2320, 1080) };

    /// <summary>
    /// Builds the scene's objects as JSON. The canvas argument is pasted in as a JSON value, so it
    /// carries its own quotes; when empty, the _parentCanvas field is left out altogether. With
    /// canvasEnabled false the Canvas object starts inactive.
    /// </summary>
    private static string Panel(bool follow, string canvas = "\"Canvas\"", bool canvasEnabled = true) => $$"""
        [ { "name": "Canvas", "components": [ { "class": "Canvas" } ], "active": {{(canvasEnabled ? "true" : "false")}} },
          { "name": "Panel", "components": [
              { "class": "RectTransform", "fields": { "canvas": "Canvas" } },
              { "class": "SafeAreaHelper", "fields": { {{(canvas.Length > 0 ? $"\"_parentCanvas\": {canvas}, " : "")}}"_upateEachFrame": {{(follow ? "true" : "false")}} } } ] } ]
        """;

    private static Harness Opened(DeviceFacts device, string objects)
    {
        var h = new Harness(device: device, editContent: TestScene.With(objects));
        TestScene.Open(h);
        return h;
    }

    private static (RectTransform Rect, SafeAreaHelper Helper) Find(Harness h)
    {
        var panel = h.Run.Scenes.ActiveScene!.Find("Panel")!;
        return (panel.GetComponent<RectTransform>()!, panel.GetComponent<SafeAreaHelper>()!);
    }

    /// <summary>
    /// Compares to four decimals, so the 0.03333 of a test case and 80f / 2400 agree.
    /// </summary>
    private static void AssertAnchors(RectTransform rect, float minX, float minY, float maxX, float maxY)
    {
        Assert.Equal(minX, rect.anchorMin.X, 4);
        Assert.Equal(minY, rect.anchorMin.Y, 4);
        Assert.Equal(maxX, rect.anchorMax.X, 4);
        Assert.Equal(maxY, rect.anchorMax.Y, 4);
    }

    /// <summary>
    /// Counts over the log of the whole harness, so the fit made when the scene opened is already
    /// one.
    /// </summary>
    private static int Refreshes(Harness h) => h.Lines.Count(l => l.StartsWith("info: Refreshing safe area (", StringComparison.Ordinal));

    [Theory]
    [InlineData(80, 0, 2320, 1080, 0.03333f, 0f, 1f, 1f, "(x:80.00, y:0.00, width:2320.00, height:1080.00)")]
    [InlineData(0, 0, 2400, 1080, 0f, 0f, 1f, 1f, "(x:0.00, y:0.00, width:2400.00, height:1080.00)")]
    [InlineData(120, 54, 2160, 972, 0.05f, 0.05f, 0.95f, 0.95f, "(x:120.00, y:54.00, width:2160.00, height:972.00)")]
    public void The_anchors_are_the_safe_area_as_fractions_of_the_canvas(float x, float y, float w, float hgt, float minX, float minY, float maxX, float maxY, string shown)
    {
        // In the third case 120 / 2400 = 0.05 and (120 + 2160) / 2400 = 0.95 across, and 54 / 1080
        // = 0.05 and (54 + 972) / 1080 = 0.95 upwards.
        using var h = Opened(Wide with { SafeArea = new Rect(x, y, w, hgt) }, Panel(follow: false));
        var (rect, helper) = Find(h);

        AssertAnchors(rect, minX, minY, maxX, maxY);
        Assert.Equal((0f, 0f), (rect.offsetMin.X, rect.offsetMax.Y));
        Assert.Equal(1, h.Count($"info: Refreshing safe area ({shown})"));
        // Without following, the helper is off once it has made its fit.
        Assert.False(helper.Enabled);
    }

    [Fact]
    public void Fitted_once_the_panel_does_not_follow_a_rotation_and_stays_off()
    {
        using var h = Opened(Wide, Panel(follow: false));
        var (rect, helper) = Find(h);

        h.Session.Rotate();
        h.Frames(3);

        // Three frames gave a refit the time to happen; the anchors must still be those of the
        // screen before the turn.
        AssertAnchors(rect, 80f / 2400, 0, 1, 1);
        Assert.Equal((false, 1), (helper.Enabled, Refreshes(h)));
    }

    [Fact]
    public void Following_the_safe_area_refits_in_the_first_frame_after_each_turn_and_logs_once_per_change()
    {
        using var h = Opened(Wide, Panel(follow: true));
        var (rect, helper) = Find(h);
        Assert.True(helper.Enabled);

        h.Session.Rotate();
        // The turn alone does not refit: the count stays at the opening fit until a frame runs.
        Assert.Equal(1, Refreshes(h));
        h.Frames(1);
        // Portrait with the notch at the top: 1080 x 2400, the notch's 80 pixels off the top.
        AssertAnchors(rect, 0, 0, 1, 2320f / 2400);
        Assert.Contains("info: Refreshing safe area ((x:0.00, y:0.00, width:1080.00, height:2320.00))", h.Lines);
        h.Frames(10);
        // Ten more frames without a change add nothing: one fit from the opening, one from the
        // turn.
        Assert.Equal(2, Refreshes(h));

        // Each turn moves the notch on by one side: from the top to the right, the bottom and back
        // to the left. Anchors count upwards, so a notch at the top lowers maxY and one at the
        // bottom raises minY.
        h.Session.Rotate();
        h.Frames(2);
        AssertAnchors(rect, 0, 0, 2320f / 2400, 1);
        h.Session.Rotate();
        h.Frames(2);
        AssertAnchors(rect, 0, 80f / 2400, 1, 1);
        h.Session.Rotate();
        h.Frames(2);
        AssertAnchors(rect, 80f / 2400, 0, 1, 1);
        // The opening fit and one for each of the four turns.
        Assert.Equal(5, Refreshes(h));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("\"Canvas\"", false)]
    public void Without_a_canvas_or_with_one_not_laid_out_the_screen_is_the_measure(string canvas, bool canvasEnabled)
    {
        using var h = Opened(Wide, Panel(follow: true, canvas, canvasEnabled));
        var (rect, _) = Find(h);

        // Both cases measure against the screen's 2400 x 1080, so the anchors are the same as with
        // a working canvas, and falling back writes no warning.
        AssertAnchors(rect, 80f / 2400, 0, 1, 1);
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_size_anywhere_no_anchors_are_set_one_warning_is_written_and_the_next_size_fits()
    {
        using var h = new Harness(device: Wide, editContent: TestScene.With(Panel(follow: true)));
        h.Frames(3);
        // The size is taken away before the scene loads. Opened cannot be used here, because it
        // would fit the panel to the full screen first.
        h.Run.Screen.Resize(0, 0, Wide);
        h.Run.Scenes.Load(TestScene.Name);
        h.Frames(5);
        var (rect, helper) = Find(h);

        AssertAnchors(rect, 0, 0, 1, 1);
        Assert.Equal(1, h.Count("warning: Neither the canvas nor the screen has a size; the safe area is fitted at the next change"));
        Assert.Equal(0, Refreshes(h));
        Assert.True(helper.Enabled);

        // Half the size in both directions must give the same fractions. The helper had to stay
        // enabled without a fit, or it would miss this change.
        h.Run.Screen.Resize(1200, 540, Wide);
        h.Frames(1);

        AssertAnchors(rect, 80f / 2400, 0, 1, 1);
        Assert.Equal(1, Refreshes(h));
    }

    [Fact]
    public void A_turn_while_the_hud_panel_fades_in_refits_it_and_the_fade_goes_on()
    {
        var phone = DeviceProfiles.Load(Harness.ContentDir, "phone");
        using var h = new Harness(device: phone);
        h.Frames(3);
        h.Rig.SceneChanger.ChangeScene("attic");
        h.Seconds(2);
        var hud = h.Run.Scenes.ActiveScene!.Find("HUD")!;
        var panel = hud.GetComponent<InterfacePanel>()!;
        // Switching the object off and on starts the fade anew; the range check after 0.3 seconds
        // makes sure that the turn falls in the middle of it.
        hud.SetActive(false);
        hud.SetActive(true);
        h.Seconds(0.3);
        var halfway = panel.Alpha;
        Assert.InRange(halfway, 0.3f, 0.7f);

        h.Session.Rotate();
        h.Frames(1);

        // An alpha below halfway would mean that the turn had started the fade again.
        Assert.InRange(panel.Alpha, halfway, 1f);
        Assert.Equal((576, 1280), (h.Run.Screen.Width, h.Run.Screen.Height));
        // Drawn at the new fit: the 48 pixels of the notch kept clear at the top, and of the corner at the bottom.
        var outline = h.Run.Draw.Added.ToArray().Single(c => c.Kind == DrawKind.OutlineRect && c.Layer == DrawLayer.Labels - 10);
        Assert.Equal(new Rect(0, 48, 576, 1184), outline.Rect);
        h.Seconds(1);
        Assert.Equal(1f, panel.Alpha);
        Assert.Equal(0, h.Run.FaultCount);
    }

    [Fact]
    public void A_turn_while_a_menu_fades_in_lays_it_out_on_the_turned_screen_and_the_fade_goes_on()
    {
        var phone = DeviceProfiles.Load(Harness.ContentDir, "phone");
        using var h = new Harness(device: phone);
        h.Frames(3);
        var main = h.Menu("Main");
        main.TurnOff(false);
        main.TurnOn();
        h.Frames(3);
        var halfway = main.Alpha;
        Assert.InRange(halfway, 0.05f, 0.9f);

        h.Session.Rotate();
        h.Frames(1);

        Assert.InRange(main.Alpha, halfway, 1f);
        // The first rectangle filled on the menu layer is taken as the panel's background.
        var panel = h.Run.Draw.Added.ToArray().First(c => c.Kind == DrawKind.FillRect && c.Layer == DrawLayer.Menus).Rect;
        // Laid out in the turned safe area with the shape it has held the other way, not a tall tower.
        var frame = MenuFrame.Of(h.Run.Screen);
        Assert.Equal(main.PanelRect(frame), panel);
        // The frame before the turn, written out: 1280 x 576 has the aspect 20 / 9, with 48 pixels
        // clear at each side (48 + 1184 = 1232). The panel's ratio of width to height must be the
        // same in both frames.
        var wide = main.PanelRect(new MenuFrame(new Rect(48, 0, 1184, 576), 20f / 9f));
        Assert.Equal(wide.Width / wide.Height, panel.Width / panel.Height, 3);
        Assert.True(panel.X >= frame.Safe.X && panel.Right <= frame.Safe.Right && panel.Y >= frame.Safe.Y && panel.Bottom <= frame.Safe.Bottom, $"{panel} leaves the safe area {frame.Safe}");
        h.Seconds(1);
        Assert.Equal((true, 1f), (main.IsOn, main.Alpha));
        Assert.Equal(0, h.Run.FaultCount);
    }
}
