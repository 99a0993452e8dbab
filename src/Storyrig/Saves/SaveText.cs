using System.Text;

namespace Storyrig;

/// <summary>
/// How slot and options files are read: whole, as strict UTF-8 (a byte that is no UTF-8 fails the
/// read, so the load asks the backup instead of carrying replacement characters on), and never
/// past <see cref="MaxFileBytes"/>, which no save or options text comes near.
/// </summary>
public static class SaveText
{
    /// <summary>The largest slot or options file that is read; a larger one is damaged and is
    /// refused before any of it is read.</summary>
    public const int MaxFileBytes = 32 << 20;

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>UTF-8 without a byte-order mark, as every slot and options file is written.</summary>
    public static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The text of a file's bytes; a leading byte-order mark is dropped. Throws
    /// <see cref="InvalidDataException"/> when the bytes are not UTF-8.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            return Strict.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"The text is not UTF-8: {e.Message}", e);
        }
    }

    /// <summary>The bytes without a leading byte-order mark.</summary>
    public static ReadOnlyMemory<byte> WithoutMark(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;

    /// <summary>The whole file, at most <see cref="MaxFileBytes"/> long, opened once: throws
    /// <see cref="InvalidDataException"/> for a larger file, before reading it.</summary>
    public static byte[] ReadBytes(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        var length = stream.Length;
        if (length > MaxFileBytes)
            throw new InvalidDataException($"'{path}' holds {length} bytes, more than the {MaxFileBytes} a save or options file may have.");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        // A file that grew since its length was taken is read no further than that length.
        return bytes;
    }

    /// <summary>The whole text of a slot or options file: <see cref="ReadBytes"/>, then <see cref="Decode"/>.</summary>
    public static string ReadFile(string path) => Decode(ReadBytes(path));
}
