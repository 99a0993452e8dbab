using Engine;

namespace Desktop;

/// <summary>The game in a native window.</summary>
public static class WindowHost
{
    public static HostResult Run(SessionOptions options, Script? script, ScriptInput scriptInput)
    {
        throw new NotImplementedException("The window host is being built.");
    }
}
