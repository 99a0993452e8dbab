using Engine;

namespace Bench;

/// <summary>A measure that adds up a width for each letter, as a proportional font does, so its
/// cost grows with the text it measures, as the window's does (the headless measure costs the same
/// for any length). Narrow and wide letters differ, so lines break where a real font's would.</summary>
internal sealed class GlyphWidthMeasure : ITextMeasure
{
    public float Width(string font, ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var c in text) width += c switch { ' ' or 'i' or 'l' => 0.3f, 'm' or 'w' => 0.8f, _ => 0.55f } * size;
        return width;
    }

    public float LineHeight(string font, float size) => size * FixedAdvanceMeasure.Leading;
}
