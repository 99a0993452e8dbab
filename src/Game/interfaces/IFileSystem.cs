/// <summary>
/// The file operations the scripts make, all of them. Every file the game writes or reads goes
/// through the run's <see cref="PlatformServices.FileSystem"/>, so a host or a test can put another
/// file system in its place (one that fails or stops at a chosen operation, for instance). Reads
/// and writes open only regular files, never through a link (<see cref="RegularFile"/>).
/// </summary>
public interface IFileSystem
{
    /// <summary>Whether an entry that is not a directory exists at the path; a link to a file, a
    /// FIFO or a device counts (reading one is then refused).</summary>
    bool Exists(string path);

    /// <summary>Throws as a write to the path would refuse it: a <see cref="LinkedPathException"/>
    /// for a symbolic link or a file with other hard links, a <see cref="NotRegularFileException"/>
    /// for a directory, FIFO, device or socket. A missing path or a plain file passes.</summary>
    void CheckWritable(string path);

    /// <summary>Deletes a file; a missing file is not an error. A link is removed, never what it points at.</summary>
    void Delete(string path);

    /// <summary>Creates the file or truncates it and writes the bytes, in one opening of the file;
    /// with <paramref name="flushToDisk"/> they are on disk before it returns. A path that
    /// <see cref="CheckWritable"/> refuses is refused before anything is written.</summary>
    void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk);

    /// <summary>Creates a new file and writes the bytes, as <see cref="WriteAllBytes"/> does; throws
    /// an <see cref="IOException"/> when anything is at the path already.</summary>
    void CreateNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk);

    /// <summary>Renames a file over the destination in one step: whatever was at the destination (a
    /// file, or a link, never what a link points at) is replaced.</summary>
    void Move(string source, string destination);

    /// <summary>The whole regular file, read without following a link. One longer than
    /// <paramref name="maxBytes"/> is refused with an <see cref="InvalidDataException"/> before any
    /// of it is read; a link or an entry that is no regular file is refused without being opened.</summary>
    byte[] ReadAllBytes(string path, int maxBytes);

    /// <summary>The local last-write time of a file, or none when there is no such file.</summary>
    DateTime? LastWriteTime(string path);

    /// <summary>The files of a directory whose names match the pattern ("*" and "?"), with their
    /// local last-write times.</summary>
    IReadOnlyList<FileEntry> List(string directory, string pattern);
}
