using System.Text.Json;

namespace Storyrig;

/// <summary>The remembered state of one visited scene: its number, its name and the data of its
/// remembered objects, by object name.</summary>
public sealed class LevelRecord
{
    /// <summary>The scene's number in the build.</summary>
    public int SceneNumber { get; set; }

    /// <summary>The scene's name.</summary>
    public string SceneName { get; set; } = "";

    /// <summary>Each remembered object's data, by object name.</summary>
    public Dictionary<string, string> ObjectData { get; init; } = new(StringComparer.Ordinal);

    /// <summary>Value equality, the object data included.</summary>
    public bool SameAs(LevelRecord other) =>
        SceneNumber == other.SceneNumber && SceneName == other.SceneName &&
        ObjectData.Count == other.ObjectData.Count && ObjectData.All(p => other.ObjectData.TryGetValue(p.Key, out var v) && v == p.Value);

    /// <summary>The record's JSON form: {"sceneNumber":N,"sceneName":"...","objects":{"name":"data"}}.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream)) Write(w);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    internal void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("sceneNumber", SceneNumber);
        w.WriteString("sceneName", SceneName);
        w.WriteStartObject("objects");
        foreach (var (name, data) in ObjectData) w.WriteString(name, data);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>Reads the JSON form; throws <see cref="FormatException"/> when the text is not one.</summary>
    public static LevelRecord FromJson(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return Read(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new FormatException($"Not a level record: {e.Message}", e);
        }
    }

    /// <summary>Reads the JSON form without throwing: false, with the reason, when the text is not one.</summary>
    public static bool TryFromJson(string json, out LevelRecord? record, out string? error)
    {
        try
        {
            record = FromJson(json);
            error = null;
            return true;
        }
        catch (FormatException e)
        {
            record = null;
            error = e.Message;
            return false;
        }
    }

    internal static LevelRecord Read(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("A level record must be a JSON object.");
        var record = new LevelRecord
        {
            SceneNumber = Plain.Int(e, "sceneNumber"),
            SceneName = Plain.Str(e, "sceneName"),
        };
        if (e.TryGetProperty("objects", out var objects))
        {
            if (objects.ValueKind != JsonValueKind.Object) throw new FormatException("'objects' of a level record must be an object.");
            foreach (var p in objects.EnumerateObject())
                record.ObjectData[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new FormatException($"object data of '{p.Name}' must be a string.");
        }
        return record;
    }
}
