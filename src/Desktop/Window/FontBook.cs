using Raylib_cs;

namespace Desktop;

/// <summary>The window's fonts by the engine's font id. "" is the game's text font, the TTF in the
/// content's Fonts folder, loaded with only the code points the content's texts use; without it
/// (missing or unreadable, said once in the log) it is the window library's Latin-only default font.
/// An unknown id is reported once in the log and drawn in the "" font.</summary>
public sealed class FontBook : IDisposable
{
    /// <summary>The game's text font, relative to the content folder.</summary>
    public const string GameFontFile = "Fonts/WendText.ttf";

    /// <summary>The pixel height the game font's glyphs are rendered at; text is scaled from it.</summary>
    public const int GlyphSize = 48;

    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Action<string> _report;
    private Font? _game;

    /// <summary>A book with the window library's default font only.</summary>
    public FontBook(Action<string> report) => _report = report;

    /// <summary>A book whose "" font is the content's game font, loaded with the code points of
    /// <paramref name="codepoints"/>; the window must be open.</summary>
    /// <param name="warn">Told once when the font is missing or cannot be loaded, or lacks some of the code points.</param>
    public static FontBook ForContent(string contentRoot, IReadOnlyCollection<int> codepoints, Action<string> report, Action<string> warn)
    {
        var book = new FontBook(report);
        book.LoadGameFont(Path.Combine(contentRoot, GameFontFile), codepoints, warn);
        return book;
    }

    /// <summary>Whether the game font was loaded (otherwise "" is the window library's default font).</summary>
    public bool HasGameFont => _game is not null;

    /// <summary>The code points the game font was loaded with; empty without it.</summary>
    public int GlyphCount => _game?.GlyphCount ?? 0;

    private void LoadGameFont(string path, IReadOnlyCollection<int> codepoints, Action<string> warn)
    {
        const string fallback = "text is drawn in the window library's default font, which has Latin letters only";
        if (!File.Exists(path))
        {
            warn($"The font {path} is missing; {fallback}");
            return;
        }
        var covered = FontCoverage.Read(File.ReadAllBytes(path));
        if (covered is null)
        {
            warn($"The font {path} could not be loaded (it is not a font with a Unicode map); {fallback}");
            return;
        }
        // A letter left out is drawn as the font's "?", not as a blank.
        var lacking = codepoints.Where(c => !covered.Contains(c)).Order().ToArray();
        if (lacking.Length > 0)
            warn($"The font {path} has no glyph for {lacking.Length} code point(s) the content's texts use, drawn as '?': " +
                 string.Join(' ', lacking.Take(20).Select(c => $"U+{c:X4}")) + (lacking.Length > 20 ? " ..." : ""));
        var wanted = codepoints.Where(covered.Contains).Order().ToArray();
        var font = Raylib.LoadFontEx(path, GlyphSize, wanted, wanted.Length);
        // The window library hands back its default font when the file is not a font it can read.
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            warn($"The font {path} could not be loaded; {fallback}");
            return;
        }
        // Glyphs are cut large and drawn much smaller on a small screen: without mipmaps the thin
        // strokes of "i" and "l" fall between the samples and vanish.
        var atlas = font.Texture;
        Raylib.GenTextureMipmaps(ref atlas);
        font.Texture = atlas;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        _game = font;
    }

    public Font Get(string id)
    {
        if (id.Length == 0) return Default;
        if (_fonts.TryGetValue(id, out var font)) return font;
        if (_reported.Add(id)) _report($"There is no font '{id}'; the default font is drawn instead");
        return Default;
    }

    /// <summary>The space between glyphs of a font at a size: the window library's bitmap font needs
    /// a tenth of the size, as its own text uses; a TTF's advances already hold the spacing.</summary>
    public float Spacing(Font font, float size) => _game is { } game && font.Texture.Id == game.Texture.Id ? 0f : size / 10f;

    private Font Default => _game ?? Raylib.GetFontDefault();

    public void Dispose()
    {
        if (_game is { } game) Raylib.UnloadFont(game);
        _game = null;
    }
}
