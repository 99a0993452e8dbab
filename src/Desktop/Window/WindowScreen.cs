using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Keeps the engine's screen the size the window renders at, and turns the window when the device
/// turns. It remembers the size the window would have if the monitor were big enough: a turn swaps
/// that size's sides and shrinks the window only as far as the monitor needs, so four quarter turns
/// bring back the first size even when a portrait turn had to make the window smaller.
/// </summary>
internal sealed class WindowScreen
{
    /// <summary>Frames a turn waits for the window to take its new size.</summary>
    private const int TurnFrames = 30;

    private ScreenOrientation _orientation;
    private (int Width, int Height)? _requested;
    private int _requestFrames;
    private (int Width, int Height) _unfitted;

    /// <summary>A window opened at the given size.</summary>
    public WindowScreen(int width, int height) => _unfitted = (width, height);

    /// <summary>Once a frame: turns the window after the device turned, and gives the screen the
    /// window's size. Returns the new size when the screen was resized.</summary>
    public (int Width, int Height)? Sync(ScreenInfo screen, DeviceFacts device)
    {
        if (screen.Orientation != _orientation)
        {
            // A turn of the device turns the window: its sides swap, kept within the monitor.
            _orientation = screen.Orientation;
            _unfitted = (_unfitted.Height, _unfitted.Width);
            _requested = FitMonitor(_unfitted);
            _requestFrames = TurnFrames;
            Raylib.SetWindowSize(_requested.Value.Width, _requested.Value.Height);
        }
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var turned = false;
        if (_requested is { } wanted)
        {
            // Until the window has its new size the screen keeps the turned one.
            if ((w, h) != wanted && --_requestFrames > 0) return null;
            _requested = null;
            turned = true;
        }
        if (w <= 0 || h <= 0) return null;
        // A size the player gave the window (not one a turn asked for) is the one the next turn swaps.
        if (!turned && (w, h) != (screen.Width, screen.Height)) _unfitted = (w, h);
        if (w == screen.Width && h == screen.Height) return null;
        screen.Resize(w, h, device);
        return (w, h);
    }

    /// <summary>The size scaled down, keeping its shape, to fit the monitor (nine tenths of its
    /// height, all of its width); a size that fits is kept.</summary>
    private static (int Width, int Height) FitMonitor((int Width, int Height) size)
    {
        var monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        var scale = 1f;
        if (monitorHeight > 0) scale = Math.Min(scale, 0.9f * monitorHeight / Math.Max(1, size.Height));
        if (monitorWidth > 0) scale = Math.Min(scale, (float)monitorWidth / Math.Max(1, size.Width));
        if (scale <= 0f) scale = 1f;
        return ((int)(size.Width * scale), (int)(size.Height * scale));
    }
}
