namespace Engine;

/// <summary>A named axis: two keys and, optionally, a gamepad axis.</summary>
/// <param name="Negative">Key that pushes the axis to -1, or <see cref="KeyCode.None"/>.</param>
/// <param name="Positive">Key that pushes the axis to +1, or <see cref="KeyCode.None"/>.</param>
/// <param name="JoystickAxis">Gamepad axis number, or -1 for none.</param>
/// <param name="DeadZone">Gamepad values closer to 0 than this read as 0.</param>
public sealed record AxisBinding(KeyCode Negative, KeyCode Positive, int JoystickAxis, float DeadZone);
