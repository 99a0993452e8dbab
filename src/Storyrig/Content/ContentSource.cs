using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Storyrig;

/// <summary>
/// The content folder being loaded and the faults found so far, with the helpers every reader
/// shares: reading a file, reading typed values and walking a list of entries.
/// </summary>
internal sealed class ContentSource(string root, TypeCatalog types)
{
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The full path of the content folder.</summary>
    public string Root { get; } = root;

    /// <summary>The component and action classes content may name.</summary>
    public TypeCatalog Types { get; } = types;

    /// <summary>Every fault found so far.</summary>
    public List<ContentError> Errors { get; } = new();

    /// <summary>Records one fault.</summary>
    public void Error(string file, string entry, string reason) => Errors.Add(new ContentError(file, entry, reason));

    /// <summary>Whether the file exists in the content folder.</summary>
    public bool Exists(string file) => File.Exists(Path.Combine(Root, file));

    /// <summary>The files of a content subfolder matching the pattern, relative to the root, in ordinal order.</summary>
    public List<string> ListFiles(string folder, string pattern)
    {
        var dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, pattern).Order(StringComparer.Ordinal)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/')).ToList();
    }

    /// <summary>Reads a file as strict UTF-8 JSON with an object at the top; null (and a fault) when it cannot.
    /// A missing file is reported against <paramref name="referrer"/> when one names it.</summary>
    public JsonObject? ReadObject(string file, string? referrer = null, string? entry = null)
    {
        var path = Path.Combine(Root, file);
        if (!File.Exists(path))
        {
            if (referrer is null) Error(file, "", "the file is missing");
            else Error(referrer, entry!, $"the file '{file}' is missing");
            return null;
        }
        string text;
        var bytes = File.ReadAllBytes(path);
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            Error(file, "", $"not valid UTF-8 text (byte {e.Index} onwards cannot be read)");
            return null;
        }
        if (text.StartsWith('\uFEFF')) text = text[1..];
        // A string the grammar allows may still hold no text; the parser (checking keys for
        // duplicates) or a reader would throw on it, far from its file and entry.
        if (JsonEscapes.FindLoneSurrogate(bytes.AsSpan(bytes.AsSpan().StartsWith(Bom) ? Bom.Length : 0), ReaderOptions) is { } lone)
        {
            Error(file, lone.Entry, lone.Reason);
            return null;
        }
        try
        {
            var node = JsonNode.Parse(text, documentOptions: JsonOptions);
            if (node is JsonObject o) return o;
            Error(file, "", $"expects an object at the top, got {FieldBinder.Describe(node)}");
        }
        catch (JsonException e)
        {
            Error(file, "", $"not valid JSON: {e.Message}");
        }
        return null;
    }

    /// <summary>The objects of the list under <paramref name="key"/>, each with its entry name
    /// ("key[i]"); a missing list or an item that is not an object is reported and skipped.</summary>
    public IEnumerable<(JsonObject Item, string Entry)> Entries(JsonObject root, string key, string file, string what, string entry = "")
    {
        var where = Join(entry, key);
        if (root[key] is not JsonArray list)
        {
            Error(file, where, $"expects a list of {what}");
            yield break;
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is JsonObject item) yield return (item, $"{where}[{i}]");
            else Error(file, $"{where}[{i}]", $"expects an object, got {FieldBinder.Describe(list[i])}");
        }
    }

    /// <summary>A string value, or the fallback when the key is absent or (with a fault) not a string.</summary>
    public string Str(JsonObject o, string key, string file, string entry, string fallback)
    {
        var node = o[key];
        if (node is null) return fallback;
        if (node is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        Error(file, Join(entry, key), $"expects a string, got {FieldBinder.Describe(node)}");
        return fallback;
    }

    /// <summary>A list of strings, or an empty list when the key is absent or (with a fault) not one.</summary>
    public List<string> StrList(JsonObject o, string key, string file, string entry)
    {
        var node = o[key];
        if (node is null) return [];
        if (FieldBinder.Scalar(typeof(string[]), node, out var reason) is string[] list) return list.ToList();
        Error(file, Join(entry, key), reason!);
        return [];
    }

    /// <summary>A plain value of the type, or the fallback when the key is absent or (with a fault) unfit.</summary>
    public T Value<T>(JsonObject o, string key, string file, string entry, T fallback)
    {
        var node = o[key];
        if (node is null) return fallback;
        if (FieldBinder.Scalar(typeof(T), node, out var reason) is T value) return value;
        Error(file, Join(entry, key), reason!);
        return fallback;
    }

    /// <summary>A "#RRGGBB" colour value, or the fallback when absent or (with a fault) not a colour.</summary>
    public string Colour(JsonObject o, string key, string file, string entry, string fallback)
    {
        var text = Str(o, key, file, entry, fallback);
        if (ContentColour.IsValid(text)) return text;
        Error(file, Join(entry, key), ContentColour.Problem(text));
        return fallback;
    }

    /// <summary>An entry name with a key appended.</summary>
    public static string Join(string entry, string key) => entry.Length == 0 ? key : $"{entry}, {key}";
}
