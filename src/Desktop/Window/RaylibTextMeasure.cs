using System.Buffers;
using System.Text;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Measures text with the window's fonts, for the engine's text layout and the host's own
/// plates. The text is handed to the window library as UTF-8 made in place, so a measure makes no
/// string.</summary>
public sealed class RaylibTextMeasure(FontBook fonts) : ITextMeasure
{
    // Longer texts borrow a buffer rather than take the stack.
    private const int StackBytes = 1024;

    public float Width(string font, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0f;
        var face = fonts.Get(font);
        return Measure(face, text, size, fonts.Spacing(face, size));
    }

    public float LineHeight(string font, float size) => size * FixedAdvanceMeasure.Leading;

    /// <summary>The width the window library gives the text, drawn in the font at the size and spacing.</summary>
    public static unsafe float Measure(Font face, ReadOnlySpan<char> text, float size, float spacing)
    {
        var length = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = length > StackBytes ? ArrayPool<byte>.Shared.Rent(length) : null;
        var bytes = rented is null ? stackalloc byte[StackBytes] : rented;
        try
        {
            var written = Encoding.UTF8.GetBytes(text, bytes);
            bytes[written] = 0;
            fixed (byte* utf8 = bytes) return Raylib.MeasureTextEx(face, (sbyte*)utf8, size, spacing).X;
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
