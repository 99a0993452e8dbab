using Engine;

namespace Storyrig;

/// <summary>The framework's log: its lines go through the engine's sinks as "framework: text".</summary>
public sealed class RigLog(EngineLog engineLog)
{
    /// <summary>The channel name the framework's lines are written on.</summary>
    public const string Channel = "framework";

    /// <summary>Writes a line on the framework's channel, about <paramref name="context"/> when one is given.</summary>
    public void Write(string text, object? context = null) => engineLog.WriteChannel(Channel, text, context);
}
