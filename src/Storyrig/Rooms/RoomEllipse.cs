using Engine;

namespace Storyrig;

/// <summary>An ellipse of a room inscribed in its rectangle: a lamp's glow, a rug, a shadow.</summary>
public sealed class RoomEllipse : RoomShape
{
    /// <summary>Left edge of the surrounding rectangle, in fractions of the room width.</summary>
    public float x;

    /// <summary>Top edge of the surrounding rectangle, in fractions of the room height.</summary>
    public float y;

    /// <summary>Width, in fractions of the room width.</summary>
    public float width = 0.1f;

    /// <summary>Height, in fractions of the room height.</summary>
    public float height = 0.1f;

    /// <summary>Adds the ellipse.</summary>
    public override void Draw(DrawList list, int layer, Rect area, float alpha) =>
        list.Ellipse(layer, Place(area, x, y, width, height), Fill.Faded(alpha));
}
