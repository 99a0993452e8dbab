using System.Globalization;
using System.Numerics;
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
    public bool Quit { get; private set; }

    /// <summary>Why the script stopped early: the file, the line and the reason.</summary>
    public string? Failure { get; private set; }

    /// <summary>The first exception the game threw while the script ran, with the line in force then.</summary>
    public string? GameFault { get; private set; }

    /// <summary>A screenshot the window host is to take in the coming frame.</summary>
    public string? PendingScreenshot { get; set; }

    /// <summary>Set by a host that can take screenshots.</summary>
    public bool CanScreenshot { get; init; }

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
                Failure = $"{command.Where(_script.Name)}: {e.Message}";
                Finished = true;
                return;
            }
            if (Quit) break;
        }
        Finished = true;
    }

    /// <summary>Runs one command; true when frames must pass before the next.</summary>
    private bool Execute(ScriptCommand c)
    {
        var run = _session.Run;
        var rig = _session.Rig;
        var a = c.Args;
        switch (c.Verb)
        {
            case "wait":
                _waitUntil = run.Clock.RealtimeSinceStartup + Number(a[0]);
                return true;
            case "frames":
                _waitFrames = int.Parse(a[0], CultureInfo.InvariantCulture);
                return _waitFrames > 0;
            case "press":
                foreach (var key in ButtonKeys(a[0]).Take(1)) Press(key);
                return true;
            case "key":
                Press(Key(a[0]));
                return true;
            case "hold":
                foreach (var key in ButtonKeys(a[0]).Take(1)) _input.Hold(key);
                return false;
            case "release":
                foreach (var key in ButtonKeys(a[0])) _input.Release(key);
                return false;
            case "axis":
                var axis = run.Input.Settings.Axes.GetValueOrDefault(a[0])
                    ?? throw new ScriptException($"there is no input axis '{a[0]}'");
                if (axis.JoystickAxis < 0) throw new ScriptException($"input axis '{a[0]}' has no gamepad axis");
                _input.SetAxis(axis.JoystickAxis, Number(a[1]));
                return false;
            case "touch":
                _input.Touch(new Vector2(Number(a[0]), Number(a[1])));
                return false;
            case "untouch":
                _input.Untouch();
                return false;
            case "gamepad":
                _input.Gamepad = a[0] == "connect" ? a[1] : null;
                return false;
            case "app":
                run.ReportPause(a[0] == "pause");
                return false;
            case "click":
                if (rig.Menus.Click(a[0], a[1]) is { } why) throw new ScriptException(why);
                return false;
            case "run":
                if (rig.ActionLists.Get(a[0]) is null) throw new ScriptException($"there is no action list '{a[0]}'");
                rig.ActionLists.Run(a[0]);
                return false;
            case "scene":
                if (run.Scenes.IndexOf(a[0]) < 0) throw new ScriptException($"there is no scene '{a[0]}' in the build");
                rig.SceneChanger.ChangeScene(a[0]);
                return false;
            case "var":
                var variable = rig.Variables.GetVariable(a[0], false) ?? throw new ScriptException($"there is no global variable '{a[0]}'");
                variable.SetFromText(a[1]);
                variable.Upload();
                return false;
            case "screenshot":
                if (!CanScreenshot) throw new ScriptException("screenshots need the window host (run without --headless)");
                PendingScreenshot = Path.GetFullPath(a[0]);
                return true;
            case "save":
                rig.Saves.SaveGame(int.Parse(a[0], CultureInfo.InvariantCulture));
                return false;
            case "load":
                rig.Saves.LoadGame(int.Parse(a[0], CultureInfo.InvariantCulture));
                return false;
            case "autosave":
                rig.Saves.SaveAutoSave();
                return false;
            case "delete":
                rig.Saves.DeleteSave(int.Parse(a[0], CultureInfo.InvariantCulture));
                return false;
            case "quit":
                Quit = true;
                return false;
            default:
                throw new ScriptException($"unknown command '{c.Verb}'");
        }
    }

    private void Press(KeyCode key)
    {
        _input.Hold(key);
        _releaseNext.Add(key);
    }

    private IEnumerable<KeyCode> ButtonKeys(string name)
    {
        if (_session.Run.Input.Settings.Buttons.TryGetValue(name, out var keys) && keys.Length > 0) return keys;
        if (Enum.TryParse<KeyCode>(name, false, out var key) && Enum.IsDefined(key) && key != KeyCode.None) return [key];
        throw new ScriptException($"'{name}' is neither an input button nor a key code");
    }

    private static KeyCode Key(string name) =>
        Enum.TryParse<KeyCode>(name, false, out var key) && Enum.IsDefined(key) && key != KeyCode.None && !int.TryParse(name, out _)
            ? key
            : throw new ScriptException($"unknown key code '{name}'");

    private static float Number(string text) =>
        Script.TryNumber(text, out var v) ? v : throw new ScriptException($"'{text}' is not a number");
}
