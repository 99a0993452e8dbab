using System.Globalization;
using System.Numerics;
using Engine;

namespace Hosting;

/// <summary>
/// Writes a session as a script that replays it: a header of set-up commands (the device profile,
/// the session flags, when the clock started), then for each frame the changes of what the game saw
/// of the devices, the application pause and the screen size, and a <c>frame</c> line with the time
/// the frame took. Every line is an ordinary script command, so a headless run of the file replays
/// the session on the recorded frame times.
/// </summary>
public sealed class ScriptRecorder : IDisposable
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Distinct().ToArray();

    private readonly TextWriter _writer;
    private readonly HashSet<KeyCode> _held = new();
    private readonly List<string> _lines = new();
    private readonly float[] _axes = new float[8];
    private Vector2[] _touches = [];
    private string[] _joysticks = [];
    private Vector2 _mouse;
    private bool _paused;
    private (int Width, int Height) _screen;

    private ScriptRecorder(TextWriter writer, string profile, IEnumerable<string> sessionFlags, DateTimeOffset start, (int, int) screen)
    {
        _writer = writer;
        _screen = screen;
        _writer.WriteLine($"# A session of the game recorded on {start.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}; replay it with: wend --headless --script FILE");
        _writer.WriteLine(Script.Line("profile", profile));
        var flags = sessionFlags.ToList();
        if (flags.Count > 0) _writer.WriteLine(Script.Line(["flags", .. flags]));
        _writer.WriteLine(Script.Line("start", start.ToString("O", CultureInfo.InvariantCulture)));
        _writer.Flush();
    }

    /// <summary>Starts a recording of a session on this device with these flags, its clock
    /// starting now. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when the file cannot be written.</summary>
    public static ScriptRecorder Create(string path, DeviceFacts device, CommandLine flags, DateTimeOffset start)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var writer = new StreamWriter(path, append: false) { NewLine = "\n" };
        return new ScriptRecorder(writer, device.Name, flags.SessionFlags(), start, (device.ScreenWidth, device.ScreenHeight));
    }

    /// <summary>Starts a recording into a writer (a test's).</summary>
    public static ScriptRecorder Create(TextWriter writer, DeviceFacts device, CommandLine flags, DateTimeOffset start) =>
        new(writer, device.Name, flags.SessionFlags(), start, (device.ScreenWidth, device.ScreenHeight));

    /// <summary>Frames recorded so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Copies a script command the window ran (a click, a save ...) at the point it ran.</summary>
    public void Command(ScriptCommand command) => _writer.WriteLine(Script.Line([command.Verb, .. command.Args]));

    /// <summary>Notes what the game sees of the devices this frame: the state the window wrote,
    /// with the touches, joysticks and axes it wrote into it.</summary>
    public void Inputs(InputState state, ReadOnlySpan<Vector2> touches, IReadOnlyList<string> joysticks, ReadOnlySpan<float> axes)
    {
        foreach (var key in AllKeys)
        {
            var held = state.IsKeyHeld(key);
            if (held == _held.Contains(key)) continue;
            if (held) _held.Add(key);
            else _held.Remove(key);
            _lines.Add(Script.Line("key", key.ToString(), held ? "hold" : "release"));
        }

        if (!touches.SequenceEqual(_touches))
        {
            _touches = touches.ToArray();
            if (_touches.Length == 0) _lines.Add("untouch");
            else _lines.Add(Script.Line(["touch", .. _touches.Take(ScriptCommands.MaxTouches).SelectMany(t => new[] { Pixel(t.X), Pixel(t.Y) })]));
        }

        if (state.MousePosition != _mouse)
        {
            _mouse = state.MousePosition;
            _lines.Add(Script.Line("mouse", Pixel(_mouse.X), Pixel(_mouse.Y)));
        }

        if (!joysticks.SequenceEqual(_joysticks))
        {
            var kept = _joysticks.Length <= joysticks.Count && _joysticks.SequenceEqual(joysticks.Take(_joysticks.Length));
            if (!kept && _joysticks.Length > 0) _lines.Add("gamepad disconnect");
            foreach (var name in joysticks.Skip(kept ? _joysticks.Length : 0)) _lines.Add(Script.Line("gamepad", "connect", name));
            _joysticks = joysticks.ToArray();
        }

        for (var i = 0; i < _axes.Length && i < axes.Length; i++)
        {
            if (axes[i] == _axes[i]) continue;
            _axes[i] = axes[i];
            _lines.Add(Script.Line("axis", i.ToString(CultureInfo.InvariantCulture), Number(Math.Clamp(axes[i], -1f, 1f))));
        }
    }

    /// <summary>Ends the frame: the pause and the screen size in force, the inputs noted, and the
    /// time the frame took.</summary>
    public void EndFrame(GameRun run)
    {
        if (run.ApplicationPaused != _paused)
        {
            _paused = run.ApplicationPaused;
            _writer.WriteLine(_paused ? "app pause" : "app resume");
        }
        var screen = (run.Screen.Width, run.Screen.Height);
        if (screen != _screen && screen.Width is > 0 and <= ScriptCommands.MaxScreen && screen.Height is > 0 and <= ScriptCommands.MaxScreen)
        {
            _screen = screen;
            _writer.WriteLine(Script.Line("screen", screen.Width.ToString(CultureInfo.InvariantCulture), screen.Height.ToString(CultureInfo.InvariantCulture)));
        }
        foreach (var line in _lines) _writer.WriteLine(line);
        _lines.Clear();

        // The frame's unscaled time, as the game saw it, in whole clock ticks. (The time since the
        // start is no measure: in the window it is read live, and moves on during the frame.)
        var ticks = (long)Math.Round(Math.Max(0.0, run.Clock.UnscaledDeltaTime) * TimeSpan.TicksPerSecond);
        var longest = (long)(ScriptCommands.MaxSeconds * TimeSpan.TicksPerSecond);
        if (ticks > longest)
        {
            _writer.WriteLine($"# this frame took {Seconds(ticks)} s; the replay gives it one day");
            ticks = longest;
        }
        _writer.WriteLine(Script.Line("frame", Seconds(ticks)));
        Frames++;
        // A session that ends abruptly keeps every frame up to the last.
        _writer.Flush();
    }

    public void Dispose() => _writer.Dispose();

    /// <summary>A pixel position within the bounds a script accepts.</summary>
    private static string Pixel(float value) => Number(float.IsFinite(value) ? Math.Clamp(value, -ScriptCommands.MaxPixels, ScriptCommands.MaxPixels) : 0f);

    /// <summary>Clock ticks as seconds, exactly: at most seven decimals.</summary>
    private static string Seconds(long ticks)
    {
        var whole = ticks / TimeSpan.TicksPerSecond;
        var part = ticks % TimeSpan.TicksPerSecond;
        return part == 0 ? whole.ToString(CultureInfo.InvariantCulture) : $"{whole}.{part:D7}".TrimEnd('0');
    }

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
