using System.Numerics;

namespace Engine;

/// <summary>
/// Where a room is drawn on the screen. A room is laid out in fractions of itself (0 to 1 of its
/// width and height) and keeps its own shape on every screen: it is fitted whole and centred, with
/// bars of the scene's backdrop colour above and below (a taller screen) or at the sides (a wider
/// one). Drawing and the mapping of taps both go through this one transform, so a tap lands on what
/// is drawn under it.
/// </summary>
public static class RoomFrame
{
    /// <summary>The rooms' shape, width over height, when the content names none: the phone's 20:9.</summary>
    public const float DefaultAspect = 20f / 9f;

    /// <summary>The room's rectangle in pixels on a screen of the given size: the largest of the
    /// room's shape that fits, centred, on whole pixels. A screen of the room's own shape is the
    /// room itself.</summary>
    public static Rect Fit(float screenWidth, float screenHeight, float aspect)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return new Rect(0, 0, Math.Max(0, screenWidth), Math.Max(0, screenHeight));
        if (!(aspect > 0) || !float.IsFinite(aspect)) aspect = DefaultAspect;
        float width = screenWidth, height = screenHeight;
        // Half a pixel either way is the same shape: a screen of the room's shape gets no bars.
        if (screenHeight * aspect < screenWidth - 0.5f) width = MathF.Round(screenHeight * aspect);
        else if (screenWidth / aspect < screenHeight - 0.5f) height = MathF.Round(screenWidth / aspect);
        return new Rect(MathF.Floor((screenWidth - width) / 2f), MathF.Floor((screenHeight - height) / 2f), width, height);
    }

    /// <summary>A point of the room (fractions) in pixels of the frame.</summary>
    public static Vector2 ToPixels(Rect frame, Vector2 fraction) =>
        new(frame.X + (fraction.X * frame.Width), frame.Y + (fraction.Y * frame.Height));

    /// <summary>A rectangle of the room (fractions) in pixels of the frame.</summary>
    public static Rect ToPixels(Rect frame, float x, float y, float width, float height) =>
        new(frame.X + (x * frame.Width), frame.Y + (y * frame.Height), width * frame.Width, height * frame.Height);

    /// <summary>A pixel of the screen as a point of the room, in fractions; a pixel in the bars lies
    /// outside 0 to 1.</summary>
    public static Vector2 ToRoom(Rect frame, Vector2 pixel) =>
        frame.Width > 0 && frame.Height > 0
            ? new Vector2((pixel.X - frame.X) / frame.Width, (pixel.Y - frame.Y) / frame.Height)
            : Vector2.Zero;
}
