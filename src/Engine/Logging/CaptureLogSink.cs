namespace Engine;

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
