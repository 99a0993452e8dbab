using Engine;
using Hosting;

namespace Desktop;

/// <summary>The host's own layer over the game, in the draw list: the status line at the bottom,
/// from the session's status (shown in a development build, or on F3), and, while it is shown
/// (F1), the newest log lines on a panel.</summary>
public sealed class HostOverlay
{
    public const int LogLines = 20;

    public static readonly Colour StatusBack = new(0, 0, 0, 150);
    public static readonly Colour StatusInk = new(220, 220, 220);
    public static readonly Colour LogBack = new(0, 0, 0, 190);
    public static readonly Colour LogInk = new(190, 230, 190);

    private readonly IHostStatus _status;
    private readonly CaptureLogSink _log;
    private readonly string _profile;
    private readonly string[] _tail = new string[LogLines];
    private int _tailCount;
    private LogEntry? _newest;
    private string _statusText = "";
    private (string Device, Storyrig.InputMethod Method, int Rate, bool Pad, string Quality) _shown;

    public HostOverlay(IHostStatus status, CaptureLogSink log, string profile)
    {
        _status = status;
        _log = log;
        _profile = profile;
    }

    /// <summary>Whether the log panel is shown (F1).</summary>
    public bool LogShown { get; set; }

    /// <summary>Whether the status line is shown: in a development build from the start, else on F3.</summary>
    public bool StatusShown { get; set; } = true;

    /// <summary>Whether the simulated gamepad is plugged, as the status line says.</summary>
    public bool SimulatedGamepad { get; set; }

    /// <summary>The status line's text size for a screen height.</summary>
    public static float TextSize(float screenHeight) => Math.Max(TextStyle.DefaultMinSize, MathF.Floor(Math.Min(20f, screenHeight * 0.03f)));

    /// <summary>Adds the overlay to the list.</summary>
    public void Draw(DrawList list)
    {
        float w = list.ScreenWidth, h = list.ScreenHeight;
        var size = TextSize(h);
        var line = list.Layouts.Measure.LineHeight("", size);
        var bar = new Rect(0, h - line - 6, w, line + 6);
        if (LogShown) DrawLog(list, w, StatusShown ? bar.Y : h, size, line);
        if (!StatusShown) return;
        list.FillRect(DrawLayer.Host, bar, StatusBack);
        list.Text(DrawLayer.Host, Status(), new Rect(8, bar.Y + 3, Math.Max(0, w - 16), line), new TextStyle(size), StatusInk);
    }

    /// <summary>The status text, built again only when something in it changed.</summary>
    public string Status()
    {
        var now = (_status.InputDevice, _status.InputMethod, _status.TargetFrameRate, SimulatedGamepad, _status.Quality);
        if (now == _shown && _statusText.Length > 0) return _statusText;
        _shown = now;
        var rate = now.TargetFrameRate > 0 ? $"{now.TargetFrameRate} fps" : "unlimited fps";
        var pad = now.SimulatedGamepad ? " | simulated gamepad plugged" : "";
        _statusText = $"device: {now.InputDevice} | input: {now.InputMethod} | {rate} | quality: {now.Quality} | profile: {_profile}{pad} | F1 log, F2 gamepad, F3 turn, F4 status";
        return _statusText;
    }

    /// <summary>The log panel, above the status bar at <paramref name="bottom"/>.</summary>
    private void DrawLog(DrawList list, float w, float bottom, float size, float line)
    {
        RefreshTail();
        var top = bottom * 0.02f;
        var panel = new Rect(w * 0.02f, top, w * 0.96f, Math.Max(0, Math.Min(bottom - 2 * top, line * LogLines + 16)));
        list.FillRect(DrawLayer.Host, panel, LogBack);
        // When the panel is short, the newest lines are the ones kept; a long line is cut at the panel.
        var inner = new Rect(panel.X + 8, panel.Y + 8, Math.Max(0, panel.Width - 16), Math.Max(0, panel.Height - 16));
        var fits = Math.Max(0, (int)(inner.Height / line));
        var first = Math.Max(0, _tailCount - fits);
        var style = new TextStyle(size, Fit: TextFit.Clip);
        for (var i = first; i < _tailCount; i++)
            list.Text(DrawLayer.Host, _tail[i], new Rect(inner.X, inner.Y + (i - first) * line, inner.Width, line), style, LogInk, inner);
    }

    /// <summary>Takes the newest lines again when a line was logged since the last frame.</summary>
    private void RefreshTail()
    {
        var entries = _log.Entries;
        if (entries is LinkedList<LogEntry> linked)
        {
            if (ReferenceEquals(linked.Last?.Value, _newest)) return;
            _newest = linked.Last?.Value;
            _tailCount = Math.Min(LogLines, linked.Count);
            var node = linked.Last;
            for (var i = _tailCount - 1; i >= 0 && node is not null; i--, node = node.Previous) _tail[i] = node.Value.Line;
            return;
        }
        var skip = Math.Max(0, entries.Count - LogLines);
        _tailCount = 0;
        foreach (var entry in entries)
            if (skip-- <= 0) _tail[_tailCount++] = entry.Line;
    }
}
