namespace Engine;

/// <summary>The named buttons and axes of the game, from the content's input settings.</summary>
public sealed class InputSettings
{
    /// <summary>Makes the settings from the named buttons and axes.</summary>
    /// <param name="buttons">Each button name with the keys that press it.</param>
    /// <param name="axes">Each axis name with its keys and gamepad axis.</param>
    public InputSettings(IReadOnlyDictionary<string, KeyCode[]> buttons, IReadOnlyDictionary<string, AxisBinding> axes)
    {
        Buttons = buttons;
        Axes = axes;
    }

    /// <summary>No buttons and no axes; asking for any name throws.</summary>
    public static InputSettings Empty { get; } = new(new Dictionary<string, KeyCode[]>(), new Dictionary<string, AxisBinding>());

    /// <summary>Each button name with the keys that press it.</summary>
    public IReadOnlyDictionary<string, KeyCode[]> Buttons { get; }

    /// <summary>Each axis name with the keys and gamepad axis that move it.</summary>
    public IReadOnlyDictionary<string, AxisBinding> Axes { get; }
}
