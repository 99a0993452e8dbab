namespace Game.Tests;

/// <summary>
/// The real file system with a recorder and three kinds of fault: <see cref="Fault"/> makes chosen
/// calls throw (the game goes on), <see cref="DiskFull"/> lets chosen writes create or truncate
/// their file and then fail as on a full disk, and <see cref="CrashAt"/> ends the process at a chosen call:
/// that call does only as much as its <see cref="Cut"/> says and every later call is refused.
/// </summary>
public sealed class TestFileSystem : IFileSystem
{
    private readonly IFileSystem _real = RealFileSystem.Instance;
    private int? _crashAt;
    private Cut _cut;
    private int _counted;

    /// <summary>Every call made, in order, failed ones included.</summary>
    public List<FileCall> Calls { get; } = new();

    /// <summary>When set, a call for which it returns an exception throws that instead of happening.</summary>
    public Func<FileCall, Exception?>? Fault { get; set; }

    /// <summary>When set, a write for which it returns true finds the disk full: it leaves its
    /// file created or truncated, and empty, and throws "No space left on device".</summary>
    public Func<FileCall, bool>? DiskFull { get; set; }

    /// <summary>True once the crash has happened: every call is refused.</summary>
    public bool Dead { get; private set; }

    /// <summary>Ends the process at the <paramref name="call"/>-th call from now (0 is the next one).</summary>
    public void CrashAt(int call, Cut cut)
    {
        _crashAt = call;
        _cut = cut;
        _counted = 0;
    }

    public bool Exists(string path) => Do(new FileCall(FileOp.Exists, path), () => _real.Exists(path));

    public void CheckWritable(string path) => Do(new FileCall(FileOp.CheckWritable, path), () => _real.CheckWritable(path));

    public void Delete(string path) => Do(new FileCall(FileOp.Delete, path), () => _real.Delete(path));

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk) =>
        Write(FileOp.Write, path, bytes, flushToDisk, _real.WriteAllBytes);

    public void CreateNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk) =>
        Write(FileOp.CreateNew, path, bytes, flushToDisk, _real.CreateNew);

    public void Move(string source, string destination) => Do(new FileCall(FileOp.Move, destination), () => _real.Move(source, destination));

    private void Write(FileOp op, string path, ReadOnlySpan<byte> bytes, bool flushToDisk, WriteBytes write)
    {
        var copy = bytes.ToArray();
        var call = new FileCall(op, path, flushToDisk);
        Do(call, () =>
        {
            if (DiskFull?.Invoke(call) != true)
            {
                write(path, copy, flushToDisk);
                return;
            }
            // A full disk keeps what fitted: here, as in the worst case, nothing.
            write(path, [], false);
            throw new IOException($"No space left on device : '{path}'");
        }, () => copy);
    }

    private delegate void WriteBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk);

    public byte[] ReadAllBytes(string path, int maxBytes) => Do(new FileCall(FileOp.Read, path), () => _real.ReadAllBytes(path, maxBytes));

    public DateTime? LastWriteTime(string path) => Do(new FileCall(FileOp.LastWriteTime, path), () => _real.LastWriteTime(path));

    public IReadOnlyList<FileEntry> List(string directory, string pattern) =>
        Do(new FileCall(FileOp.List, directory), () => _real.List(directory, pattern));

    private void Do(FileCall call, Action act, Func<byte[]>? bytes = null) => Do(call, () =>
    {
        act();
        return 0;
    }, bytes);

    private T Do<T>(FileCall call, Func<T> act, Func<byte[]>? bytes = null)
    {
        Calls.Add(call);
        if (Dead) throw new IOException("The process has ended.");
        if (Fault?.Invoke(call) is { } fault) throw fault;
        if (_crashAt is not { } at || _counted++ != at) return act();

        Dead = true;
        switch (_cut)
        {
            case Cut.After:
                act();
                break;
            case Cut.Empty or Cut.Half when call.WritesBytes:
                var all = bytes!();
                File.WriteAllBytes(call.Path, all[..(_cut == Cut.Half ? all.Length / 2 : 0)]);
                break;
        }
        throw new IOException($"The process ended during '{call}'.");
    }
}
