using Engine;
using Storyrig;

namespace Hosting;

/// <summary>Notes the action lists the framework starts, from its own log lines, so that a step
/// can be told to be a point of no return by the lists it ran.</summary>
internal sealed class ListStarts : ILogSink
{
    private const string Lead = "Running action list '";

    /// <summary>The lists started since the last <see cref="Clear"/>.</summary>
    public HashSet<string> Started { get; } = new(StringComparer.Ordinal);

    public void Clear() => Started.Clear();

    public void Write(LogEntry entry)
    {
        if (entry.Channel == RigLog.Channel && entry.Text.StartsWith(Lead, StringComparison.Ordinal))
            Started.Add(entry.Text[Lead.Length..^1]);
    }
}
