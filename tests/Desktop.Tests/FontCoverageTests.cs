/*
 * Compares the code points the shipped font can draw with those the content's texts and sample
 * menu words need. FontCoverage reads the set from the font's bytes, and ContentCodepoints
 * collects the needed ones from a content folder. The collector is also run on a small made-up
 * folder, and the reader on bytes that are no font.
 */
namespace Desktop.Tests;

/// <summary>The shipped text font against the content's texts and the game's eight languages, and
/// the code points the window loads it with.</summary>
public sealed class FontCoverageTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// Read gives null for bytes without a usable map; the null is let through here and reported by
    /// the assertion in the first test.
    /// </summary>
    private static readonly HashSet<int> Shipped = FontCoverage.Read(File.ReadAllBytes(Path.Combine(Content, FontBook.GameFontFile)))!;

    private readonly string _dir = Directory.CreateTempSubdirectory("wend-codepoints-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_shipped_font_has_every_code_point_of_the_content()
    {
        Assert.NotNull(Shipped);
        var lacking = ContentCodepoints.Collect(Content).Where(c => !Shipped.Contains(c)).Select(c => $"U+{c:X4}");
        Assert.Empty(lacking);
    }

    [Theory]
    [InlineData("English", "New game, load, options, quit: \"back\" & save? 0-9 #%()[]{}")]
    [InlineData("Russian", "Новая игра, загрузить, настройки, выход, ЁёЪъЫыЭэЮюЯя «назад»")]
    [InlineData("Portuguese", "Novo jogo, carregar, opções, sair, voltar: ÁÂÃÀÇÉÊÍÓÔÕÚáâãàçéêíóôõú")]
    [InlineData("German", "Neues Spiel, Laden, Optionen, Beenden, Zurück: ÄÖÜäöüß „Sprache“")]
    [InlineData("Italian", "Nuova partita, carica, opzioni, esci, indietro: ÀÈÉÌÒÙàèéìòù")]
    [InlineData("Chinese (Traditional)", "新遊戲，載入，選項，離開，返回，儲存，語言，繁體中文。")]
    [InlineData("French", "Nouvelle partie, charger, options, quitter, retour : ÀÂÆÇÉÈÊËÎÏÔŒÙÛÜàâæçéèêëîïôœùûüÿ « … »")]
    [InlineData("Spanish", "Nueva partida, cargar, opciones, salir, atrás: ÁÉÍÑÓÚÜáéíñóúü ¿¡")]
    public void The_shipped_font_draws_each_language_s_menu_words(string language, string words)
    {
        // Runes, not chars, so a character outside the 16-bit range counts as one code point.
        var lacking = words.EnumerateRunes().Where(r => !Shipped.Contains(r.Value)).Select(r => r.ToString()).Distinct();
        Assert.True(!lacking.Any(), $"{language}: the font has no glyph for {string.Concat(lacking)}");
    }

    [Fact]
    public void The_code_points_are_printable_ascii_and_every_string_of_the_content_files()
    {
        // The files cover a nested array and object, a scene in a subfolder, a text file whose Ω
        // must not appear, and cut-off JSON whose Ж must not appear and must not stop the
        // collection.
        Directory.CreateDirectory(Path.Combine(_dir, "Scenes"));
        File.WriteAllText(Path.Combine(_dir, "menus.json"), """{ "menus": [ { "title": "Меню", "items": ["語言", { "label": "Zurück" }] } ], "n": 3 }""");
        File.WriteAllText(Path.Combine(_dir, "Scenes", "a.scene"), """{ "text": "𝄞 ☃" }""");
        File.WriteAllText(Path.Combine(_dir, "notes.txt"), "Ω is in no content file");
        File.WriteAllText(Path.Combine(_dir, "broken.json"), "{ \"text\": \"Ж");

        var found = ContentCodepoints.Collect(_dir);

        Assert.Equal(found.Order(), found);
        // 0x5F code points from 0x20 on end at 0x7E, so control characters and 0x7F are left out.
        // The whole range is expected although the files use only part of it.
        Assert.Equal(Enumerable.Range(0x20, 0x5F), found.Where(c => c < 0x80));
        // Names and values, nested at any depth, a surrogate pair as one code point; nothing from
        // a file that is not content text or not JSON.
        var expected = "Меню語言Zurück𝄞 ☃".EnumerateRunes().Select(r => r.Value).Where(c => c >= 0x80).Distinct().Order();
        Assert.Equal(expected, found.Where(c => c >= 0x80));
    }

    /// <summary>
    /// Latin-1 turns each character into one byte, so the strings are exact file contents. The
    /// result must be null, not an empty set or an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("this is not a font file")]
    [InlineData("\0\u0001\0\0\0\u0009")]
    public void Bytes_that_are_no_font_with_a_unicode_map_have_no_coverage(string bytes) =>
        Assert.Null(FontCoverage.Read(System.Text.Encoding.Latin1.GetBytes(bytes)));
}
