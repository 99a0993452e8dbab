using System.Numerics;
using Engine;
using Hosting;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Stands between the window's devices and the game while a sheet is up: it reads what the player
/// did for the sheet and leaves the game nothing. What is held when a sheet opens presses nothing
/// on it until let go, and what is held when it closes stays away from the game until let go, so
/// the Escape that cancelled a sheet does not also open the game's menu.
/// </summary>
public sealed class SheetInputGate
{
    private const int Slots = 256;

    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && (int)k < Slots).Distinct().ToArray();

    private static readonly KeyCode PadUp = KeyMap.JoystickButton(GamepadButton.LeftFaceUp);
    private static readonly KeyCode PadDown = KeyMap.JoystickButton(GamepadButton.LeftFaceDown);
    private static readonly KeyCode PadLeft = KeyMap.JoystickButton(GamepadButton.LeftFaceLeft);
    private static readonly KeyCode PadRight = KeyMap.JoystickButton(GamepadButton.LeftFaceRight);
    private static readonly KeyCode PadA = KeyMap.JoystickButton(GamepadButton.RightFaceDown);
    private static readonly KeyCode PadB = KeyMap.JoystickButton(GamepadButton.RightFaceRight);

    private readonly bool[] _held = new bool[Slots];
    private readonly bool[] _kept = new bool[Slots];
    private bool _open;
    private bool _pointerHeld;
    private bool _pointerStale;
    private bool _pointerKept;
    private Vector2 _lastPointer;
    private Vector2 _lastMouse;

    /// <summary>Reads the frame's input for the open sheet and takes it from the game.</summary>
    /// <param name="touches">The fingers on the screen this frame, from the script or the mouse.</param>
    /// <param name="wheel">The mouse wheel's movement this frame.</param>
    /// <param name="ignorePointer">The sheet takes no taps yet: a finger or button down now presses nothing until let go.</param>
    public SheetInput Take(InputState state, ReadOnlySpan<Vector2> touches, float wheel, bool ignorePointer = false)
    {
        // A lifted finger leaves the pointer where it was lifted, until the mouse moves.
        var mouse = state.MousePosition;
        var pointer = touches.Length > 0 ? touches[0] : mouse != _lastMouse ? mouse : _lastPointer;
        _lastMouse = mouse;
        var held = touches.Length > 0 || state.IsKeyHeld(KeyCode.Mouse0);
        if (!_open)
        {
            _open = true;
            foreach (var key in AllKeys) _held[(int)key] = state.IsKeyHeld(key) || _kept[(int)key];
            _pointerStale = held;
            _lastPointer = pointer = touches.Length > 0 ? touches[0] : mouse;
        }
        if (!held) _pointerStale = false;
        else if (ignorePointer) _pointerStale = true;
        var input = new SheetInput
        {
            Pointer = pointer,
            PointerHeld = held && !_pointerStale,
            PointerMoved = pointer != _lastPointer,
            Up = Pressed(state, KeyCode.UpArrow) | Pressed(state, PadUp),
            Down = Pressed(state, KeyCode.DownArrow) | Pressed(state, PadDown),
            Left = Pressed(state, KeyCode.LeftArrow) | Pressed(state, PadLeft),
            Right = Pressed(state, KeyCode.RightArrow) | Pressed(state, PadRight),
            PageUp = Pressed(state, KeyCode.PageUp),
            PageDown = Pressed(state, KeyCode.PageDown),
            Accept = Pressed(state, KeyCode.Return) | Pressed(state, KeyCode.Space) | Pressed(state, PadA),
            Cancel = Pressed(state, KeyCode.Escape) | Pressed(state, PadB),
            Wheel = wheel,
        };
        _pointerHeld = held;
        _lastPointer = pointer;
        foreach (var key in AllKeys) _held[(int)key] = state.IsKeyHeld(key);
        state.ReleaseAllKeys();
        state.ClearTouches();
        for (var a = 0; a < ScriptInput.Axes; a++) state.SetJoystickAxis(a, 0f);
        return input;
    }

    /// <summary>The sheet has closed: what was held in its last frame stays away from the game until let go.</summary>
    public void Closed()
    {
        _open = false;
        foreach (var key in AllKeys) _kept[(int)key] = _held[(int)key];
        _pointerKept = _pointerHeld;
    }

    /// <summary>With no sheet up: takes from the game only what was held when the last sheet closed.</summary>
    public void Pass(InputState state, ReadOnlySpan<Vector2> touches)
    {
        foreach (var key in AllKeys)
        {
            if (!_kept[(int)key]) continue;
            if (state.IsKeyHeld(key)) state.SetKey(key, false);
            else _kept[(int)key] = false;
        }
        if (!_pointerKept) return;
        if (touches.Length > 0 || state.IsKeyHeld(KeyCode.Mouse0))
        {
            state.ClearTouches();
            state.SetKey(KeyCode.Mouse0, false);
        }
        else _pointerKept = false;
    }

    private bool Pressed(InputState state, KeyCode key) => state.IsKeyHeld(key) && !_held[(int)key];
}
