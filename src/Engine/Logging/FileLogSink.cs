namespace Engine;

/// <summary>Writes each entry's line to a file (begun afresh each run), flushed line by line so a
/// crash loses nothing written. A line that cannot be written (a full disk, say) ends the file's
/// part in the log: the failure is reported once and the game goes on without the file.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Action<IOException>? _failed;
    private StreamWriter? _writer;

    /// <summary>Opens the file for writing, creating its folder; a file already there is replaced.</summary>
    /// <param name="path">The log file.</param>
    /// <param name="failed">Told, once, of the first write that failed; later lines are dropped.</param>
    public FileLogSink(string path, Action<IOException>? failed = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        _failed = failed;
    }

    /// <summary>Whether a write has failed, so the file gets no more lines.</summary>
    public bool Failed { get; private set; }

    /// <summary>Writes the entry's line and flushes it; after a failed write, nothing.</summary>
    public void Write(LogEntry entry)
    {
        if (_writer is null) return;
        try
        {
            _writer.WriteLine(entry.Line);
        }
        catch (IOException e)
        {
            Failed = true;
            Close();
            _failed?.Invoke(e);
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => Close();

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The lines still buffered could not be written either; the failure was reported once.
        }
    }
}
