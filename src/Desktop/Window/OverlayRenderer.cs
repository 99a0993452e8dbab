using Engine;
using Raylib_cs;

using Hosting;

namespace Desktop;

/// <summary>Draws the host's own layer over the game: the status line at the bottom and, while it
/// is shown, the newest log lines on a translucent panel.</summary>
public sealed class OverlayRenderer
{
    private const int LogLines = 20;

    private static readonly Color StatusBack = new(0, 0, 0, 150);
    private static readonly Color StatusInk = new(220, 220, 220, 255);
    private static readonly Color LogBack = new(0, 0, 0, 190);
    private static readonly Color LogInk = new(190, 230, 190, 255);

    private readonly GameSession _session;
    private readonly string _profile;
    private readonly string[] _tail = new string[LogLines];
    private string _status = "";
    private (string Device, Storyrig.InputMethod Method, int Rate, bool Pad) _shown;

    public OverlayRenderer(GameSession session, string profile)
    {
        _session = session;
        _profile = profile;
    }

    /// <summary>Whether the log panel is shown (F1).</summary>
    public bool LogShown { get; set; }

    public void Draw(bool simulatedGamepad)
    {
        var screen = _session.Run.Screen;
        var size = Paint.TextSize(Math.Min(20f, screen.Height * 0.03f));
        if (LogShown) DrawLog(screen.Width, screen.Height, size);
        var bar = new Rect(0, screen.Height - size - 8, screen.Width, size + 8);
        Paint.Fill(bar, StatusBack);
        Paint.Text(Status(simulatedGamepad), 8, bar.Y + 4, size, StatusInk);
    }

    /// <summary>The status text, built again only when something in it changed.</summary>
    private string Status(bool simulatedGamepad)
    {
        var manager = global::MobileDataManager.Instance;
        var now = (manager?.ActiveDevice.ToString() ?? "none", _session.Rig.Settings.InputMethod, _session.Run.Clock.TargetFrameRate, simulatedGamepad);
        if (now == _shown && _status.Length > 0) return _status;
        _shown = now;
        var rate = now.Item3 > 0 ? $"{now.Item3} fps" : "unlimited fps";
        var pad = simulatedGamepad ? " | simulated gamepad plugged" : "";
        _status = $"device: {now.Item1} | input: {now.Item2} | {rate} | profile: {_profile}{pad} | F1 log, F2 gamepad";
        return _status;
    }

    private void DrawLog(int w, int h, int size)
    {
        var entries = _session.RecentLog.Entries;
        var skip = Math.Max(0, entries.Count - LogLines);
        var count = 0;
        foreach (var entry in entries)
        {
            if (skip-- > 0) continue;
            _tail[count++] = entry.Line;
        }
        var line = size + 4;
        var panel = new Rect(w * 0.02f, h * 0.02f, w * 0.96f, Math.Min(h * 0.96f - size - 8, line * LogLines + 16));
        Paint.Fill(panel, LogBack);
        // When the panel is short, the newest lines are the ones kept.
        var fits = Math.Max(0, (int)((panel.Height - 16) / line));
        var first = Math.Max(0, count - fits);
        for (var i = first; i < count; i++)
            Paint.Text(_tail[i], panel.X + 8, panel.Y + 8 + (i - first) * line, size, LogInk);
    }
}
