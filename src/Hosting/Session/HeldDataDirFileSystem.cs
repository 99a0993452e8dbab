using Engine;

namespace Hosting;

/// <summary>
/// The run's file system, guarded by the data directory's lock: before a write (and at most once
/// a second of real time) it checks that the lock file is still the one the game holds. A lock
/// file that is gone is taken again; one that another game holds stops every later write with a
/// <see cref="DataDirectoryLostException"/>, after one error in the log. Reads are not guarded.
/// </summary>
internal sealed class HeldDataDirFileSystem(IFileSystem inner, DataDirLock held, Func<double> realTime, EngineLog log) : IFileSystem
{
    private const double CheckInterval = 1;

    private double _lastCheck = double.NegativeInfinity;
    private bool _lost;

    public bool Exists(string path) => inner.Exists(path);

    public void CheckWritable(string path)
    {
        Guard();
        inner.CheckWritable(path);
    }

    public void Delete(string path)
    {
        Guard();
        inner.Delete(path);
    }

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        Guard();
        inner.WriteAllBytes(path, bytes, flushToDisk);
    }

    public void CreateNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        Guard();
        inner.CreateNew(path, bytes, flushToDisk);
    }

    public void Move(string source, string destination)
    {
        Guard();
        inner.Move(source, destination);
    }

    public byte[] ReadAllBytes(string path, int maxBytes) => inner.ReadAllBytes(path, maxBytes);

    public DateTime? LastWriteTime(string path) => inner.LastWriteTime(path);

    public IReadOnlyList<FileEntry> List(string directory, string pattern) => inner.List(directory, pattern);

    private void Guard()
    {
        if (_lost) throw new DataDirectoryLostException(held.DataDir);
        var now = realTime();
        if (now - _lastCheck < CheckInterval) return;
        _lastCheck = now;
        switch (held.Recheck(out var reason))
        {
            case DataDirLock.State.Retaken:
                log.Warning($"The lock file {held.Path} was gone; the game holds it again");
                break;
            case DataDirLock.State.Lost:
                _lost = true;
                var lost = new DataDirectoryLostException(held.DataDir);
                log.Error($"The lock file {held.Path} is no longer this game's ({reason}): {lost.Message}");
                throw lost;
        }
    }
}
