using System.Text.Json.Nodes;

namespace Storyrig;

/// <summary>Reads "translations.json": for each text as the content writes it (in the first
/// language), its text in the other languages, by language name.</summary>
internal static class TranslationsReader
{
    private const string File = "translations.json";

    /// <summary>The translations by original text, each an array over the languages (index 0 the
    /// original itself, a language without a translation null); none without the file.</summary>
    public static Dictionary<string, string?[]> Read(ContentSource c, IReadOnlyList<string> languages)
    {
        var result = new Dictionary<string, string?[]>(StringComparer.Ordinal);
        if (!c.Exists(File)) return result;
        var root = c.ReadObject(File);
        if (root is null) return result;
        // Names (the game's, the languages' own) read the same in every language.
        foreach (var name in c.StrList(root, "asIs", File, ""))
            result[name] = Enumerable.Repeat<string?>(name, languages.Count).ToArray();
        if (root["texts"] is not JsonObject texts)
        {
            c.Error(File, "texts", "expects an object of texts, each with its translations by language name");
            return result;
        }
        foreach (var (original, node) in texts)
        {
            var entry = $"texts, '{Script(original)}'";
            if (node is not JsonObject byLanguage)
            {
                c.Error(File, entry, "expects an object of translations by language name");
                continue;
            }
            if (result.ContainsKey(original)) c.Error(File, entry, "is also listed as shown as it is");
            var row = new string?[languages.Count];
            row[0] = original;
            foreach (var (language, value) in byLanguage)
            {
                var index = IndexOf(languages, language);
                if (index <= 0)
                {
                    c.Error(File, $"{entry}, {language}", index == 0
                        ? $"'{language}' is the language the content is written in; it needs no translation"
                        : $"'{language}' is not one of the game's languages ({string.Join(", ", languages)})");
                    continue;
                }
                if (FieldBinder.Scalar(typeof(string), value, out var reason) is not string text || text.Length == 0)
                {
                    c.Error(File, $"{entry}, {language}", reason ?? "a translation cannot be empty");
                    continue;
                }
                MenusReader.CheckTokenShape(c, original, text, File, $"{entry}, {language}");
                row[index] = text;
            }
            result[original] = row;
        }
        return result;
    }

    private static int IndexOf(IReadOnlyList<string> languages, string name)
    {
        for (var i = 0; i < languages.Count; i++)
            if (languages[i] == name) return i;
        return -1;
    }

    private static string Script(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
