using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The real gamepads in slots 0 to 3, and a simulated one for machines without any: while it is
/// plugged, Z and X are its A and B buttons and I, K, J and L its d-pad up, down, left and right.
/// </summary>
public sealed class GamepadReader
{
    /// <summary>The name the simulated gamepad reports.</summary>
    public const string SimulatedName = "Simulated Gamepad";

    private const int Slots = 4;
    internal const int Axes = 6;

    // The simulated d-pad, in the order of the joystick buttons 10 to 13: up, down, left, right.
    private const int DPadFirstButton = 10;
    private static readonly KeyboardKey[] DPad = [KeyboardKey.I, KeyboardKey.K, KeyboardKey.J, KeyboardKey.L];

    private readonly string?[] _names = new string?[Slots];

    /// <summary>Whether the simulated gamepad is plugged in.</summary>
    public bool SimulatedPlugged { get; set; }

    /// <summary>Adds the names of the connected gamepads, real ones first, then the simulated one.</summary>
    public void AddNames(List<string> names)
    {
        for (var i = 0; i < Slots; i++)
        {
            if (!Raylib.IsGamepadAvailable(i))
            {
                _names[i] = null;
                continue;
            }
            // The name is fetched once per connection: it is a fresh string on every call.
            _names[i] ??= Raylib.GetGamepadName_(i) is { Length: > 0 } n ? n : $"Gamepad {i + 1}";
            names.Add(_names[i]!);
        }
        if (SimulatedPlugged) names.Add(SimulatedName);
    }

    /// <summary>Holds the joystick buttons of every connected gamepad, and those of the first one
    /// also as the first joystick's own buttons, and writes the stick and trigger axes.</summary>
    public void Poll(InputState state)
    {
        var first = true;
        for (var i = 0; i < Slots; i++)
        {
            if (_names[i] is null) continue;
            var buttons = KeyMap.GamepadButtons;
            for (var b = 0; b < buttons.Count; b++)
            {
                if (!Raylib.IsGamepadButtonDown(i, buttons[b])) continue;
                state.SetKey(KeyMap.JoystickButton(b), true);
                if (first) state.SetKey(KeyMap.FirstJoystickButton(b), true);
            }
            first = false;
            for (var a = 0; a < Axes; a++)
            {
                var value = AxisValue(i, a);
                // A resting real stick leaves a scripted axis alone.
                if (MathF.Abs(value) > 1e-4f) state.SetJoystickAxis(a, value);
            }
        }
        if (SimulatedPlugged)
        {
            // Without a real gamepad the simulated one is the first joystick.
            if (Raylib.IsKeyDown(KeyboardKey.Z)) Hold(state, 0, first);
            if (Raylib.IsKeyDown(KeyboardKey.X)) Hold(state, 1, first);
            for (var i = 0; i < DPad.Length; i++)
                if (Raylib.IsKeyDown(DPad[i])) Hold(state, DPadFirstButton + i, first);
        }
    }

    private static void Hold(InputState state, int button, bool first)
    {
        state.SetKey(KeyMap.JoystickButton(button), true);
        if (first) state.SetKey(KeyMap.FirstJoystickButton(button), true);
    }

    /// <summary>Whether a key is taken by the simulated gamepad rather than reported as a key.</summary>
    public bool Takes(KeyboardKey key) => SimulatedPlugged && key is KeyboardKey.Z or KeyboardKey.X or KeyboardKey.I or KeyboardKey.K or KeyboardKey.J or KeyboardKey.L;

    /// <summary>An axis in the engine's sense: sticks up and right are positive, triggers rest at 0.</summary>
    internal static float AxisValue(int pad, int axis)
    {
        var raw = Raylib.GetGamepadAxisMovement(pad, (GamepadAxis)axis);
        return (GamepadAxis)axis switch
        {
            // The window library reports stick Y down-positive; the game's axes are up-positive.
            GamepadAxis.LeftY or GamepadAxis.RightY => -raw,
            // Triggers run from -1 (released) to 1 (pulled).
            GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger => (raw + 1f) * 0.5f,
            _ => raw,
        };
    }
}
