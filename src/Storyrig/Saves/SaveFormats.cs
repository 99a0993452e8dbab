namespace Storyrig;

/// <summary>The save formats by their setting or by their files' extension.</summary>
public static class SaveFormats
{
    /// <summary>The format of a <see cref="SaveFormat"/> setting.</summary>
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
