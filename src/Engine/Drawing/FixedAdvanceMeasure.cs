namespace Engine;

/// <summary>Headless text measure: every character advances the same fraction of the size,
/// close to the window's default font on average, whatever the font id.</summary>
public sealed class FixedAdvanceMeasure : ITextMeasure
{
    /// <summary>The advance of one character as a fraction of the size.</summary>
    public const float Advance = 0.6f;

    /// <summary>The line height as a fraction of the size.</summary>
    public const float Leading = 1.2f;

    public float Width(string font, ReadOnlySpan<char> text, float size) => text.Length * size * Advance;

    public float LineHeight(string font, float size) => size * Leading;
}
