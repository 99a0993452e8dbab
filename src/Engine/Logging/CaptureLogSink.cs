namespace Engine;

/// <summary>Keeps entries in memory: for tests, and for the window's log overlay (the newest ones).</summary>
public sealed class CaptureLogSink(int capacity = int.MaxValue) : ILogSink
{
    private readonly LinkedList<LogEntry> _entries = new();

    /// <summary>The kept entries, oldest first; past the capacity the oldest are dropped.</summary>
    public IReadOnlyCollection<LogEntry> Entries => _entries;

    /// <summary>The kept entries as lines (see <see cref="LogEntry.Line"/>), oldest first.</summary>
    public IEnumerable<string> Lines => _entries.Select(e => e.Line);

    /// <summary>Keeps the entry, dropping the oldest one when the capacity is passed.</summary>
    public void Write(LogEntry entry)
    {
        _entries.AddLast(entry);
        if (_entries.Count > capacity) _entries.RemoveFirst();
    }

    /// <summary>Forgets every kept entry.</summary>
    public void Clear() => _entries.Clear();
}
