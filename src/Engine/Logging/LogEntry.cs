namespace Engine;

/// <summary>One log entry. <see cref="Channel"/> is "info", "warning", "error" or "exception" for the
/// engine log, or the name of another log that writes through the engine's sinks ("framework").</summary>
public sealed record LogEntry(string Channel, string Text, object? Context, double Time)
{
    /// <summary>The entry as one line: "channel: text", with line breaks written as "\n".</summary>
    public string Line => $"{Channel}: {OneLine(Text)}";

    internal static string OneLine(string text) =>
        text.Contains('\n') || text.Contains('\r') ? text.Replace("\r\n", "\\n").Replace('\r', '\n').Replace("\n", "\\n") : text;

    internal static string ChannelOf(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "exception",
    };
}
