using System.Text;
using System.Text.Json;

namespace Storyrig;

/// <summary>Slot texts as JSON (".savj").</summary>
public sealed class JsonSaveFormat : ISaveFormat
{
    public static readonly JsonSaveFormat Instance = new();

    public string Extension => ".savj";

    public string Encode(SaveData data)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("version", data.Version);
            w.WriteString("scene", data.SceneName);
            w.WriteNumber("sceneNumber", data.SceneNumber);
            w.WriteStartArray("variables");
            foreach (var v in data.Variables)
            {
                w.WriteStartObject();
                w.WriteNumber("id", v.Id);
                w.WriteNumber("int", v.Integer);
                w.WriteNumber("float", v.Float);
                w.WriteString("text", v.Text);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("inventory");
            foreach (var item in data.Inventory) w.WriteNumberValue(item);
            w.WriteEndArray();
            if (data.Player is { } p)
            {
                w.WriteStartObject("player");
                w.WriteNumber("id", p.Id);
                w.WriteString("scene", p.SceneName);
                w.WriteEndObject();
            }
            w.WriteStartArray("levels");
            foreach (var level in data.Levels) level.Write(w);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public SaveData Decode(string text) => Read(() => JsonDocument.Parse(text));

    /// <summary>Parses the file's bytes as they are, without making a text of them first.</summary>
    public SaveData Decode(ReadOnlyMemory<byte> utf8)
    {
        if (!System.Text.Unicode.Utf8.IsValid(utf8.Span)) throw new FormatException("Not a save: the bytes are not UTF-8.");
        return Read(() => JsonDocument.Parse(SaveText.WithoutMark(utf8)));
    }

    private static SaveData Read(Func<JsonDocument> parse)
    {
        try
        {
            using var doc = parse();
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("A save must be a JSON object.");
            return new SaveData
            {
                Version = Plain.Int(root, "version"),
                SceneName = Plain.Str(root, "scene"),
                SceneNumber = Plain.Int(root, "sceneNumber"),
                Variables = Plain.Array(root, "variables")
                    .Select(v => new VariableValue(Plain.Int(v, "id"), Plain.Int(v, "int"), Plain.Float(v, "float"), Plain.Str(v, "text"))).ToList(),
                Inventory = Plain.Array(root, "inventory")
                    .Select(i => i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out var n) ? n : throw new FormatException("inventory items are IDs")).ToList(),
                Player = root.TryGetProperty("player", out var p) ? new PlayerData(Plain.Int(p, "id"), Plain.Str(p, "scene")) : null,
                Levels = Plain.Array(root, "levels").Select(LevelRecord.Read).ToList(),
            };
        }
        // A lone surrogate in the text is refused by the parser as an argument.
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new FormatException($"Not a save in JSON form: {e.Message}", e);
        }
    }
}
