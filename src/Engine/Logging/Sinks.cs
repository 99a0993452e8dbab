namespace Engine;

/// <summary>Writes each entry's line to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry) => Console.Out.WriteLine(entry.Line);
}

/// <summary>Appends each entry's line to a file, flushed line by line so a crash loses nothing written.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogEntry entry) => _writer.WriteLine(entry.Line);

    public void Dispose() => _writer.Dispose();
}

/// <summary>Keeps entries in memory: for tests, and for the window's log overlay (the newest ones).</summary>
public sealed class CaptureLogSink(int capacity = int.MaxValue) : ILogSink
{
    private readonly LinkedList<LogEntry> _entries = new();

    public IReadOnlyCollection<LogEntry> Entries => _entries;

    public IEnumerable<string> Lines => _entries.Select(e => e.Line);

    public void Write(LogEntry entry)
    {
        _entries.AddLast(entry);
        if (_entries.Count > capacity) _entries.RemoveFirst();
    }

    public void Clear() => _entries.Clear();
}
