using System.Text.Json;

namespace Desktop;

/// <summary>The code points the game's texts can show: printable ASCII (the host's own lines and
/// numbers) and every character of every string in the content's JSON, scene and template files.
/// The game font is loaded with these only.</summary>
public static class ContentCodepoints
{
    private static readonly string[] TextFiles = [".json", ".scene", ".template"];

    /// <summary>The code points in ascending order. A file that is not JSON is passed over: the
    /// content loader has its own word on it.</summary>
    public static IReadOnlyList<int> Collect(string contentRoot)
    {
        var found = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++) found.Add(c);
        foreach (var path in Directory.EnumerateFiles(contentRoot, "*", SearchOption.AllDirectories))
        {
            if (!TextFiles.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase)) continue;
            JsonDocument document;
            try
            {
                document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            }
            catch (JsonException)
            {
                continue;
            }
            using (document) Add(document.RootElement, found);
        }
        return [.. found];
    }

    /// <summary>The code points of one text, as the font wants them (surrogate pairs joined).</summary>
    public static void Add(string text, ISet<int> into)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 0x20) into.Add(rune.Value);
    }

    private static void Add(JsonElement element, ISet<int> into)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String: Add(element.GetString()!, into); break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Add(item, into);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    Add(property.Name, into);
                    Add(property.Value, into);
                }
                break;
        }
    }
}
