using Raylib_cs;

namespace Desktop;

/// <summary>The window's fonts by the engine's font id; "" is the window library's default font.
/// An unknown id is reported once in the log and drawn in the default font.</summary>
public sealed class FontBook
{
    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Action<string> _report;

    public FontBook(Action<string> report) => _report = report;

    /// <summary>The default font's spacing between glyphs at a size, as the window library's own text uses.</summary>
    public static float Spacing(float size) => size / 10f;

    public Font Get(string id)
    {
        if (id.Length == 0) return Raylib.GetFontDefault();
        if (_fonts.TryGetValue(id, out var font)) return font;
        if (_reported.Add(id)) _report($"There is no font '{id}'; the default font is drawn instead");
        return Raylib.GetFontDefault();
    }
}
