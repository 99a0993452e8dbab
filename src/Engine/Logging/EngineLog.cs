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

    /// <summary>Adds a sink; it gets every entry written from now on.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Removes a sink added before; false when it was not there. Not from inside a sink's write.</summary>
    public bool RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>Writes a line at the given level, on that level's channel. The context, if any, is
    /// the object the line is about (a component, say).</summary>
    public void Write(LogLevel level, string text, object? context = null) =>
        WriteChannel(LogEntry.ChannelOf(level), text, context);

    /// <summary>Writes a line at info level.</summary>
    public void Info(string text, object? context = null) => Write(LogLevel.Info, text, context);

    /// <summary>Writes a line at warning level.</summary>
    public void Warning(string text, object? context = null) => Write(LogLevel.Warning, text, context);

    /// <summary>Writes a line at error level.</summary>
    public void Error(string text, object? context = null) => Write(LogLevel.Error, text, context);

    /// <summary>Writes an exception, with its stack trace, at exception level.</summary>
    public void Exception(Exception exception, object? context = null) => Write(LogLevel.Exception, exception.ToString(), context);

    /// <summary>Writes only in a development build.</summary>
    public void Debug(string text, object? context = null)
    {
        if (IsDevelopmentBuild) Info(text, context);
    }

    /// <summary>Writes a line on a named channel, stamped with the real time since startup, to every sink.</summary>
    /// <param name="channel">A level's channel, or the name of another log such as "framework".</param>
    /// <param name="text">The line's text.</param>
    /// <param name="context">The object the line is about, or null.</param>
    public void WriteChannel(string channel, string text, object? context = null)
    {
        var entry = new LogEntry(channel, text, context, _clock.RealtimeSinceStartup);
        foreach (var sink in _sinks) sink.Write(entry);
    }
}
