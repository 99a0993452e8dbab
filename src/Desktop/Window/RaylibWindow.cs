using Hosting;

namespace Desktop;

/// <summary>The window host as the launcher sees it.</summary>
public sealed class RaylibWindow : IWindowHost
{
    public string? Unavailable() => X11Display.IsAvailable() ? null : "no display to open a window on";

    public HostResult Run(SessionOptions options, Script? script, ScriptRecorder? recorder, WindowOptions window) => WindowHost.Run(options, script, recorder, window);
}
