using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Storyrig;

/// <summary>
/// Finds a string or key of a JSON text whose escapes make no text: a lone surrogate such as
/// <c>\ud800</c> or <c>\udc00</c>, which the JSON grammar allows but no string can hold. The
/// readers throw on such a string only once it is read, far from the file; a reader checks the
/// whole text with this first, so the fault is reported with its file and entry.
/// </summary>
public static class JsonEscapes
{
    /// <summary>A found fault: the entry ("key[i], key", "" for the top) and the reason.</summary>
    public readonly record struct Fault(string Entry, string Reason);

    // One open object or list: its own entry, its index (in a list) or the key being read (in an object).
    private struct Level
    {
        public bool IsList;
        public string Entry;
        public int Index;
        public string Key;
    }

    /// <summary>The first string or key that holds a lone surrogate escape, or none. A text that is
    /// not valid JSON has none (its parser reports it).</summary>
    public static Fault? FindLoneSurrogate(ReadOnlySpan<byte> utf8, JsonReaderOptions options = default)
    {
        var reader = new Utf8JsonReader(utf8, options);
        var levels = new List<Level>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        levels.Add(new Level { IsList = reader.TokenType == JsonTokenType.StartArray, Entry = NextEntry(levels), Index = -1, Key = "" });
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        levels.RemoveAt(levels.Count - 1);
                        break;
                    case JsonTokenType.PropertyName:
                        var top = levels[^1];
                        if (Lone(ref reader) is { } inKey) return new Fault(top.Entry, $"a key holds the escape {inKey}, half of a surrogate pair, which is no character on its own");
                        top.Key = reader.GetString()!;
                        levels[^1] = top;
                        break;
                    case JsonTokenType.String:
                        var entry = NextEntry(levels);
                        if (Lone(ref reader) is { } inValue) return new Fault(entry, $"the text holds the escape {inValue}, half of a surrogate pair, which is no character on its own");
                        break;
                    case JsonTokenType.Comment:
                        break;
                    default:
                        NextEntry(levels);
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // Not JSON: the parser that reads the text says where.
        }
        return null;
    }

    /// <summary>The entry of the value that comes next in the innermost object or list.</summary>
    private static string NextEntry(List<Level> levels)
    {
        if (levels.Count == 0) return "";
        var top = levels[^1];
        if (!top.IsList) return ContentSource.Join(top.Entry, top.Key);
        top.Index++;
        levels[^1] = top;
        return $"{top.Entry}[{top.Index}]";
    }

    /// <summary>The lone surrogate escape of the token, or none when its escapes make text.</summary>
    private static string? Lone(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped) return null;
        try
        {
            reader.GetString();
            return null;
        }
        catch (InvalidOperationException)
        {
            return FirstLone(Encoding.UTF8.GetString(reader.ValueSpan)) ?? "\\u";
        }
    }

    /// <summary>The first <c>\uXXXX</c> escape of a raw JSON string that is a surrogate without its partner.</summary>
    private static string? FirstLone(string raw)
    {
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] != '\\') continue;
            if (i + 1 < raw.Length && raw[i + 1] != 'u')
            {
                i++; // an escape of one character, such as \\ or \"
                continue;
            }
            if (Code(raw, i) is not { } code) continue;
            if (char.IsHighSurrogate(code) && Code(raw, i + 6) is { } low && char.IsLowSurrogate(low))
            {
                i += 11;
                continue;
            }
            if (char.IsSurrogate(code)) return raw.Substring(i, 6);
            i += 5;
        }
        return null;
    }

    private static char? Code(string raw, int at) =>
        at + 6 <= raw.Length && raw[at] == '\\' && raw[at + 1] == 'u'
        && ushort.TryParse(raw.AsSpan(at + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code)
            ? (char)code
            : null;
}
