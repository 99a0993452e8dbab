using Engine;

namespace Storyrig;

/// <summary>A rectangle of a room: flat in <see cref="RoomShape.color"/>, or a gradient to
/// <see cref="color2"/> (top to bottom, or left to right when <see cref="horizontal"/>).</summary>
public sealed class RoomRect : RoomShape
{
    /// <summary>Left edge, in fractions of the room's width.</summary>
    public float x;

    /// <summary>Top edge, in fractions of the room's height.</summary>
    public float y;

    /// <summary>Width, in fractions of the room's width.</summary>
    public float width = 1f;

    /// <summary>Height, in fractions of the room's height.</summary>
    public float height = 1f;

    /// <summary>The gradient's second colour as "#RRGGBB"; "" for a flat rectangle.</summary>
    [Colour(Optional = true)]
    public string color2 = "";

    /// <summary>The gradient's second opacity, 0 to 1; below 0 (the default) it is <see cref="RoomShape.opacity"/>.
    /// A shade that fades out is a dark colour going from some opacity to 0.</summary>
    public float opacity2 = -1f;

    /// <summary>The gradient runs left to right rather than top to bottom.</summary>
    public bool horizontal;

    /// <summary>The rectangle in pixels of the room's frame (see <see cref="RoomFrame"/>).</summary>
    public Rect ScreenRect(Rect room) => RoomFrame.ToPixels(room, x, y, width, height);

    /// <summary>Adds the rectangle or its gradient.</summary>
    public override void Draw(DrawList list, int layer, Rect area, float alpha)
    {
        var rect = Place(area, x, y, width, height);
        if (color2.Length == 0) list.FillRect(layer, rect, Fill.Faded(alpha));
        else list.Gradient(layer, rect, Fill.Faded(alpha), Colour.Parse(color2).Faded((opacity2 >= 0 ? opacity2 : opacity) * alpha), horizontal);
    }
}
