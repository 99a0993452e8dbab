namespace Hosting;

/// <summary>What a host gives the one host loop: a frame and a reason to stop. The headless host
/// advances its fixed-step clock and ticks; the window also reads its devices and paints.</summary>
public interface IFrameHost
{
    /// <summary>True when the host wants the run to end (the window's close button).</summary>
    bool ShouldClose { get; }

    /// <summary>Runs one frame of the session.</summary>
    void Frame();
}
