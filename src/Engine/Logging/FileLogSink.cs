namespace Engine;

/// <summary>Writes each entry's line to a file (begun afresh each run), flushed line by line so a crash loses nothing written.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>Opens the file for writing, creating its folder; a file already there is replaced.</summary>
    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <summary>Writes the entry's line and flushes it.</summary>
    public void Write(LogEntry entry) => _writer.WriteLine(entry.Line);

    /// <summary>Closes the file.</summary>
    public void Dispose() => _writer.Dispose();
}
