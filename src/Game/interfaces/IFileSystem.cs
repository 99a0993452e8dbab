/// <summary>
/// The file operations the scripts make, all of them. Every file the game writes or reads goes
/// through the run's <see cref="PlatformServices.FileSystem"/>, so a host or a test can put another
/// file system in its place (one that fails or stops at a chosen operation, for instance).
/// </summary>
public interface IFileSystem
{
    /// <summary>Whether a file (not a directory) exists at the path.</summary>
    bool Exists(string path);

    /// <summary>Copies a file, overwriting the destination.</summary>
    void Copy(string source, string destination);

    /// <summary>Deletes a file; a missing file is not an error.</summary>
    void Delete(string path);

    /// <summary>Creates the file or truncates it, writes the whole text as UTF-8 without a
    /// byte-order mark, and flushes it to disk before returning.</summary>
    void WriteAllText(string path, string text);

    /// <summary>Flushes an existing file's contents to disk.</summary>
    void Flush(string path);

    /// <summary>The whole text of a file, read as UTF-8.</summary>
    string ReadAllText(string path);

    /// <summary>The size of a file in bytes.</summary>
    long Length(string path);

    /// <summary>The local last-write time of a file, or none when there is no such file.</summary>
    DateTime? LastWriteTime(string path);

    /// <summary>The files of a directory whose names match the pattern ("*" and "?"), with their
    /// local last-write times.</summary>
    IReadOnlyList<FileEntry> List(string directory, string pattern);
}

/// <summary>A file found by <see cref="IFileSystem.List"/>.</summary>
public readonly record struct FileEntry(string Path, DateTime LastWriteTime);
