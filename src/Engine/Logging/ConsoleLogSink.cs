namespace Engine;

/// <summary>Writes each entry's line to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Writes the entry's line to standard output.</summary>
    public void Write(LogEntry entry) => Console.Out.WriteLine(entry.Line);
}
