/*
 * Draws a HostOverlay into a DrawList without a window, then reads back the commands it left in
 * the Host layer. The first test takes its status, log and draw list from a headless session. The
 * two others feed the overlay a hand-made Facts record and a list begun at a chosen screen size.
 * StatusLine finds the bar and its text for the two status line tests, while the log test collects
 * the text commands itself.
 */
using Engine;
using Storyrig;

namespace Desktop.Tests;

/// <summary>The window's own layer in the draw list, built headless.</summary>
[Collection(ProcessWideRun.Name)]
public sealed class HostOverlayTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-overlay-");

    public void Dispose() => _dir.Delete(true);

    private sealed record Facts(string InputDevice, InputMethod InputMethod, int TargetFrameRate, string Quality = "High") : IHostStatus;

    /// <summary>
    /// Keeps the last text and the last fill of the Host layer. As the status line is drawn last,
    /// it wins even when a log panel is in the list.
    /// </summary>
    private static DrawCommand StatusLine(DrawList list, out DrawCommand bar)
    {
        DrawCommand? text = null, fill = null;
        foreach (var c in list.InOrder())
        {
            if (c.Layer != DrawLayer.Host) continue;
            if (c.Kind == DrawKind.Text) text = c;
            if (c.Kind == DrawKind.FillRect) fill = c;
        }
        bar = fill ?? throw new InvalidOperationException("no status bar");
        return text ?? throw new InvalidOperationException("no status text");
    }

    [Fact]
    public void The_status_line_shows_the_facts_of_the_session_status_of_a_headless_run()
    {
        var contentDir = Path.Combine(AppContext.BaseDirectory, "content");
        var host = new HeadlessHost(new SessionOptions
        {
            Content = GameSession.LoadContent(contentDir),
            Device = DeviceProfiles.Load(contentDir, null),
            DataDir = Path.Combine(_dir.FullName, "data"),
        });
        for (var i = 0; i < 120; i++) host.Frame();
        var session = host.Session;
        var overlay = new HostOverlay(session.Status, session.RecentLog, "phone");

        // Drawing inside the tick puts the overlay's commands in the session's own list, among
        // those of other layers.
        session.Run.Tick(() => overlay.Draw(session.Run.Draw));

        var text = StatusLine(session.Run.Draw, out var bar);
        // The profile name is the constructor's third argument; the device, input, frame rate and
        // quality come from the session's status.
        Assert.Equal("device: Touchscreen | input: TouchScreen | 30 fps | quality: High | profile: phone | F1 log, F2 gamepad, F3 turn, F4 status", text.Text!.ToString());
        Assert.Equal(session.Run.Screen.Height, bar.Rect.Bottom);
        session.Run.End();
    }

    [Fact]
    public void A_status_line_longer_than_a_small_screen_ends_in_an_ellipsis_inside_its_bar()
    {
        // A target frame rate of -1 has to read as "unlimited fps".
        var overlay = new HostOverlay(new Facts("Gamepad", InputMethod.KeyboardOrController, -1), new CaptureLogSink(), "lowend") { SimulatedGamepad = true };
        var list = new DrawList();
        list.Begin(480, 270);

        overlay.Draw(list);

        var text = StatusLine(list, out var bar);
        var line = Assert.Single(text.Text!.Lines);
        Assert.StartsWith("device: Gamepad | input: KeyboardOrController | unlimited fps", line.Text);
        Assert.EndsWith("...", line.Text);
        // The text has shrunk to its smallest size and still does not fit, which is why it is cut
        // with an ellipsis.
        Assert.Equal(TextStyle.DefaultMinSize, text.Text.Size);
        Assert.True(text.Rect.X >= 0 && text.Rect.Right <= 480 && text.Rect.Y >= bar.Rect.Y && text.Rect.Bottom <= bar.Rect.Bottom);
        // The small allowance absorbs float rounding in the measured width.
        Assert.True(line.X + line.Width <= text.Rect.Width + 0.01f);
        Assert.False(text.Clipped);
    }

    [Fact]
    public void The_log_panel_shows_the_newest_lines_cut_at_the_panel()
    {
        var log = new CaptureLogSink(200);
        for (var i = 0; i < 30; i++) log.Write(new LogEntry("info", $"line {i} " + new string('x', i == 29 ? 300 : 0), null, 0));
        var overlay = new HostOverlay(new Facts("Keyboard", InputMethod.KeyboardOrController, 60), log, "tablet") { LogShown = true };
        var list = new DrawList();
        list.Begin(1024, 768);

        overlay.Draw(list);

        var lines = new List<DrawCommand>();
        foreach (var c in list.InOrder())
            if (c is { Kind: DrawKind.Text, Layer: DrawLayer.Host }) lines.Add(c);
        lines.RemoveAt(lines.Count - 1); // the status line, drawn last
        Assert.Equal(HostOverlay.LogLines, lines.Count);
        // The newest lines run from 10 to 29, oldest at the top, so 20 of the 30 entries are
        // shown.
        Assert.Equal("info: line 10 ", lines[0].Text!.Source);
        Assert.StartsWith("info: line 29 xxx", lines[^1].Text!.Source);
        // Only the line wider than the panel is cut, at the panel's inside.
        var panel = lines[^1].ClipRect;
        Assert.True(lines[^1].Clipped);
        Assert.True(lines[^1].Text!.Lines[0].Width > panel.Width, "the long line should be wider than the panel");
        Assert.All(lines[..^1], l => Assert.False(l.Clipped));
        Assert.All(lines, l => Assert.Equal(panel, l.ClipRect));
        Assert.True(panel.X > 0 && panel.Right < 1024);
    }
}
