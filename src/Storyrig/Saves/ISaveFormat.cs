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
