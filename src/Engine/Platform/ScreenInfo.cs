namespace Engine;

/// <summary>The screen the game draws on; the host keeps it up to date.</summary>
public sealed class ScreenInfo
{
    /// <summary>The screen width in pixels.</summary>
    public int Width { get; set; }

    /// <summary>The screen height in pixels.</summary>
    public int Height { get; set; }

    /// <summary>Safe area in pixels, top-left origin.</summary>
    public Rect SafeArea { get; set; }
}
