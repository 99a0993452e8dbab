using System.Numerics;

namespace Engine;

/// <summary>
/// An interface rectangle laid out in a canvas by anchors and offsets. Anchors are normalised points
/// of the canvas, (0, 0) its lower-left and (1, 1) its upper-right corner; the offsets move the
/// rectangle's lower-left and upper-right corners from their anchors, in pixels.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>The canvas the rectangle is laid out in; without one, the whole screen.</summary>
    public Canvas? canvas;

    /// <summary>Where the lower-left corner is anchored, as a fraction of the canvas.</summary>
    public Vector2 anchorMin = Vector2.Zero;

    /// <summary>Where the upper-right corner is anchored, as a fraction of the canvas.</summary>
    public Vector2 anchorMax = Vector2.One;

    /// <summary>The lower-left corner's offset from its anchor, in pixels.</summary>
    public Vector2 offsetMin = Vector2.Zero;

    /// <summary>The upper-right corner's offset from its anchor, in pixels.</summary>
    public Vector2 offsetMax = Vector2.Zero;

    /// <summary>The rectangle the anchors are measured in: the canvas's pixel rectangle, or the
    /// screen when there is no canvas or it is not laid out.</summary>
    public Rect ParentRect()
    {
        if (canvas is not null && Live.Exists(canvas) && canvas.PixelRect is { Width: > 0, Height: > 0 } laid) return laid;
        return new Rect(0, 0, Run.Screen.Width, Run.Screen.Height);
    }

    /// <summary>The rectangle in pixels with the lower-left origin, as anchors measure.</summary>
    public Rect PixelRect()
    {
        var p = ParentRect();
        float x0 = p.X + anchorMin.X * p.Width + offsetMin.X, y0 = p.Y + anchorMin.Y * p.Height + offsetMin.Y;
        float x1 = p.X + anchorMax.X * p.Width + offsetMax.X, y1 = p.Y + anchorMax.Y * p.Height + offsetMax.Y;
        return new Rect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    /// <summary>The rectangle as drawn: in pixels with the top-left origin of the draw list.</summary>
    public Rect ScreenRect()
    {
        var r = PixelRect();
        return new Rect(r.X, Run.Screen.Height - r.Y - r.Height, r.Width, r.Height);
    }
}
