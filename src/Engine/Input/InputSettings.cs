namespace Engine;

/// <summary>A named axis: two keys and, optionally, a gamepad axis.</summary>
/// <param name="Negative">Key that pushes the axis to -1, or <see cref="KeyCode.None"/>.</param>
/// <param name="Positive">Key that pushes the axis to +1, or <see cref="KeyCode.None"/>.</param>
/// <param name="JoystickAxis">Gamepad axis number, or -1 for none.</param>
/// <param name="DeadZone">Gamepad values closer to 0 than this read as 0.</param>
public sealed record AxisBinding(KeyCode Negative, KeyCode Positive, int JoystickAxis, float DeadZone);

/// <summary>The named buttons and axes of the game, from the content's input settings.</summary>
public sealed class InputSettings
{
    public InputSettings(IReadOnlyDictionary<string, KeyCode[]> buttons, IReadOnlyDictionary<string, AxisBinding> axes)
    {
        Buttons = buttons;
        Axes = axes;
    }

    public static InputSettings Empty { get; } = new(new Dictionary<string, KeyCode[]>(), new Dictionary<string, AxisBinding>());

    public IReadOnlyDictionary<string, KeyCode[]> Buttons { get; }

    public IReadOnlyDictionary<string, AxisBinding> Axes { get; }
}
