namespace Engine;

/// <summary>The screen the game draws on; the host keeps it up to date.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>Safe area in pixels, top-left origin.</summary>
    public Rect SafeArea { get; set; }
}
