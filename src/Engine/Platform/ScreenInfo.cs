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

    /// <summary>The rooms' shape, width over height (see <see cref="RoomFrame"/>); the framework
    /// sets it from the content.</summary>
    public float RoomAspect { get; set; } = RoomFrame.DefaultAspect;

    /// <summary>Where the room is drawn on this screen, in pixels: the room's shape fitted whole
    /// and centred (see <see cref="RoomFrame.Fit"/>).</summary>
    public Rect Room => RoomFrame.Fit(Width, Height, RoomAspect);

    /// <summary>A pixel of the screen as a point of the room, in fractions of it.</summary>
    public System.Numerics.Vector2 ToRoom(System.Numerics.Vector2 pixel) => RoomFrame.ToRoom(Room, pixel);

    /// <summary>Which way the device is held; the device profile describes
    /// <see cref="ScreenOrientation.LandscapeLeft"/>.</summary>
    public ScreenOrientation Orientation { get; private set; }

    /// <summary>Sets a new size, as a resized window has, with the device's safe area (turned to the
    /// current orientation) scaled to it.</summary>
    public void Resize(int width, int height, DeviceFacts device)
    {
        var (baseWidth, baseHeight, safe) = Turned(device, Orientation);
        float sx = baseWidth > 0 ? (float)width / baseWidth : 0f, sy = baseHeight > 0 ? (float)height / baseHeight : 0f;
        Width = width;
        Height = height;
        SafeArea = new Rect(safe.X * sx, safe.Y * sy, safe.Width * sx, safe.Height * sy);
    }

    /// <summary>Turns the device a quarter to the next orientation (notch left, top, right, bottom,
    /// and left again): width and height swap and the safe area follows the notch. Returns the new
    /// orientation.</summary>
    public ScreenOrientation Rotate(DeviceFacts device)
    {
        Orientation = (ScreenOrientation)(((int)Orientation + 1) % 4);
        Resize(Height, Width, device);
        return Orientation;
    }

    /// <summary>The device's screen size and safe area (lower-left origin) when held in
    /// <paramref name="orientation"/>. Each quarter turn moves the insets round: what was the left
    /// inset becomes the top one, the top the right, the right the bottom, the bottom the left.</summary>
    public static (int Width, int Height, Rect SafeArea) Turned(DeviceFacts device, ScreenOrientation orientation)
    {
        float w = device.ScreenWidth, h = device.ScreenHeight;
        var s = device.SafeArea;
        float left = s.X, bottom = s.Y, right = w - s.X - s.Width, top = h - s.Y - s.Height;
        for (var i = 0; i < (int)orientation; i++)
        {
            (left, top, right, bottom) = (bottom, left, top, right);
            (w, h) = (h, w);
        }
        return ((int)w, (int)h, new Rect(left, bottom, w - left - right, h - top - bottom));
    }
}
