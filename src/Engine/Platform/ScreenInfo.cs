namespace Engine;

/// <summary>The screen the game draws on; the host keeps it up to date.</summary>
public sealed class ScreenInfo
{
    /// <summary>The screen width in pixels.</summary>
    public int Width { get; set; }

    /// <summary>The screen height in pixels.</summary>
    public int Height { get; set; }

    /// <summary>The part of the screen safe for interface, in pixels with the origin at the
    /// lower-left corner, as interface anchors measure (so a notch at the top of a portrait
    /// screen shortens the height and leaves y at 0).</summary>
    public Rect SafeArea { get; set; }

    /// <summary>Sets a new size, as a resized window has, with the device's safe area scaled to it.</summary>
    public void Resize(int width, int height, DeviceFacts device)
    {
        float sx = (float)width / device.ScreenWidth, sy = (float)height / device.ScreenHeight;
        var safe = device.SafeArea;
        Width = width;
        Height = height;
        SafeArea = new Rect(safe.X * sx, safe.Y * sy, safe.Width * sx, safe.Height * sy);
    }
}
