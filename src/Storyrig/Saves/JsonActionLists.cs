using System.Text.Json;

namespace Storyrig;

/// <summary>The running action lists' part of a JSON save: {"version":1,"running":[{"list":
/// "...","action":N,"waiting":false}]}, written only when lists ran.</summary>
internal static class JsonActionLists
{
    /// <summary>Writes the part as the save object's property "actionLists".</summary>
    public static void Write(Utf8JsonWriter w, SaveData data)
    {
        w.WriteStartObject("actionLists");
        w.WriteNumber("version", data.ActionListsVersion);
        w.WriteStartArray("running");
        foreach (var list in data.ActionLists)
        {
            w.WriteStartObject();
            w.WriteString("list", list.Name);
            w.WriteNumber("action", list.Action);
            w.WriteBoolean("waiting", list.Waiting);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>The running lists' part: its version and, when this build knows that version, the
    /// lists; a part of another version is passed over unread, whatever order its properties are in.</summary>
    public static (int Version, List<SavedActionList> Running) Read(ref Utf8JsonReader r)
    {
        Reader.Start(ref r, JsonTokenType.StartObject, "actionLists", "an object");
        int? version = null;
        var running = default(Utf8JsonReader);
        var hasRunning = false;
        while (Reader.Next(ref r) == JsonTokenType.PropertyName)
        {
            if (r.ValueTextEquals("version"u8)) version = Reader.Int(ref r, "version");
            else if (r.ValueTextEquals("running"u8))
            {
                // Read once the version is known: a reader is a position in the text, kept by copy.
                running = r;
                hasRunning = true;
                Reader.SkipValue(ref r);
            }
            else Reader.SkipValue(ref r);
        }
        var known = version ?? throw Reader.Missing("version");
        if (!hasRunning) throw Reader.Missing("running");
        return (known, known == SavedActionList.LayoutVersion ? ReadRunning(ref running) : []);
    }

    private static List<SavedActionList> ReadRunning(ref Utf8JsonReader r)
    {
        Reader.Start(ref r, JsonTokenType.StartArray, "running", "a list");
        var list = new List<SavedActionList>();
        while (Reader.Next(ref r) != JsonTokenType.EndArray)
        {
            if (r.TokenType != JsonTokenType.StartObject) throw new FormatException("a running action list must be an object.");
            string? name = null;
            int? action = null;
            bool? waiting = null;
            while (Reader.Next(ref r) == JsonTokenType.PropertyName)
            {
                if (r.ValueTextEquals("list"u8)) name = Reader.Str(ref r, "list");
                else if (r.ValueTextEquals("action"u8)) action = Reader.Int(ref r, "action");
                else if (r.ValueTextEquals("waiting"u8)) waiting = Reader.Bool(ref r, "waiting");
                else Reader.SkipValue(ref r);
            }
            list.Add(new SavedActionList(name ?? throw Reader.Missing("list"), action ?? throw Reader.Missing("action"), waiting ?? throw Reader.Missing("waiting")));
        }
        return list;
    }
}
