namespace Engine;

/// <summary>The engine log of a run: levels, an optional context object, and the sinks it writes to.
/// Other logs (the framework's) write their own channel through <see cref="WriteChannel"/>.</summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> _sinks = new();
    private readonly FrameClock _clock;

    internal EngineLog(FrameClock clock, bool developmentBuild)
    {
        _clock = clock;
        IsDevelopmentBuild = developmentBuild;
    }

    /// <summary>The development-build flag: lines marked debug-only are written only when it is set.</summary>
    public bool IsDevelopmentBuild { get; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Write(LogLevel level, string text, object? context = null) =>
        WriteChannel(LogEntry.ChannelOf(level), text, context);

    public void Info(string text, object? context = null) => Write(LogLevel.Info, text, context);

    public void Warning(string text, object? context = null) => Write(LogLevel.Warning, text, context);

    public void Error(string text, object? context = null) => Write(LogLevel.Error, text, context);

    public void Exception(Exception exception, object? context = null) => Write(LogLevel.Exception, exception.ToString(), context);

    /// <summary>Writes only in a development build.</summary>
    public void Debug(string text, object? context = null)
    {
        if (IsDevelopmentBuild) Info(text, context);
    }

    public void WriteChannel(string channel, string text, object? context = null)
    {
        var entry = new LogEntry(channel, text, context, _clock.RealtimeSinceStartup);
        foreach (var sink in _sinks) sink.Write(entry);
    }
}
