/// <summary>
/// The file operations the scripts make, all of them. Every file the game writes or reads goes
/// through the run's <see cref="PlatformServices.FileSystem"/>, so a host or a test can put another
/// file system in its place (one that fails or stops at a chosen operation, for instance).
/// </summary>
public interface IFileSystem
{
    /// <summary>Whether a file (not a directory) exists at the path; a link to a file counts.</summary>
    bool Exists(string path);

    /// <summary>Whether the path is a symbolic link, whatever it points at (or whether it points anywhere).</summary>
    bool IsLink(string path);

    /// <summary>Deletes a file; a missing file is not an error. A link is removed, never what it points at.</summary>
    void Delete(string path);

    /// <summary>Creates the file or truncates it and writes the bytes, in one opening of the file;
    /// with <paramref name="flushToDisk"/> they are on disk before it returns. A path that is a
    /// symbolic link is refused with a <see cref="LinkedPathException"/> before anything is written.</summary>
    void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk);

    /// <summary>The whole file. One longer than <paramref name="maxBytes"/> is refused with an
    /// <see cref="InvalidDataException"/> before any of it is read.</summary>
    byte[] ReadAllBytes(string path, int maxBytes);

    /// <summary>The local last-write time of a file, or none when there is no such file.</summary>
    DateTime? LastWriteTime(string path);

    /// <summary>The files of a directory whose names match the pattern ("*" and "?"), with their
    /// local last-write times.</summary>
    IReadOnlyList<FileEntry> List(string directory, string pattern);
}
