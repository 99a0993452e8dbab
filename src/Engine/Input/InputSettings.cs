namespace Engine;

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
