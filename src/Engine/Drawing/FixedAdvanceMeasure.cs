namespace Engine;

/// <summary>Headless text measure: every character advances the same fraction of the size, whatever
/// the font id. The window's default font averages about 0.5 to 0.58 of the size on the game's
/// texts (wide letters up to 0.78), so ordinary text fitted headless also fits in the window.</summary>
public sealed class FixedAdvanceMeasure : ITextMeasure
{
    /// <summary>The advance of one character as a fraction of the size.</summary>
    public const float Advance = 0.6f;

    /// <summary>The line height as a fraction of the size.</summary>
    public const float Leading = 1.2f;

    /// <summary>The text's length times <see cref="Advance"/> of the size.</summary>
    public float Width(string font, ReadOnlySpan<char> text, float size) => text.Length * size * Advance;

    /// <summary><see cref="Leading"/> times the size.</summary>
    public float LineHeight(string font, float size) => size * Leading;
}
