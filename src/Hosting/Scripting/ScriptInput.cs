using System.Numerics;
using Engine;

namespace Hosting;

/// <summary>The devices a script drives: keys it holds, fingers on the screen, the mouse pointer,
/// gamepads and gamepad axes. Headless it is the only input; in the window it is added to the real devices.</summary>
public sealed class ScriptInput : IInputSource
{
    private readonly HashSet<KeyCode> _held = new();
    /// <summary>The gamepad axes a script sets: 0 to 7.</summary>
    public const int Axes = 8;

    private readonly float[] _axes = new float[Axes];
    private readonly List<string> _gamepads = new();
    private Vector2[] _touches = [];
    private string[] _joysticks = [];

    /// <summary>The first scripted gamepad's name, or none; setting it replaces every scripted gamepad.</summary>
    public string? Gamepad
    {
        get => _gamepads.Count > 0 ? _gamepads[0] : null;
        set
        {
            _gamepads.Clear();
            if (value is not null) _gamepads.Add(value);
            _joysticks = _gamepads.ToArray();
        }
    }

    /// <summary>The scripted gamepads' names, in the order they were plugged in.</summary>
    public IReadOnlyList<string> Gamepads => _joysticks;

    /// <summary>Where the scripted mouse pointer is, or none when the script has not moved it.</summary>
    public Vector2? Mouse { get; set; }

    public void Hold(KeyCode key) => _held.Add(key);

    public void Release(KeyCode key) => _held.Remove(key);

    public void Touch(Vector2 at) => _touches = [at];

    /// <summary>Puts fingers on the screen at these points, in place of those there before.</summary>
    public void Touch(ReadOnlySpan<Vector2> points) => _touches = points.ToArray();

    public void Untouch() => _touches = [];

    public void SetAxis(int axis, float value) => _axes[axis] = value;

    /// <summary>Plugs a gamepad in, after those already in.</summary>
    public void Connect(string name)
    {
        _gamepads.Add(name);
        _joysticks = _gamepads.ToArray();
    }

    /// <summary>Unplugs the gamepad with this name (the last one plugged, if several have it), or every one.</summary>
    public void Disconnect(string? name)
    {
        if (name is null) _gamepads.Clear();
        else if (_gamepads.LastIndexOf(name) is var at and >= 0) _gamepads.RemoveAt(at);
        else throw new ScriptException($"no gamepad named '{Script.Clip(name, 40)}' is connected");
        _joysticks = _gamepads.ToArray();
    }

    /// <summary>The scripted gamepad axes.</summary>
    public ReadOnlySpan<float> AxisValues => _axes;

    /// <summary>The first finger on the screen, or none.</summary>
    public Vector2? TouchPoint => _touches.Length > 0 ? _touches[0] : null;

    /// <summary>Every finger on the screen.</summary>
    public ReadOnlySpan<Vector2> TouchPoints => _touches;

    /// <summary>Writes the scripted devices over the state: keys, touches, mouse, axes and joysticks.</summary>
    public void Poll(InputState state)
    {
        PollDevices(state);
        state.SetJoysticks(_joysticks);
    }

    /// <summary>Writes the scripted keys, touches, mouse and axes, but not the joystick list: the
    /// window merges <see cref="Gamepads"/> with the real gamepads, and setting the list twice a
    /// frame would replace it every frame.</summary>
    public void PollDevices(InputState state)
    {
        state.ReleaseAllKeys();
        foreach (var key in _held) state.SetKey(key, true);
        state.SetTouches(_touches);
        if (Mouse is { } m) state.MousePosition = m;
        for (var i = 0; i < _axes.Length; i++) state.SetJoystickAxis(i, _axes[i]);
    }
}
