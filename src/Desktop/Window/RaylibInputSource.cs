using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

using Hosting;

namespace Desktop;

/// <summary>
/// The window's devices for the engine: the script's devices first, then the keyboard, the mouse
/// (a touch on a touch-screen profile), the real gamepads and the simulated one. Keys are read as
/// held once a frame; besides, every press the window saw counts, even one released before the
/// frame began: it is held for one frame, and quick presses of one key are spread over frames, a
/// frame held and a frame released each, so none is lost.
/// While a service sheet is up, all of it goes to the sheet.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly ScriptInput _script;
    private readonly bool _touchScreen;
    private readonly GamepadReader _gamepads = new();
    private readonly List<string> _names = new();
    private readonly List<Vector2> _touches = new();
    private readonly float[] _axes = new float[ScriptInput.Axes];
    private readonly ScriptRecorder? _recorder;
    private string[] _lastNames = [];

    /// <summary>At most this many presses of one key wait for their frames: a key the window
    /// repeats faster than that is not a player's.</summary>
    private const int MostWaiting = 16;

    private readonly Dictionary<KeyboardKey, int> _keyIndex = KeyMap.Keys.Select((k, i) => (k.Key, i)).ToDictionary(k => k.Key, k => k.i);
    private readonly int[] _waiting = new int[KeyMap.Keys.Count];
    private readonly bool[] _shownHeld = new bool[KeyMap.Keys.Count];

    // What the samples between two frames saw: a mouse button down (and where), the host's own
    // keys pressed, the wheel turned. A click or key let go before the next frame still counts.
    private readonly bool[] _mouseSeen = new bool[KeyMap.MouseButtons.Count];
    private Vector2 _mouseSeenAt;
    private readonly HashSet<KeyboardKey> _hostPressed = [];
    private float _wheel;

    /// <param name="recorder">Notes what the game sees of the devices each frame, when the session is recorded.</param>
    public RaylibInputSource(ScriptInput script, bool touchScreen, ScriptRecorder? recorder = null)
    {
        _script = script;
        _touchScreen = touchScreen;
        _recorder = recorder;
    }

    /// <summary>The services' sheets: while one is up it takes the input and the game gets none.</summary>
    public WindowSheets? Sheets { get; set; }

    /// <summary>Whether the simulated gamepad is plugged in.</summary>
    public bool SimulatedGamepad => _gamepads.SimulatedPlugged;

    /// <summary>Plugs the simulated gamepad in, or out when it is in.</summary>
    public void ToggleSimulatedGamepad() => _gamepads.SimulatedPlugged = !_gamepads.SimulatedPlugged;

    /// <summary>Notes what the devices did since the last look, between two frames: the window
    /// looks several times a frame, so a press and release inside one frame is not lost.</summary>
    public void Sample()
    {
        DrainKeyPresses();
        var hostKeys = KeyMap.HostKeys;
        for (var i = 0; i < hostKeys.Count; i++)
            if (Raylib.IsKeyPressed(hostKeys[i])) _hostPressed.Add(hostKeys[i]);
        var buttons = KeyMap.MouseButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (!Raylib.IsMouseButtonDown(buttons[i].Button)) continue;
            if (!_mouseSeen[i]) _mouseSeenAt = Raylib.GetMousePosition();
            _mouseSeen[i] = true;
        }
        _wheel += Raylib.GetMouseWheelMove();
    }

    /// <summary>Whether one of the window's own keys was pressed since the last frame.</summary>
    public bool HostKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || _hostPressed.Contains(key);

    /// <summary>Forgets the host keys seen; the window calls it once it has handled them.</summary>
    public void HostKeysHandled() => _hostPressed.Clear();


    private void DrainKeyPresses()
    {
        // The presses since the last look, in order, including those already released.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (_keyIndex.TryGetValue((KeyboardKey)pressed, out var at)) _waiting[at] = Math.Min(MostWaiting, _waiting[at] + 1);
    }

    /// <summary>Writes the devices into the state; the engine calls it at the start of each frame.</summary>
    public void Poll(InputState state)
    {
        _script.PollDevices(state);
        PollKeyboard(state);
        PollMouse(state);
        PollJoysticks(state);
        _gamepads.Poll(state);
        var sheetUp = Sheets?.Active is not null;
        Sheets?.Input(state, CollectionsMarshal.AsSpan(_touches), _wheel + Raylib.GetMouseWheelMove());
        _wheel = 0;
        // After the sheets: what a sheet took never reached the game, so a replay must not feed it
        // to the game either.
        if (_recorder is not null) Record(state, sheetUp);
    }

    /// <summary>Hands the recorder what the game sees this frame; the axes are those the script
    /// set, each replaced by a real stick or trigger that is off its rest, and none while a sheet
    /// took the frame's input.</summary>
    private void Record(InputState state, bool sheetUp)
    {
        if (sheetUp) Array.Clear(_axes);
        else
        {
            _script.AxisValues.CopyTo(_axes);
            for (var pad = 0; pad < 4; pad++)
            {
                if (!Raylib.IsGamepadAvailable(pad)) continue;
                for (var a = 0; a < GamepadReader.Axes; a++)
                    if (GamepadReader.AxisValue(pad, a) is var value && MathF.Abs(value) > 1e-4f) _axes[a] = value;
            }
        }
        var touches = state.TouchCount == 0 ? ReadOnlySpan<Vector2>.Empty : CollectionsMarshal.AsSpan(_touches);
        _recorder!.Inputs(state, touches, _lastNames, _axes);
    }

    private void PollKeyboard(InputState state)
    {
        DrainKeyPresses();
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            var (key, code) = keys[i];
            // The host's own keys (F1 to F4) and the simulated gamepad's buttons are not the game's
            // keys: the game never sees them, so pressing one never changes the input device.
            if (KeyMap.IsHostKey(key) || _gamepads.Takes(key))
            {
                _waiting[i] = 0;
                continue;
            }
            bool held;
            if (_waiting[i] == 0) held = Raylib.IsKeyDown(key);
            // A waiting press needs a frame released before it, when the key was shown held.
            else if (_shownHeld[i]) held = false;
            else
            {
                held = true;
                _waiting[i]--;
            }
            _shownHeld[i] = held;
            if (held) state.SetKey(code, true);
        }
    }

    private void PollMouse(InputState state)
    {
        var mouse = Raylib.GetMousePosition();
        state.MousePosition = mouse;
        _touches.Clear();
        foreach (var scripted in _script.TouchPoints) _touches.Add(scripted);
        var buttons = KeyMap.MouseButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var (button, code) = buttons[i];
            var down = Raylib.IsMouseButtonDown(button);
            // Let go since a sample saw it down: held for this frame, where it was pressed.
            var seen = _mouseSeen[i] && !down;
            _mouseSeen[i] = false;
            if (!down && !seen) continue;
            // On a touch screen the left button is a finger, not a mouse button.
            if (_touchScreen && button == MouseButton.Left) _touches.Add(seen ? _mouseSeenAt : mouse);
            else state.SetKey(code, true);
        }
        if (_touches.Count > 0) state.SetTouches(CollectionsMarshal.AsSpan(_touches));
    }

    private void PollJoysticks(InputState state)
    {
        _names.Clear();
        _names.AddRange(_script.Gamepads);
        _gamepads.AddNames(_names);
        if (CollectionsMarshal.AsSpan(_names).SequenceEqual(_lastNames)) return;
        _lastNames = _names.ToArray();
        state.SetJoysticks(_lastNames);
    }
}
