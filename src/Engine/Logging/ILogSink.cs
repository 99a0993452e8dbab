namespace Engine;

/// <summary>Where log entries go.</summary>
public interface ILogSink
{
    /// <summary>Takes one entry; called for every entry the log writes.</summary>
    void Write(LogEntry entry);
}
