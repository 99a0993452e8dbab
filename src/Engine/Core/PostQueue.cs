using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work handed to the main thread for a later frame: the results of outside services arrive
/// through it. Entries are run at the post drain of <see cref="GameRun.Tick"/>, never inside
/// <see cref="Post"/>. Posting may happen on any thread; running happens on the main thread only.
/// </summary>
public sealed class PostQueue
{
    private readonly ConcurrentQueue<Entry> _incoming = new();
    private readonly List<Entry> _waiting = new();
    private readonly List<Action> _due = new();
    private long _drains;

    /// <summary>Entries posted and not yet run.</summary>
    public int Pending => _incoming.Count + _waiting.Count;

    /// <summary>Runs <paramref name="action"/> on the main thread at a later drain point:
    /// 0 is the next one, 1 the one after, and so on. Never runs it inside this call.</summary>
    public void Post(Action action, int framesLater = 0)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentOutOfRangeException.ThrowIfNegative(framesLater);
        _incoming.Enqueue(new Entry(action, framesLater));
    }

    /// <summary>Runs the entries due at this drain, in the order they were posted. An entry
    /// posted while they run waits for a later drain. An exception goes to
    /// <paramref name="fault"/> and the rest still run.</summary>
    internal void Drain(Action<Exception, object?> fault)
    {
        _drains++;
        // Entries that arrived since the last drain are due framesLater drains from now.
        while (_incoming.TryDequeue(out var entry)) _waiting.Add(entry with { Due = _drains + entry.FramesLater });
        if (_waiting.Count == 0) return;

        var kept = 0;
        for (var i = 0; i < _waiting.Count; i++)
        {
            var entry = _waiting[i];
            if (entry.Due <= _drains) _due.Add(entry.Action);
            else _waiting[kept++] = entry;
        }
        _waiting.RemoveRange(kept, _waiting.Count - kept);
        try
        {
            foreach (var action in _due)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    fault(e, action.Target);
                }
            }
        }
        finally
        {
            _due.Clear();
        }
    }

    private readonly record struct Entry(Action Action, int FramesLater, long Due = 0);
}
