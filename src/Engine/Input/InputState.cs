using System.Numerics;

namespace Engine;

/// <summary>
/// What the devices report right now, written by the host (the window's keyboard, mouse and
/// gamepads, or a script) and read by the engine once at the start of each frame.
/// </summary>
public sealed class InputState
{
    internal const int KeySlots = 160;
    internal const int AxisSlots = 8;

    private readonly bool[] _keys = new bool[KeySlots];
    private readonly List<Vector2> _touches = new();
    private string[] _joysticks = [];

    /// <summary>Seconds-free snapshot counter: bumps whenever the joystick list changes.</summary>
    public int JoystickVersion { get; private set; }

    /// <summary>The mouse position in screen pixels, as the window reports it.</summary>
    public Vector2 MousePosition { get; set; }

    internal bool[] Keys => _keys;

    internal float[] JoystickAxes { get; } = new float[AxisSlots];

    internal IReadOnlyList<Vector2> Touches => _touches;

    /// <summary>How many fingers the frame has on the screen.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The position of a finger on the screen (screen pixels), as the devices report it.</summary>
    public Vector2 GetTouch(int index) => _touches[index];

    internal string[] Joysticks => _joysticks;

    /// <summary>Marks a key, mouse button or gamepad button as held or released.</summary>
    public void SetKey(KeyCode key, bool held) => _keys[(int)key] = held;

    /// <summary>Whether the key is marked held in this state (not yet the frame's snapshot).</summary>
    public bool IsKeyHeld(KeyCode key) => _keys[(int)key];

    /// <summary>Marks every key as released.</summary>
    public void ReleaseAllKeys() => Array.Clear(_keys);

    /// <summary>Sets a gamepad axis slot to a raw value; the dead zone is applied when it is read.</summary>
    public void SetJoystickAxis(int axis, float value) => JoystickAxes[axis] = value;

    /// <summary>Replaces the touches with the given points (screen pixels).</summary>
    public void SetTouches(ReadOnlySpan<Vector2> points)
    {
        _touches.Clear();
        foreach (var p in points) _touches.Add(p);
    }

    /// <summary>Removes every touch.</summary>
    public void ClearTouches() => _touches.Clear();

    /// <summary>Sets the names of the connected joysticks. An empty name stands for a slot the
    /// system keeps for a joystick that went away.</summary>
    public void SetJoysticks(string[] names)
    {
        if (names.AsSpan().SequenceEqual(_joysticks)) return;
        _joysticks = (string[])names.Clone();
        JoystickVersion++;
    }
}
