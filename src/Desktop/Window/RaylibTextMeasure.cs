using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Measures text with the window's fonts, for the engine's text layout. Layouts are
/// cached, so it is called only for a text, size or box not seen before.</summary>
public sealed class RaylibTextMeasure(FontBook fonts) : ITextMeasure
{
    public float Width(string font, ReadOnlySpan<char> text, float size) =>
        text.IsEmpty ? 0f : Raylib.MeasureTextEx(fonts.Get(font), text.ToString(), size, FontBook.Spacing(size)).X;

    public float LineHeight(string font, float size) => size * FixedAdvanceMeasure.Leading;
}
