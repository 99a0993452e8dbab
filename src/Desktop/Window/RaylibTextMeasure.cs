using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Measures text with the window's fonts, for the engine's text layout. Layouts are
/// cached, so it is called only for a text, size or box not seen before.</summary>
public sealed class RaylibTextMeasure(FontBook fonts) : ITextMeasure
{
    public float Width(string font, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0f;
        var face = fonts.Get(font);
        return Raylib.MeasureTextEx(face, text.ToString(), size, fonts.Spacing(face, size)).X;
    }

    public float LineHeight(string font, float size) => size * FixedAdvanceMeasure.Leading;
}
