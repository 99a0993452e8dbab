/// <summary>The device's file system, through System.IO. A flushed write reaches the disk before
/// it returns (<see cref="FileStream.Flush(bool)"/> with true), on the stream that wrote it.</summary>
public sealed class RealFileSystem : IFileSystem
{
    public static readonly RealFileSystem Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    public void Delete(string path) => File.Delete(path);

    /// <remarks>A new file is created as such. An existing one is cut to its first byte, not to
    /// nothing, before the bytes go over it: ext4 starts writing back a file cut to nothing as soon
    /// as it is closed, and the next cut or delete of that file waits for the disk (a third of a
    /// millisecond a file here), which unflushed writes would pay for nothing. A single byte is no
    /// whole text of any format, so a write stopped part way still leaves no text that decodes.</remarks>
    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) throw new LinkedPathException(path);
        using var stream = new FileStream(path, info.Exists ? FileMode.Open : FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        if (stream.Length > 1) stream.SetLength(1);
        stream.Write(bytes);
        if (stream.Length > bytes.Length) stream.SetLength(bytes.Length);
        if (flushToDisk) stream.Flush(flushToDisk: true);
    }

    public byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        var length = stream.Length;
        if (length > maxBytes) throw new InvalidDataException($"'{path}' holds {length} bytes, more than the {maxBytes} it may have.");
        var bytes = GC.AllocateUninitializedArray<byte>((int)length);
        stream.ReadExactly(bytes);
        return bytes;
    }

    public DateTime? LastWriteTime(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.LastWriteTime : null;
    }

    public IReadOnlyList<FileEntry> List(string directory, string pattern) =>
        new DirectoryInfo(directory).EnumerateFiles(pattern).Select(f => new FileEntry(f.FullName, f.LastWriteTime)).ToList();
}
