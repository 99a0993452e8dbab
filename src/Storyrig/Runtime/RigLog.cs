using Engine;

namespace Storyrig;

/// <summary>The framework's log: its lines go through the engine's sinks as "framework: text".</summary>
public sealed class RigLog(EngineLog engineLog)
{
    public const string Channel = "framework";

    public void Write(string text, object? context = null) => engineLog.WriteChannel(Channel, text, context);
}
