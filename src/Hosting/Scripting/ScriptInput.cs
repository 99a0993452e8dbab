using System.Numerics;
using Engine;

namespace Hosting;

/// <summary>The devices a script drives: keys it holds, a touch, a gamepad and gamepad axes.
/// Headless it is the only input; in the window it is added to the real devices.</summary>
public sealed class ScriptInput : IInputSource
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly float[] _axes = new float[8];
    private Vector2? _touch;

    private string[] _joysticks = [];

    /// <summary>The scripted gamepad's name, or none.</summary>
    public string? Gamepad
    {
        get => _joysticks.Length > 0 ? _joysticks[0] : null;
        set => _joysticks = value is null ? [] : [value];
    }

    public void Hold(KeyCode key) => _held.Add(key);

    public void Release(KeyCode key) => _held.Remove(key);

    public void Touch(Vector2 at) => _touch = at;

    public void Untouch() => _touch = null;

    public void SetAxis(int axis, float value) => _axes[axis] = value;

    public Vector2? TouchPoint => _touch;

    /// <summary>Writes the scripted devices over the state: keys, touch, axes and joysticks.</summary>
    public void Poll(InputState state)
    {
        PollDevices(state);
        state.SetJoysticks(_joysticks);
    }

    /// <summary>Writes the scripted keys, touch and axes, but not the joystick list: the window
    /// merges <see cref="Gamepad"/> with the real gamepads, and setting the list twice a frame
    /// would replace it every frame.</summary>
    public void PollDevices(InputState state)
    {
        state.ReleaseAllKeys();
        foreach (var key in _held) state.SetKey(key, true);
        if (_touch is { } t) state.SetTouches([t]);
        else state.ClearTouches();
        for (var i = 0; i < _axes.Length; i++) state.SetJoystickAxis(i, _axes[i]);
    }
}
