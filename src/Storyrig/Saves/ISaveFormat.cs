namespace Storyrig;

/// <summary>One way of turning a save into text and back. Decoding reads plain data only, never
/// creates a type named in the text, and throws <see cref="FormatException"/> on any damage,
/// a truncated text included.</summary>
public interface ISaveFormat
{
    /// <summary>The slot files' extension, with its dot.</summary>
    string Extension { get; }

    /// <summary>The save as a slot text.</summary>
    string Encode(SaveData data);

    /// <summary>The save a slot text holds; throws <see cref="FormatException"/> on any damage.</summary>
    SaveData Decode(string text);

    /// <summary>Decodes a slot file's bytes: strict UTF-8 (bytes that are no UTF-8 are damage
    /// too), then the text. A format that can read the bytes as they are does so.</summary>
    SaveData Decode(ReadOnlyMemory<byte> utf8)
    {
        if (!System.Text.Unicode.Utf8.IsValid(utf8.Span)) throw new FormatException("Not a save: the bytes are not UTF-8.");
        return Decode(SaveText.Decode(utf8.Span));
    }
}
