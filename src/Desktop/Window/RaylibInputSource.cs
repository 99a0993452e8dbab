using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

using Hosting;

namespace Desktop;

/// <summary>
/// The window's devices for the engine: the script's devices first, then the keyboard, the mouse
/// (a touch on a touch-screen profile), the real gamepads and the simulated one. Keys are read as
/// held once a frame, so a key is seen whenever the window library saw it down at a frame's start.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly ScriptInput _script;
    private readonly bool _touchScreen;
    private readonly GamepadReader _gamepads = new();
    private readonly List<string> _names = new();
    private readonly Vector2[] _touches = new Vector2[2];
    private string[] _lastNames = [];

    public RaylibInputSource(ScriptInput script, bool touchScreen)
    {
        _script = script;
        _touchScreen = touchScreen;
    }

    /// <summary>Whether the simulated gamepad is plugged in.</summary>
    public bool SimulatedGamepad => _gamepads.SimulatedPlugged;

    /// <summary>Plugs the simulated gamepad in, or out when it is in.</summary>
    public void ToggleSimulatedGamepad() => _gamepads.SimulatedPlugged = !_gamepads.SimulatedPlugged;

    /// <summary>Writes the devices into the state; the engine calls it at the start of each frame.</summary>
    public void Poll(InputState state)
    {
        _script.PollDevices(state);
        PollKeyboard(state);
        PollMouse(state);
        PollJoysticks(state);
        _gamepads.Poll(state);
    }

    private void PollKeyboard(InputState state)
    {
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            var (key, code) = keys[i];
            // The host's own keys and the simulated gamepad's buttons are not the game's keys.
            if (key is KeyMap.LogKey or KeyMap.GamepadKey || _gamepads.Takes(key)) continue;
            if (Raylib.IsKeyDown(key)) state.SetKey(code, true);
        }
    }

    private void PollMouse(InputState state)
    {
        var mouse = Raylib.GetMousePosition();
        state.MousePosition = mouse;
        var count = 0;
        if (_script.TouchPoint is { } scripted) _touches[count++] = scripted;
        var buttons = KeyMap.MouseButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var (button, code) = buttons[i];
            if (!Raylib.IsMouseButtonDown(button)) continue;
            // On a touch screen the left button is a finger, not a mouse button.
            if (_touchScreen && button == MouseButton.Left) _touches[count++] = mouse;
            else state.SetKey(code, true);
        }
        if (count > 0) state.SetTouches(_touches.AsSpan(0, count));
    }

    private void PollJoysticks(InputState state)
    {
        _names.Clear();
        if (_script.Gamepad is { } scripted) _names.Add(scripted);
        _gamepads.AddNames(_names);
        if (CollectionsMarshal.AsSpan(_names).SequenceEqual(_lastNames)) return;
        _lastNames = _names.ToArray();
        state.SetJoysticks(_lastNames);
    }
}
