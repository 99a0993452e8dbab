/*
 * Forwards file calls to the real file system so that a benchmark can time the same writes with
 * and without their flushes; only the flush argument of the two writing methods is altered.
 */
namespace Bench;

/// <summary>The device's file system, whose flushes reach the disk only while <see cref="FlushToDisk"/> is set.</summary>
internal sealed class FlushSwitchFileSystem : IFileSystem
{
    private readonly RealFileSystem _real = RealFileSystem.Instance;

    /// <summary>
    /// Read again at each write, so a change applies from the next write on, with the same
    /// instance.
    /// </summary>
    public bool FlushToDisk { get; set; } = true;

    public bool Exists(string path) => _real.Exists(path);

    public void CheckWritable(string path) => _real.CheckWritable(path);

    public void Delete(string path) => _real.Delete(path);

    /// <summary>
    /// The switch can only hold back a flush: a caller passing false gets none, even while the
    /// switch is true.
    /// </summary>
    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk) => _real.WriteAllBytes(path, bytes, flushToDisk && FlushToDisk);

    public void CreateNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk) => _real.CreateNew(path, bytes, flushToDisk && FlushToDisk);

    public void Move(string source, string destination) => _real.Move(source, destination);

    public byte[] ReadAllBytes(string path, int maxBytes) => _real.ReadAllBytes(path, maxBytes);

    public DateTime? LastWriteTime(string path) => _real.LastWriteTime(path);

    public IReadOnlyList<FileEntry> List(string directory, string pattern) => _real.List(directory, pattern);
}
