using System.Numerics;

namespace Engine;

/// <summary>
/// The engine's input: keys, named buttons and axes from the input settings, touches and
/// joystick names, read from one snapshot taken at the start of each frame. Input can be dropped
/// (<see cref="DropHeld"/>, a scene opening) or blocked (<see cref="Gate"/>, a background scene
/// load): what is dropped reads as let go until the device lets it go, so nothing held across a
/// change acts on what comes after it.
/// </summary>
public sealed class InputSystem
{
    private readonly IInputSource _source;
    private readonly DeviceFacts _device;
    private readonly bool[] _held = new bool[InputState.KeySlots];
    private readonly bool[] _previous = new bool[InputState.KeySlots];
    private readonly float[] _axes = new float[InputState.AxisSlots];
    private readonly List<Vector2> _touches = new();
    private string[] _joysticks = [];
    private int _joystickVersion = -1;
    private bool _anyHeld;
    private readonly HeldDrops _drops = new();

    internal InputSystem(InputSettings settings, IInputSource source, DeviceFacts device)
    {
        Settings = settings;
        _source = source;
        _device = device;
    }

    /// <summary>The named buttons and axes that <see cref="GetButton"/> and <see cref="GetAxis"/> look up.</summary>
    public InputSettings Settings { get; }

    /// <summary>Asked at the start of each frame, before the snapshot, what to hold back in that
    /// frame; none when unset. The framework sets it (a room change, a menu's fade).</summary>
    public Func<InputBlock>? Gate { get; set; }

    /// <summary>Changes whenever input was dropped or a frame was blocked: a reader that follows a
    /// press across frames (a tap lasts from press to release) forgets it when this changes.</summary>
    public int Drops => _drops.Count;

    /// <summary>Drops every key, button and touch held now: from this moment, for the rest of the
    /// frame too, each reads as let go (with no release) until the device lets it go.</summary>
    public void DropHeld()
    {
        _drops.DropNow(State, _held, _previous, _touches);
        _anyHeld = false;
    }

    /// <summary>The live device state the host writes into.</summary>
    public InputState State { get; } = new();

    /// <summary>Whether the device has a touch screen.</summary>
    public bool TouchSupported => _device.TouchSupported;

    /// <summary>Touches present this frame; always 0 without a touch screen.</summary>
    public int TouchCount => _device.TouchSupported ? _touches.Count : 0;

    /// <summary>The position of a touch present this frame, in screen pixels.</summary>
    public Vector2 GetTouch(int index) => _touches[index];

    /// <summary>The mouse position in screen pixels at the start of this frame.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Any key, mouse button or gamepad button held this frame.</summary>
    public bool AnyKey => _anyHeld;

    /// <summary>Any key, mouse button or gamepad button the devices hold this frame, dropped or
    /// not: for telling which device the player uses, never for acting on a press.</summary>
    public bool AnyKeyOnDevices { get; private set; }

    /// <summary>The touches the devices report this frame, dropped or not (0 without a touch
    /// screen): for telling which device the player uses, never for acting on a touch.</summary>
    public int TouchCountOnDevices { get; private set; }

    /// <summary>The names of the connected joysticks; the list is replaced, not changed, when they change.</summary>
    public IReadOnlyList<string> JoystickNames => _joysticks;

    /// <summary>Whether the key is held this frame.</summary>
    public bool GetKey(KeyCode key) => _held[(int)key];

    /// <summary>Whether the key was pressed this frame: held now, not held the frame before.</summary>
    public bool GetKeyDown(KeyCode key) => _held[(int)key] && !_previous[(int)key];

    /// <summary>Whether the key was released this frame: held the frame before, not held now.</summary>
    public bool GetKeyUp(KeyCode key) => !_held[(int)key] && _previous[(int)key];

    /// <summary>Whether any key of the named button is held this frame. An unknown name throws.</summary>
    public bool GetButton(string name)
    {
        foreach (var key in Keys(name))
            if (GetKey(key)) return true;
        return false;
    }

    /// <summary>Whether the named button was pressed this frame: one of its keys is held now and none
    /// was held the frame before. An unknown name throws.</summary>
    public bool GetButtonDown(string name)
    {
        var down = false;
        foreach (var key in Keys(name))
        {
            if (_previous[(int)key]) return false;
            down |= _held[(int)key];
        }
        return down;
    }

    /// <summary>The axis value in -1..1: keys win over the gamepad axis.</summary>
    public float GetAxis(string name)
    {
        if (!Settings.Axes.TryGetValue(name, out var axis))
            throw new ArgumentException($"Input axis '{name}' is not set up in the input settings.", nameof(name));
        var keys = (GetKey(axis.Positive) ? 1f : 0f) - (GetKey(axis.Negative) ? 1f : 0f);
        if (keys != 0f) return keys;
        if (axis.JoystickAxis < 0) return 0f;
        var value = _axes[axis.JoystickAxis];
        return MathF.Abs(value) < axis.DeadZone ? 0f : Math.Clamp(value, -1f, 1f);
    }

    private KeyCode[] Keys(string name) => Settings.Buttons.TryGetValue(name, out var keys)
        ? keys
        : throw new ArgumentException($"Input button '{name}' is not set up in the input settings.", nameof(name));

    /// <summary>Takes the frame's snapshot. <paramref name="changing"/> is the engine's own block:
    /// a scene opening in the background holds everything back.</summary>
    internal void Poll(bool changing = false)
    {
        _source.Poll(State);
        var block = changing ? InputBlock.All : Gate?.Invoke() ?? InputBlock.None;
        Array.Copy(_held, _previous, _held.Length);
        _drops.FilterKeys(State.Keys, _held, block);
        Array.Copy(State.JoystickAxes, _axes, _axes.Length);
        _anyHeld = Array.IndexOf(_held, true) >= 0;
        AnyKeyOnDevices = Array.IndexOf(State.Keys, true) >= 0;
        TouchCountOnDevices = _device.TouchSupported ? State.TouchCount : 0;
        _touches.Clear();
        var touches = State.Touches;
        if (_drops.TouchesPass(touches.Count, block))
            for (var i = 0; i < touches.Count; i++) _touches.Add(touches[i]);
        MousePosition = State.MousePosition;
        if (_joystickVersion != State.JoystickVersion)
        {
            _joystickVersion = State.JoystickVersion;
            _joysticks = State.Joysticks;
        }
    }
}
