/*
 * Forwards each call to the shared RealFileSystem, so files really change on disk; WriteAllBytes
 * alone first compares its path with Slot.
 */
namespace Bench;

/// <summary>The device's file system, counting the writes of one slot file (one a slot write).</summary>
internal sealed class SlotWriteCounter : IFileSystem
{
    private readonly RealFileSystem _real = RealFileSystem.Instance;

    public string Slot { get; set; } = "";

    /// <summary>
    /// Nothing here resets it, so a caller zeroes it or compares two readings.
    /// </summary>
    public int SlotWrites { get; set; }

    public bool Exists(string path) => _real.Exists(path);

    public void CheckWritable(string path) => _real.CheckWritable(path);

    public void Delete(string path) => _real.Delete(path);

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        // The match is exact, so a slot's ".bck" path is not counted. Counting comes before the
        // write, so a write that throws still counts.
        if (path == Slot) SlotWrites++;
        _real.WriteAllBytes(path, bytes, flushToDisk);
    }

    public void CreateNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk) => _real.CreateNew(path, bytes, flushToDisk);

    public void Move(string source, string destination) => _real.Move(source, destination);

    public byte[] ReadAllBytes(string path, int maxBytes) => _real.ReadAllBytes(path, maxBytes);

    public DateTime? LastWriteTime(string path) => _real.LastWriteTime(path);

    public IReadOnlyList<FileEntry> List(string directory, string pattern) => _real.List(directory, pattern);
}
