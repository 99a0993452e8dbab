using Engine;

namespace Storyrig;

/// <summary>
/// Where menus are laid out: inside the screen's safe area, each panel keeping the shape it has on
/// a screen of the rooms' shape. A menu's <c>rect</c> is in fractions of such a screen, as tall as
/// the safe area; a panel that would then be wider than the safe area is made smaller, shape kept,
/// so a portrait screen shows the same menu smaller rather than a tall, narrow tower. The panel's
/// centre keeps its place in the safe area, and the panel is kept inside it. On a screen of the
/// rooms' shape without insets this is the plain fractions of the screen.
/// </summary>
public readonly record struct MenuFrame(Rect Safe, float Aspect)
{
    /// <summary>The part of the safe area's width a panel may take at most: a wide panel on a
    /// narrower screen (the slot menus on the 4:3 tablet) keeps a clear margin at either side.</summary>
    public const float WidestShare = 0.84f;

    /// <summary>The frame of the run's screen: its safe area (top-left origin) and the rooms' shape.</summary>
    public static MenuFrame Of(ScreenInfo screen) => new(SafeRect.Of(screen), screen.RoomAspect);

    /// <summary>A screen of the given size without insets, laid out at its own shape: every
    /// fraction is taken of the screen, as menus were on any screen before they kept their shape.</summary>
    public static MenuFrame Plain(float screenWidth, float screenHeight) =>
        new(new Rect(0, 0, screenWidth, screenHeight), screenHeight > 0 ? screenWidth / screenHeight : 1f);

    /// <summary>A panel given in fractions, in pixels.</summary>
    public Rect Place(Rect fractions)
    {
        var safe = Safe;
        var designWidth = safe.Height * Aspect;
        float width = fractions.Width * designWidth, height = fractions.Height * safe.Height;
        if (width > safe.Width * WidestShare && width > 0)
        {
            var scale = safe.Width * WidestShare / width;
            width *= scale;
            height *= scale;
        }
        // On a screen of the design's shape the fractions are the plain ones, so that the panel
        // lands where the content put it; elsewhere its centre keeps its share of the safe area.
        var centreX = safe.X + ((fractions.X + (fractions.Width / 2f)) * safe.Width);
        var centreY = safe.Y + ((fractions.Y + (fractions.Height / 2f)) * safe.Height);
        var x = Math.Clamp(centreX - (width / 2f), safe.X, Math.Max(safe.X, safe.Right - width));
        var y = Math.Clamp(centreY - (height / 2f), safe.Y, Math.Max(safe.Y, safe.Bottom - height));
        return new Rect(x, y, width, height);
    }
}
