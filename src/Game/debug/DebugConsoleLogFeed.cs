using Engine;

namespace Wend.DebugUtils;

/// <summary>Feeds the run's log lines ("warning: ...", "framework: ...") to the debug console on
/// its own object, so that the console shows what the game has been saying. It feeds only while
/// that console is the one the static calls go to.</summary>
public sealed class DebugConsoleLogFeed : Component, ILogSink
{
    /// <summary>Starts taking the log's entries.</summary>
    protected override void OnCreated() => Run.Log.AddSink(this);

    /// <summary>Stops taking them.</summary>
    protected override void OnDestroyed() => Run.Log.RemoveSink(this);

    /// <summary>Adds the entry's line to the console beside it, when that console is the current one.</summary>
    public void Write(LogEntry entry)
    {
        if (IsDestroyed || !Enabled) return;
        if (Live.Exists(DebugConsole.instance) && DebugConsole.instance.Object == Object) DebugConsole.AddLogLine(entry.Line);
    }
}
