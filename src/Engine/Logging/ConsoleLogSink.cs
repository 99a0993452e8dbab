namespace Engine;

/// <summary>Writes each entry's line to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry) => Console.Out.WriteLine(entry.Line);
}
