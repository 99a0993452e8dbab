namespace Hosting;

/// <summary>A host that draws the game in a window. The launcher knows it only through this, so
/// the hosting layer stays free of any window library.</summary>
public interface IWindowHost
{
    /// <summary>Why no window can be opened here (no display), or none when one can.</summary>
    string? Unavailable();

    /// <summary>Opens the window and runs a session of the game in it, with the script if any,
    /// until the game quits, the script ends or the window is closed. The recorder, if any, is
    /// handed each frame's inputs and frame time.</summary>
    HostResult Run(SessionOptions options, Script? script, ScriptRecorder? recorder, WindowOptions window);
}
