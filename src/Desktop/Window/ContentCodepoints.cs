using System.Text.Json;

namespace Desktop;

/// <summary>The code points the game's texts can show: printable ASCII (the host's own lines and
/// numbers) and every character of every string in the content's JSON, scene and template files.
/// The game font is loaded with these only.</summary>
public static class ContentCodepoints
{
    private static readonly string[] TextFiles = [".json", ".scene", ".template"];

    /// <summary>The code points in ascending order. A file that is not JSON is passed over: the
    /// content loader has its own word on it. Each file is read once with a forward reader and its
    /// strings' characters marked in a table of every code point: no document is built and no set
    /// is kept sorted as it grows, since this runs at every window launch.</summary>
    public static IReadOnlyList<int> Collect(string contentRoot)
    {
        var seen = new bool[0x110000];
        for (var c = 0x20; c <= 0x7E; c++) seen[c] = true;
        var buffer = new char[256];
        var file = new List<int>();
        foreach (var path in Directory.EnumerateFiles(contentRoot, "*", SearchOption.AllDirectories))
        {
            if (!TextFiles.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase)) continue;
            var bytes = File.ReadAllBytes(path);
            file.Clear();
            try
            {
                // Marked only once the whole file has read as JSON.
                AddStrings(bytes, file, ref buffer);
                foreach (var c in file) seen[c] = true;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                // Not JSON, or a string that holds no text: the loader reports it.
            }
        }
        var found = new List<int>();
        for (var c = 0; c < seen.Length; c++)
            if (seen[c]) found.Add(c);
        return found;
    }

    private static void AddStrings(ReadOnlySpan<byte> json, List<int> into, ref char[] buffer)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        while (reader.Read())
        {
            if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) continue;
            var length = reader.HasValueSequence ? (int)reader.ValueSequence.Length : reader.ValueSpan.Length;
            if (buffer.Length < length) buffer = new char[Math.Max(length, buffer.Length * 2)];
            var text = buffer.AsSpan(0, reader.CopyString(buffer));
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x20) into.Add(rune.Value);
        }
    }

    /// <summary>The code points of one text, as the font wants them (surrogate pairs joined).</summary>
    public static void Add(string text, ISet<int> into)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 0x20) into.Add(rune.Value);
    }
}
