/// <summary>The device's file system, through System.IO and <see cref="RegularFile"/>. A flushed
/// write reaches the disk before it returns (<see cref="FileStream.Flush(bool)"/> with true), on the
/// stream that wrote it.</summary>
public sealed class RealFileSystem : IFileSystem
{
    public static readonly RealFileSystem Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public void CheckWritable(string path) => RegularFile.CheckWritable(path);

    public void Delete(string path) => File.Delete(path);

    /// <remarks>An existing file is cut to its first byte, not to nothing, before the bytes go over
    /// it: ext4 starts writing back a file cut to nothing as soon as it is closed, and the next cut
    /// or delete of that file waits for the disk (a third of a millisecond a file here), which
    /// unflushed writes would pay for nothing. A single byte is no whole text of any format, so a
    /// write stopped part way still leaves no text that decodes.</remarks>
    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        using var stream = RegularFile.OpenWrite(path);
        if (stream.Length > 1) stream.SetLength(1);
        stream.Write(bytes);
        if (stream.Length > bytes.Length) stream.SetLength(bytes.Length);
        if (flushToDisk) stream.Flush(flushToDisk: true);
    }

    public void CreateNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        using var stream = RegularFile.CreateNew(path);
        stream.Write(bytes);
        if (flushToDisk) stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    public byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = RegularFile.OpenRead(path);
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
