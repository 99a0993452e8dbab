using System.Numerics;
using Engine;
using Hosting;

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
    public SheetInput Take(InputState state, ReadOnlySpan<Vector2> touches, float wheel)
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
        var input = new SheetInput
        {
            Pointer = pointer,
            PointerHeld = held && !_pointerStale,
            PointerMoved = pointer != _lastPointer,
            Up = Pressed(state, KeyCode.UpArrow) | Pressed(state, Pad(10)),
            Down = Pressed(state, KeyCode.DownArrow) | Pressed(state, Pad(11)),
            Left = Pressed(state, KeyCode.LeftArrow) | Pressed(state, Pad(12)),
            Right = Pressed(state, KeyCode.RightArrow) | Pressed(state, Pad(13)),
            PageUp = Pressed(state, KeyCode.PageUp),
            PageDown = Pressed(state, KeyCode.PageDown),
            Accept = Pressed(state, KeyCode.Return) | Pressed(state, KeyCode.Space) | Pressed(state, Pad(0)),
            Cancel = Pressed(state, KeyCode.Escape) | Pressed(state, Pad(1)),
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

    private static KeyCode Pad(int button) => KeyMap.JoystickButton(button);
}
