using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Storyrig;

/// <summary>One profile's options, and the values of the global variables linked to the options.</summary>
public sealed record OptionsData
{
    /// <summary>The index of the language texts are shown in.</summary>
    public int Language { get; init; }

    /// <summary>The index of the language speech is played in.</summary>
    public int VoiceLanguage { get; init; }

    /// <summary>Whether speech shows subtitles.</summary>
    public bool ShowSubtitles { get; init; } = true;

    /// <summary>The sound effects' volume.</summary>
    public float SfxVolume { get; init; } = 0.9f;

    /// <summary>The music's volume.</summary>
    public float MusicVolume { get; init; } = 0.6f;

    /// <summary>The speech's volume.</summary>
    public float SpeechVolume { get; init; } = 1f;

    /// <summary>Linked global variables by ID, as text.</summary>
    public IReadOnlyDictionary<int, string> Variables { get; init; } = new Dictionary<int, string>();

    /// <summary>Value equality, the linked variables included.</summary>
    public bool SameAs(OptionsData other) =>
        this with { Variables = other.Variables } == other &&
        Variables.Count == other.Variables.Count && Variables.All(p => other.Variables.TryGetValue(p.Key, out var v) && v == p.Value);

    /// <summary>The options text: a JSON object.</summary>
    public string Encode()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("language", Language);
            w.WriteNumber("voiceLanguage", VoiceLanguage);
            w.WriteBoolean("subtitles", ShowSubtitles);
            w.WriteNumber("sfxVolume", SfxVolume);
            w.WriteNumber("musicVolume", MusicVolume);
            w.WriteNumber("speechVolume", SpeechVolume);
            w.WriteStartObject("variables");
            foreach (var (id, value) in Variables.OrderBy(p => p.Key)) w.WriteString(id.ToString(CultureInfo.InvariantCulture), value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads an options text; throws <see cref="FormatException"/> on any damage.</summary>
    public static OptionsData Decode(string text) => Read(() => JsonDocument.Parse(text));

    /// <summary>Reads an options file's bytes (UTF-8) as they are; the same failures as the text.</summary>
    public static OptionsData Decode(ReadOnlyMemory<byte> utf8)
    {
        if (!System.Text.Unicode.Utf8.IsValid(utf8.Span)) throw new FormatException("Not an options text: the bytes are not UTF-8.");
        return Read(() => JsonDocument.Parse(SaveText.WithoutMark(utf8)));
    }

    private static OptionsData Read(Func<JsonDocument> parse)
    {
        try
        {
            using var doc = parse();
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("Options must be a JSON object.");
            var variables = new Dictionary<int, string>();
            foreach (var p in Plain.Get(root, "variables").EnumerateObject())
            {
                if (!int.TryParse(p.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || p.Value.ValueKind != JsonValueKind.String)
                    throw new FormatException($"options variable '{p.Name}' must be an ID with a text value.");
                variables[id] = p.Value.GetString()!;
            }
            return new OptionsData
            {
                Language = Plain.Int(root, "language"),
                VoiceLanguage = Plain.Int(root, "voiceLanguage"),
                ShowSubtitles = Plain.Bool(root, "subtitles"),
                SfxVolume = Plain.Float(root, "sfxVolume"),
                MusicVolume = Plain.Float(root, "musicVolume"),
                SpeechVolume = Plain.Float(root, "speechVolume"),
                Variables = variables,
            };
        }
        // A lone surrogate in the text is refused by the parser as an argument.
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new FormatException($"Not an options text: {e.Message}", e);
        }
    }
}
