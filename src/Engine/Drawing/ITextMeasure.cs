namespace Engine;

/// <summary>Measures text in a font for the engine's text layout. The window measures with its
/// real fonts; headless runs use <see cref="FixedAdvanceMeasure"/>, so tests see the same layout
/// on every machine.</summary>
public interface ITextMeasure
{
    /// <summary>The width in pixels of one line of text at a size (its height in pixels).</summary>
    float Width(string font, ReadOnlySpan<char> text, float size);

    /// <summary>The distance in pixels from one line's top to the next one's at a size.</summary>
    float LineHeight(string font, float size);
}
