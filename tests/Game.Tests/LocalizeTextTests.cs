/*
 * Checks which text a LocalizeText component puts into the TextLabel on the same object. Opened
 * builds a harness whose content holds a scene made by Label, stores or removes the "LanguageCode"
 * variable, and opens that scene; Shown then reads the label. Further tests check the language
 * table, the attributes meant for the editor, and the errors raised for badly written text lists.
 */
using Engine;
using Wend;

namespace Game.Tests;

/// <summary>A label's own text per language, chosen once from "LanguageCode", else the device
/// language, else English.</summary>
public class LocalizeTextTests
{
    private const string EveryLanguage = """
        [ { "languageCode": 0, "text": "Hello" }, { "languageCode": 1, "text": "Привет" }, { "languageCode": 2, "text": "Olá" },
          { "languageCode": 3, "text": "Hallo" }, { "languageCode": 4, "text": "Ciao" }, { "languageCode": 5, "text": "你好" },
          { "languageCode": 6, "text": "Bonjour" }, { "languageCode": 7, "text": "Hola" } ]
        """;

    /// <summary>
    /// The $$ prefix makes single braces literal JSON and {{texts}} the inserted value. The label
    /// starts as "authored", so seeing that text later means no translation was chosen.
    /// </summary>
    private static string Label(string texts) => $$"""
        [ { "name": "Label", "components": [
            { "class": "TextLabel", "fields": { "text": "authored" } },
            { "class": "LocalizeText", "fields": { "text": "Label", "localizedTexts": {{texts}} } } ] } ]
        """;

    /// <summary>
    /// A null languageCode removes the variable from variables.json, which is a different case from
    /// storing an unusable value such as -1.
    /// </summary>
    private static Harness Opened(SystemLanguage device, int? languageCode, string texts = EveryLanguage)
    {
        var scene = TestScene.With(Label(texts));
        var h = new Harness(language: device, editContent: dir =>
        {
            scene(dir);
            if (languageCode is { } code) Harness.StoredValue("LanguageCode", code)(dir);
            else Harness.EditJson(dir, "variables.json", root =>
            {
                var list = root["variables"]!.AsArray();
                list.Remove(list.First(v => (string?)v!["label"] == "LanguageCode"));
            });
        });
        TestScene.Open(h);
        return h;
    }

    /// <summary>
    /// Looks the label up anew each time, so after a reload it reads the new scene's label.
    /// </summary>
    private static TextLabel Shown(Harness h) => h.Run.Scenes.ActiveScene!.Find("Label")!.GetComponent<TextLabel>()!;

    /// <summary>
    /// A code from 0 to 7 wins over the device, and 0 counts as a real choice. With 8 on a French
    /// device no language matches, so the device gives 6 and "Bonjour". ChineseSimplified, Chinese
    /// and Japanese are not in the table, so they end at code 0, "Hello".
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, 3, "Hallo")]
    [InlineData(SystemLanguage.French, 0, "Hello")]
    [InlineData(SystemLanguage.French, 8, "Bonjour")]
    [InlineData(SystemLanguage.French, -1, "Bonjour")]
    [InlineData(SystemLanguage.Spanish, null, "Hola")]
    [InlineData(SystemLanguage.ChineseTraditional, null, "你好")]
    [InlineData(SystemLanguage.ChineseSimplified, -1, "Hello")]
    [InlineData(SystemLanguage.Chinese, -1, "Hello")]
    [InlineData(SystemLanguage.Japanese, -1, "Hello")]
    public void The_language_comes_from_the_variable_then_the_device_then_english(SystemLanguage device, int? languageCode, string shown)
    {
        using var h = Opened(device, languageCode);
        Assert.Equal(shown, Shown(h).text);
    }

    /// <summary>
    /// The stored code is 1 in each row. In the first row the first entry for 1 is empty and the
    /// later one is not tried; in the others no entry has code 1, and the English text does not
    /// stand in for it.
    /// </summary>
    [Theory]
    [InlineData("""[ { "languageCode": 1, "text": "" }, { "languageCode": 1, "text": "Привет" } ]""")]
    [InlineData("""[ { "languageCode": 0, "text": "Hello" } ]""")]
    [InlineData("[]")]
    public void Without_a_first_entry_with_text_for_the_language_the_authored_text_stays(string texts)
    {
        using var h = Opened(SystemLanguage.English, 1, texts);
        Assert.Equal("authored", Shown(h).text);
    }

    [Fact]
    public void The_choice_is_made_once_and_a_new_label_makes_its_own()
    {
        using var h = Opened(SystemLanguage.English, 1);
        Assert.Equal("Привет", Shown(h).text);

        // Code 6 is French, yet the label keeps its Russian text; only the label made by loading
        // the scene again reads the new value.
        h.Var("LanguageCode").IntegerValue = 6;
        h.Frames(3);
        Assert.Equal("Привет", Shown(h).text);

        h.Run.Scenes.Load(TestScene.Name);
        h.Frames(1);
        Assert.Equal("Bonjour", Shown(h).text);
    }

    [Fact]
    public void The_table_holds_the_eight_languages_and_no_other()
    {
        // The comparison is ordered, so it pins the sequence of the entries as well as their
        // codes.
        Assert.Equal(
            [(SystemLanguage.English, 0), (SystemLanguage.Russian, 1), (SystemLanguage.Portuguese, 2), (SystemLanguage.German, 3),
             (SystemLanguage.Italian, 4), (SystemLanguage.ChineseTraditional, 5), (SystemLanguage.French, 6), (SystemLanguage.Spanish, 7)],
            LanguageUtils.LanguageCodeBySystemLanguage.Select(p => (p.Key, p.Value)));
        Assert.Equal(("LanguageCode", 0), (LanguageUtils.LANGUAGE_CODE_VAR_NAME, LanguageUtils.DEFAULT_LANGUAGE_CODE));
    }

    [Fact]
    public void The_editor_shows_the_language_tooltip_and_a_text_area()
    {
        var entry = typeof(LocalizeText.LocalizedText);
        var tooltip = entry.GetField("languageCode")!.GetCustomAttributes(typeof(TooltipAttribute), false).Cast<TooltipAttribute>().Single();
        Assert.Equal("SR Game Editor -> Speech -> Languages: Original language = 0, 'Language #i' = i-1", tooltip.Text);
        Assert.True(entry.GetField("text")!.IsDefined(typeof(TextAreaAttribute), false));
    }

    /// <summary>
    /// The error comes while the harness is being built, before the scene is opened. Its message
    /// names the scene file and, for a bad entry, the zero-based item.
    /// </summary>
    [Theory]
    [InlineData("""[ { "languageCode": "two", "text": "Hallo" } ]""", "item 0: field 'languageCode': expects a whole number, got the string \"two\"")]
    [InlineData("""[ { "language": 3, "text": "Hallo" } ]""", "item 0: LocalizedText has no field 'language'")]
    [InlineData("""{ "languageCode": 3 }""", "expects a list of an object with the fields of LocalizedText, got an object")]
    public void A_faulty_list_of_texts_is_reported_at_load(string texts, string reason)
    {
        var error = Assert.Throws<Storyrig.ContentException>(() => new Harness(editContent: TestScene.With(Label(texts))));
        Assert.Contains(reason, error.Message);
        Assert.Contains("Scenes/Test/testRoom.scene", error.Message);
    }
}
