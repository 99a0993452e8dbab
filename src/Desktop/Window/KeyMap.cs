using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>How the window's keys, mouse buttons and gamepad buttons are named for the engine.</summary>
public static class KeyMap
{
    /// <summary>The host's own keys (see <see cref="HostKeys"/>): F1 toggles the log overlay.</summary>
    public const KeyboardKey LogKey = KeyboardKey.F1;

    /// <summary>Shows and hides the status line (shown from the start in a development build).</summary>
    public const KeyboardKey StatusKey = KeyboardKey.F4;

    /// <summary>Plugs and unplugs the simulated gamepad.</summary>
    public const KeyboardKey GamepadKey = KeyboardKey.F2;

    /// <summary>Turns the device a quarter: notch left, top, right, bottom, and left again.</summary>
    public const KeyboardKey RotateKey = KeyboardKey.F3;

    /// <summary>The host's own keys, F1 to F4: the window takes them before the game's input is
    /// read, so the game never sees them (Escape stays the player's).</summary>
    public static IReadOnlyList<KeyboardKey> HostKeys { get; } = [LogKey, GamepadKey, RotateKey, StatusKey];

    /// <summary>Whether the key is one of the host's own (<see cref="HostKeys"/>).</summary>
    public static bool IsHostKey(KeyboardKey key) => key is LogKey or GamepadKey or RotateKey or StatusKey;

    /// <summary>The keyboard keys the engine knows, with their engine names. Both Enter keys are Return.</summary>
    public static IReadOnlyList<(KeyboardKey Key, KeyCode Code)> Keys { get; } = BuildKeys();

    /// <summary>The gamepad buttons in the order of the engine's joystick buttons: index 0 is
    /// JoystickButton0 (A), 1 is B, 2 is X, 3 is Y, then the shoulders, Back, Start, the stick
    /// presses, the d-pad, the triggers and the guide button.</summary>
    public static IReadOnlyList<GamepadButton> GamepadButtons { get; } =
    [
        GamepadButton.RightFaceDown,
        GamepadButton.RightFaceRight,
        GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1,
        GamepadButton.RightTrigger1,
        GamepadButton.MiddleLeft,
        GamepadButton.MiddleRight,
        GamepadButton.LeftThumb,
        GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp,
        GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft,
        GamepadButton.LeftFaceRight,
        GamepadButton.LeftTrigger2,
        GamepadButton.RightTrigger2,
        GamepadButton.Middle,
    ];

    /// <summary>The mouse buttons the engine knows: left, right and middle.</summary>
    public static IReadOnlyList<(MouseButton Button, KeyCode Code)> MouseButtons { get; } =
    [
        (MouseButton.Left, KeyCode.Mouse0),
        (MouseButton.Right, KeyCode.Mouse1),
        (MouseButton.Middle, KeyCode.Mouse2),
    ];

    /// <summary>The engine's joystick button with the given number.</summary>
    public static KeyCode JoystickButton(int index) => KeyCode.JoystickButton0 + index;

    /// <summary>The engine's joystick button a gamepad button is read as.</summary>
    public static KeyCode JoystickButton(GamepadButton button)
    {
        for (var i = 0; i < GamepadButtons.Count; i++)
            if (GamepadButtons[i] == button) return JoystickButton(i);
        throw new ArgumentOutOfRangeException(nameof(button), $"the gamepad button {button} is not read");
    }

    /// <summary>The first joystick's own button with the given number.</summary>
    public static KeyCode FirstJoystickButton(int index) => KeyCode.Joystick1Button0 + index;

    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, KeyCode)>();
        for (var i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++) keys.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 12; i++) keys.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        keys.AddRange(
        [
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Period, KeyCode.Period),
            (KeyboardKey.Slash, KeyCode.Slash),
        ]);
        return keys.ToArray();
    }
}
