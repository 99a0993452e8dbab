using System.Globalization;
using Engine;

namespace Hosting;

/// <summary>
/// Runs a script against a session, between frames: <see cref="BeforeFrame"/> runs commands until
/// one needs frames to pass. A wrong command ends the script with <see cref="Failure"/> naming its line.
/// </summary>
public sealed class ScriptRunner
{
    private readonly Script _script;
    private readonly GameSession _session;
    private readonly ScriptInput _input;
    private readonly List<KeyCode> _releaseNext = new();
    private int _next;
    private long _waitFrames;
    private double _waitUntil = double.NegativeInfinity;
    private int _faultsSeen;

    public ScriptRunner(Script script, GameSession session, ScriptInput input)
    {
        _script = script;
        _session = session;
        _input = input;
    }

    /// <summary>Every command has run (or one failed).</summary>
    public bool Finished { get; private set; }

    /// <summary>The script ended with "quit".</summary>
    public bool Quit { get; internal set; }

    /// <summary>Why the script stopped early: the file, the line and the reason.</summary>
    public string? Failure { get; private set; }

    /// <summary>The first exception the game threw while the script ran, with the line in force then.</summary>
    public string? GameFault { get; private set; }

    /// <summary>A screenshot the window host is to take, in the coming frame or once the menus'
    /// fades have ended; the script waits until the host has taken it and set this back to none.</summary>
    public string? PendingScreenshot { get; set; }

    /// <summary>Set by a host that can take screenshots.</summary>
    public bool CanScreenshot { get; init; }

    /// <summary>Called with each command that a recording copies, once it has run.</summary>
    public Action<ScriptCommand>? Ran { get; init; }

    /// <summary>Where a <c>frame</c> command's time goes: the headless host uses it for the coming
    /// frame in place of its fixed step. None in the window, which runs on real time.</summary>
    public Action<TimeSpan>? FrameTime { get; init; }

    private ScriptCommand? Current => _next > 0 && _next <= _script.Commands.Count ? _script.Commands[_next - 1] : null;

    /// <summary>Notes an exception the game threw in the last frame.</summary>
    public void AfterFrame()
    {
        var run = _session.Run;
        if (run.FaultCount > _faultsSeen && GameFault is null)
        {
            var where = Current is { } c ? c.Where(_script.Name) : _script.Name;
            GameFault = $"{where}: the game threw {run.Faults[0]}";
        }
        _faultsSeen = run.FaultCount;
    }

    /// <summary>Runs commands until one waits for frames, the script ends or a command fails.</summary>
    public void BeforeFrame()
    {
        foreach (var key in _releaseNext) _input.Release(key);
        _releaseNext.Clear();
        if (Finished) return;
        // A screenshot holds the script until the host has taken it (once the fades have ended).
        if (PendingScreenshot is not null) return;
        if (_waitFrames > 0)
        {
            _waitFrames--;
            if (_waitFrames > 0) return;
        }
        if (_session.Run.Clock.RealtimeSinceStartup < _waitUntil - 1e-9) return;
        _waitUntil = double.NegativeInfinity;

        while (_next < _script.Commands.Count)
        {
            var command = _script.Commands[_next++];
            try
            {
                if (Execute(command)) return;
            }
            catch (Exception e) when (e is ScriptException or ArgumentException or FormatException or SceneNotFoundException)
            {
                Failure = $"{command.Where(_script.Name)}: {Reason(e.Message, command)}";
                Finished = true;
                return;
            }
            if (Quit) break;
        }
        Finished = true;
    }

    /// <summary>Why a command failed, for a message that already echoes its line: a long argument
    /// the reason repeats is cut as the line is, and so is a long reason.</summary>
    private static string Reason(string message, ScriptCommand command)
    {
        foreach (var arg in command.Args)
            if (arg.Length > 40) message = message.Replace(arg, Script.Clip(arg, 40), StringComparison.Ordinal);
        return Script.Clip(message, 2 * Script.EchoLength);
    }

    /// <summary>Runs one command; true when frames must pass before the next.</summary>
    private bool Execute(ScriptCommand c)
    {
        var verb = ScriptCommands.ByName.GetValueOrDefault(c.Verb) ?? throw new ScriptException($"unknown command '{c.Verb}'");
        var waits = verb.Run(this, c.Args);
        if (verb.Replayed) Ran?.Invoke(c);
        return waits;
    }

    internal GameSession Session => _session;

    internal ScriptInput Input => _input;

    internal bool WaitSeconds(double seconds)
    {
        _waitUntil = _session.Run.Clock.RealtimeSinceStartup + seconds;
        return true;
    }

    internal bool WaitFrames(long frames)
    {
        _waitFrames = frames;
        return frames > 0;
    }

    internal bool OneFrame(TimeSpan time)
    {
        FrameTime?.Invoke(time);
        return WaitFrames(1);
    }

    internal int JoystickAxis(string name)
    {
        var axis = _session.Run.Input.Settings.Axes.GetValueOrDefault(name);
        if (axis is null && int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number < ScriptInput.Axes)
            return number;
        if (axis is null) throw new ScriptException($"there is no input axis '{Script.Clip(name, 40)}' (nor gamepad axis 0 to {ScriptInput.Axes - 1})");
        if (axis.JoystickAxis < 0) throw new ScriptException($"input axis '{Script.Clip(name, 40)}' has no gamepad axis");
        return axis.JoystickAxis;
    }

    /// <summary>Sets the screen's size as a resized window does; the safe area keeps its place in
    /// proportion to the device's screen.</summary>
    internal void Resize(int width, int height) => _session.Run.Screen.Resize(width, height, _session.Run.Device);

    internal void Press(KeyCode key)
    {
        _input.Hold(key);
        _releaseNext.Add(key);
    }

    internal IEnumerable<KeyCode> ButtonKeys(string name)
    {
        if (_session.Run.Input.Settings.Buttons.TryGetValue(name, out var keys) && keys.Length > 0) return keys;
        if (Enum.TryParse<KeyCode>(name, false, out var key) && Enum.IsDefined(key) && key != KeyCode.None && !int.TryParse(name, out _)) return [key];
        throw new ScriptException($"'{Script.Clip(name, 40)}' is neither an input button nor a key code");
    }

    internal static KeyCode Key(string name) =>
        Enum.TryParse<KeyCode>(name, false, out var key) && Enum.IsDefined(key) && key != KeyCode.None && !int.TryParse(name, out _)
            ? key
            : throw new ScriptException($"unknown key code '{Script.Clip(name, 40)}'");
}
