namespace Engine;

/// <summary>The look of an immediate-mode GUI label: letters, size and its normal state's colours.
/// A style is a plain object: make it once and hand it to every label that looks the same.</summary>
public sealed class GuiStyle
{
    /// <summary>The text size used when <see cref="FontSize"/> is 0.</summary>
    public const int DefaultFontSize = 14;

    /// <summary>Regular or bold letters.</summary>
    public FontStyle FontStyle { get; set; }

    /// <summary>The text size in pixels; 0 is <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }

    /// <summary>The normal (not hovered, not pressed) state: text colour and background.</summary>
    public GuiStyleState Normal { get; } = new();

    /// <summary>The size text is drawn at.</summary>
    public float EffectiveSize => FontSize > 0 ? FontSize : DefaultFontSize;
}
