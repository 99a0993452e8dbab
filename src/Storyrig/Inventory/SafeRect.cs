using Engine;

namespace Storyrig;

/// <summary>The screen's safe area as the draw list measures: pixels from the top-left corner.</summary>
internal static class SafeRect
{
    /// <summary>The safe area with a top-left origin; the whole screen when the device gives none.</summary>
    public static Rect Of(ScreenInfo screen)
    {
        var safe = screen.SafeArea;
        if (!(safe.Width > 0 && safe.Height > 0)) return new Rect(0, 0, screen.Width, screen.Height);
        // The safe area is measured from the lower-left corner.
        return new Rect(safe.X, screen.Height - safe.Bottom, safe.Width, safe.Height);
    }
}
