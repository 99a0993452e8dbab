namespace Storyrig;

/// <summary>One way of turning a save into text and back. Decoding reads plain data only, never
/// creates a type named in the text, and throws <see cref="FormatException"/> on any damage,
/// a truncated text included.</summary>
public interface ISaveFormat
{
    /// <summary>The slot files' extension, with its dot.</summary>
    string Extension { get; }

    string Encode(SaveData data);

    SaveData Decode(string text);

    /// <summary>Decodes a slot file's bytes: strict UTF-8 (bytes that are no UTF-8 are damage
    /// too), then the text. A format that can read the bytes as they are does so.</summary>
    SaveData Decode(ReadOnlyMemory<byte> utf8)
    {
        if (!System.Text.Unicode.Utf8.IsValid(utf8.Span)) throw new FormatException("Not a save: the bytes are not UTF-8.");
        return Decode(SaveText.Decode(utf8.Span));
    }
}

public static class SaveFormats
{
    public static ISaveFormat For(SaveFormat format) => format switch
    {
        SaveFormat.Binary => BinarySaveFormat.Instance,
        SaveFormat.Json => JsonSaveFormat.Instance,
        SaveFormat.Xml => XmlSaveFormat.Instance,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "unknown save format"),
    };

    /// <summary>The format whose slot files have this extension (with its dot), or none.</summary>
    public static ISaveFormat? ForExtension(string extension) =>
        Enum.GetValues<SaveFormat>().Select(For).FirstOrDefault(f => string.Equals(f.Extension, extension, StringComparison.Ordinal));
}
