namespace Hosting;

/// <summary>The real file system, whose writes are never flushed to the disk: the explorer's game
/// writes its autosaves, options and account into a temporary directory thousands of times a
/// search, and what the explorer judges is what the game reads back, not whether it would outlast
/// a power cut.</summary>
internal sealed class UnflushedFileSystem : IFileSystem
{
    private readonly RealFileSystem _real = RealFileSystem.Instance;

    public bool Exists(string path) => _real.Exists(path);

    public void CheckWritable(string path) => _real.CheckWritable(path);

    public void Delete(string path) => _real.Delete(path);

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk) => _real.WriteAllBytes(path, bytes, false);

    public void CreateNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk) => _real.CreateNew(path, bytes, false);

    public void Move(string source, string destination) => _real.Move(source, destination);

    public byte[] ReadAllBytes(string path, int maxBytes) => _real.ReadAllBytes(path, maxBytes);

    public DateTime? LastWriteTime(string path) => _real.LastWriteTime(path);

    public IReadOnlyList<FileEntry> List(string directory, string pattern) => _real.List(directory, pattern);
}
