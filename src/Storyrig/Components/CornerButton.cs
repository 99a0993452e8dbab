using Engine;

namespace Storyrig;

/// <summary>What the round touch buttons in the safe area's top corners share (the pause button
/// at the left, the hotspot aid at the right): their square, sized by the screen's shorter side so
/// an upright phone does not make them huge, and their ring.</summary>
internal static class CornerButton
{
    /// <summary>The button's face.</summary>
    public static readonly Colour Face = new(20, 20, 24, 170);

    /// <summary>The ring and what is drawn on the face.</summary>
    public static readonly Colour Ink = new(245, 240, 230, 235);

    /// <summary>The drawing layer of both buttons: over the room, under the menus.</summary>
    public const int Layer = DrawLayer.Menus - 10;

    /// <summary>The button's square in pixels, top-left origin, in the safe area's top-left or
    /// top-right corner; <paramref name="size"/> and <paramref name="margin"/> are fractions of the
    /// screen's shorter side.</summary>
    public static Rect Square(ScreenInfo screen, float size, float margin, bool right)
    {
        var safe = SafeRect.Of(screen);
        var shorter = Math.Min(screen.Width, screen.Height);
        var side = size * shorter;
        var gap = margin * shorter;
        return new Rect(right ? safe.Right - gap - side : safe.X + gap, safe.Y + gap, side, side);
    }

    /// <summary>The ring and the face inside it.</summary>
    public static void Ring(DrawList list, Rect r, Colour face)
    {
        list.Ellipse(Layer, r, Ink);
        list.Ellipse(Layer, MenuDrawing.Inset(r, r.Width * 0.06f, r.Height * 0.06f), face);
    }
}
