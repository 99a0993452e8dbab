/*
 * Turns a save into one JSON object and reads it back, checking it token by token. Encode writes
 * the properties in a fixed order. Both Decode overloads only supply bytes, one from a string and
 * one from a file's contents, and share a single read pass that accepts properties in any order.
 * Each helper of that pass takes the reader on a property's name and leaves it on the last token
 * of the value, so the caller's next step lands on the following property. The only static state
 * is unchanging, and nothing is returned until the whole text has been read.
 */
using System.Text;
using System.Text.Json;

namespace Storyrig;

/// <summary>Slot texts as JSON (".savj").</summary>
public sealed class JsonSaveFormat : ISaveFormat
{
    /// <summary>The one instance; the format keeps no state.</summary>
    public static readonly JsonSaveFormat Instance = new();

    /// <summary>".savj".</summary>
    public string Extension => ".savj";

    /// <summary>The save as a slot text.</summary>
    public string Encode(SaveData data)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so this block must end, and so flush, before the stream
        // is turned into text; otherwise the end of the JSON could be missing.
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
                // The writer throws ArgumentException for NaN or an infinity, which JSON numbers
                // cannot express, so such a value stops the encoding.
                w.WriteNumber("float", v.Float);
                w.WriteString("text", v.Text);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("inventory");
            foreach (var item in data.Inventory) w.WriteNumberValue(item);
            w.WriteEndArray();
            // Without a player the property is left out altogether, and reading then leaves the
            // player null.
            if (data.Player is { } p)
            {
                w.WriteStartObject("player");
                w.WriteNumber("id", p.Id);
                w.WriteString("scene", p.SceneName);
                // The three values are written together or not at all, because the reader refuses
                // an "x" without a "y" and the reverse.
                if (p.Place is { } place)
                {
                    w.WriteNumber("x", place.Position.X);
                    w.WriteNumber("y", place.Position.Y);
                    w.WriteBoolean("faceLeft", place.FacingLeft);
                }
                w.WriteEndObject();
            }
            w.WriteStartArray("levels");
            // Each level must come out as an object holding at least "sceneNumber" and
            // "sceneName", or ReadLevels refuses the save.
            foreach (var level in data.Levels) level.Write(w);
            w.WriteEndArray();
            // Written only when lists ran, so a save made while none did is what older builds wrote.
            if (data.ActionLists.Count > 0) JsonActionLists.Write(w, data);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Throws on a lone surrogate, where Encoding.UTF8 would quietly put a replacement character in
    /// its place and change the saved text.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The save a slot text holds; throws <see cref="FormatException"/> on any damage.</summary>
    public SaveData Decode(string text) => Read(() => StrictUtf8.GetBytes(text));

    /// <summary>Reads the file's bytes as they are, without making a text of them first.</summary>
    public SaveData Decode(ReadOnlyMemory<byte> utf8)
    {
        // The JSON reader checks a string's bytes only when the string is fetched, so bad bytes
        // inside a skipped property would otherwise go unnoticed.
        if (!System.Text.Unicode.Utf8.IsValid(utf8.Span)) throw new FormatException("Not a save: the bytes are not UTF-8.");
        // Utf8JsonReader takes a leading byte order mark for invalid JSON, hence the step through
        // WithoutMark.
        return Read(() => SaveText.WithoutMark(utf8));
    }

    // The text is read in one pass, token by token: a save of thousands of variables is read
    // several times faster than through a document, and the backup step decodes every slot it keeps.
    private static SaveData Read(Func<ReadOnlyMemory<byte>> utf8)
    {
        // The bytes are requested inside the try, so a failure to encode the text also reaches the
        // caller as FormatException. A FormatException thrown below passes the filter unchanged.
        try
        {
            // The reader is a struct that holds its own position, so helpers take it by ref; a
            // copy would advance alone and leave this one behind.
            var r = new Utf8JsonReader(utf8().Span);
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject) throw new FormatException("A save must be a JSON object.");
            // Null means "not seen yet", which keeps a missing number apart from a stored 0. When
            // a property appears twice, the later value wins.
            int? version = null, number = null;
            string? scene = null;
            List<VariableValue>? variables = null;
            List<int>? inventory = null;
            List<LevelRecord>? levels = null;
            PlayerData? player = null;
            (int Version, List<SavedActionList> Running)? lists = null;
            while (Next(ref r) == JsonTokenType.PropertyName)
            {
                if (r.ValueTextEquals("version"u8)) version = Reader.Int(ref r, "version");
                else if (r.ValueTextEquals("scene"u8)) scene = Reader.Str(ref r, "scene");
                else if (r.ValueTextEquals("sceneNumber"u8)) number = Reader.Int(ref r, "sceneNumber");
                else if (r.ValueTextEquals("variables"u8)) variables = ReadVariables(ref r);
                else if (r.ValueTextEquals("inventory"u8)) inventory = ReadInventory(ref r);
                else if (r.ValueTextEquals("player"u8)) player = ReadPlayer(ref r);
                else if (r.ValueTextEquals("levels"u8)) levels = ReadLevels(ref r);
                else if (r.ValueTextEquals("actionLists"u8)) lists = JsonActionLists.Read(ref r);
                else Reader.SkipValue(ref r);
            }
            // White space after the closing brace is accepted. Other trailing content usually
            // makes Read itself throw a JsonException, which the catch below converts.
            if (r.Read()) throw new FormatException("A save has more after its end.");
            return new SaveData
            {
                Version = version ?? throw Missing("version"),
                SceneName = scene ?? throw Missing("scene"),
                SceneNumber = number ?? throw Missing("sceneNumber"),
                Variables = variables ?? throw Missing("variables"),
                Inventory = inventory ?? throw Missing("inventory"),
                Player = player,
                Levels = levels ?? throw Missing("levels"),
                ActionLists = lists?.Running ?? [],
                ActionListsVersion = lists?.Version ?? SavedActionList.LayoutVersion,
            };
        }
        // A lone surrogate in the text is refused by the encoder or the reader as an argument.
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new FormatException($"Not a save in JSON form: {e.Message}", e);
        }
    }

    /// <summary>
    /// Callers ask for a token only while an object or list is still open, so running out is damage
    /// and never a normal end.
    /// </summary>
    private static JsonTokenType Next(ref Utf8JsonReader r) => r.Read() ? r.TokenType : throw new FormatException("The save ends too soon.");

    private static FormatException Missing(string name) => new($"'{name}' is missing.");

    /// <summary>
    /// Keeps the stored order and does not look for repeated IDs; an empty list gives an empty
    /// result.
    /// </summary>
    private static List<VariableValue> ReadVariables(ref Utf8JsonReader r)
    {
        Reader.Start(ref r, JsonTokenType.StartArray, "variables", "a list");
        var list = new List<VariableValue>();
        while (Next(ref r) != JsonTokenType.EndArray)
        {
            if (r.TokenType != JsonTokenType.StartObject) throw new FormatException("a variable must be an object.");
            // Declared afresh for each variable, so a value missing from one cannot be taken over
            // from the one before.
            int? id = null, integer = null;
            float? number = null;
            string? text = null;
            while (Next(ref r) == JsonTokenType.PropertyName)
            {
                if (r.ValueTextEquals("id"u8)) id = Reader.Int(ref r, "id");
                else if (r.ValueTextEquals("int"u8)) integer = Reader.Int(ref r, "int");
                else if (r.ValueTextEquals("float"u8)) number = Reader.Float(ref r, "float");
                else if (r.ValueTextEquals("text"u8)) text = Reader.Str(ref r, "text");
                else Reader.SkipValue(ref r);
            }
            // All four are required, even when zero or empty: {"id":3,"int":5,"float":0,"text":""}
            // is read, but without "text" the whole save is refused.
            list.Add(new VariableValue(id ?? throw Missing("id"), integer ?? throw Missing("int"), number ?? throw Missing("float"), text ?? throw Missing("text")));
        }
        return list;
    }

    private static List<int> ReadInventory(ref Utf8JsonReader r)
    {
        Reader.Start(ref r, JsonTokenType.StartArray, "inventory", "a list");
        var list = new List<int>();
        // Repeated IDs are kept, so [4,4] gives two entries. A fraction such as 4.5, or
        // 2147483648, which is one above the int range, fails TryGetInt32 and refuses the save.
        while (Next(ref r) != JsonTokenType.EndArray)
            list.Add(r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var n) ? n : throw new FormatException("inventory items are IDs"));
        return list;
    }

    private static PlayerData ReadPlayer(ref Utf8JsonReader r)
    {
        Reader.Start(ref r, JsonTokenType.StartObject, "player", "an object");
        int? id = null;
        string? scene = null;
        // Both absent means no place; only one present is damage, so "x":2 without "y" throws.
        float? x = null, y = null;
        // Facing is optional: with a position but no "faceLeft" the player faces right, and
        // "faceLeft" without a position is dropped.
        var faceLeft = false;
        while (Next(ref r) == JsonTokenType.PropertyName)
        {
            if (r.ValueTextEquals("id"u8)) id = Reader.Int(ref r, "id");
            else if (r.ValueTextEquals("scene"u8)) scene = Reader.Str(ref r, "scene");
            else if (r.ValueTextEquals("x"u8)) x = Reader.Float(ref r, "x");
            else if (r.ValueTextEquals("y"u8)) y = Reader.Float(ref r, "y");
            else if (r.ValueTextEquals("faceLeft"u8)) faceLeft = Reader.Bool(ref r, "faceLeft");
            else Reader.SkipValue(ref r);
        }
        // A save of an older build has no place: the player is put at the room's entry.
        PlayerPlace? place = x is null && y is null ? null
            : new PlayerPlace(new System.Numerics.Vector2(x ?? throw Missing("x"), y ?? throw Missing("y")), faceLeft);
        return new PlayerData(id ?? throw Missing("id"), scene ?? throw Missing("scene")) { Place = place };
    }

    private static List<LevelRecord> ReadLevels(ref Utf8JsonReader r)
    {
        Reader.Start(ref r, JsonTokenType.StartArray, "levels", "a list");
        var list = new List<LevelRecord>();
        while (Next(ref r) != JsonTokenType.EndArray)
        {
            if (r.TokenType != JsonTokenType.StartObject) throw new FormatException("A level record must be a JSON object.");
            int? number = null;
            string? name = null;
            // Filled while the properties are read; with no "objects" property its object data
            // simply stays as created.
            var record = new LevelRecord();
            while (Next(ref r) == JsonTokenType.PropertyName)
            {
                if (r.ValueTextEquals("sceneNumber"u8)) number = Reader.Int(ref r, "sceneNumber");
                else if (r.ValueTextEquals("sceneName"u8)) name = Reader.Str(ref r, "sceneName");
                else if (r.ValueTextEquals("objects"u8))
                {
                    // The reader still stands on the name "objects", so one step is needed to
                    // reach its value.
                    if (Next(ref r) != JsonTokenType.StartObject) throw new FormatException("'objects' of a level record must be an object.");
                    while (Next(ref r) == JsonTokenType.PropertyName)
                    {
                        // The key must be taken before the next step, which moves the reader on to
                        // the value.
                        var key = r.GetString()!;
                        // A repeated key overwrites the earlier value. A JSON null is a different
                        // token from a string, so it is refused here and GetString cannot return
                        // null.
                        record.ObjectData[key] = Next(ref r) == JsonTokenType.String ? r.GetString()! : throw new FormatException($"object data of '{key}' must be a string.");
                    }
                }
                else Reader.SkipValue(ref r);
            }
            record.SceneNumber = number ?? throw Missing("sceneNumber");
            record.SceneName = name ?? throw Missing("sceneName");
            list.Add(record);
        }
        return list;
    }
}
