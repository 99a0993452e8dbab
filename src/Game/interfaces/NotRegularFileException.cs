/// <summary>A file operation refused because the entry at its path is not a regular file (a
/// directory, a FIFO, a device or a socket): such an entry is never opened, as reading a FIFO
/// would wait for a writer for ever and a device can be endless.</summary>
public sealed class NotRegularFileException(string path, string kind)
    : IOException($"'{path}' is {kind}, not a regular file; it is never opened.")
{
    /// <summary>The refused path.</summary>
    public string Path { get; } = path;

    /// <summary>What the entry is, in words ("a directory", "a FIFO", ...).</summary>
    public string Kind { get; } = kind;
}
