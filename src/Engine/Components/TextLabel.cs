namespace Engine;

/// <summary>A text drawn over the scene, fitted in its box: it shrinks down to the smallest
/// readable size, then wraps, and never leaves the box.</summary>
public sealed class TextLabel : Component, IDrawable
{
    /// <summary>The text shown; an empty text draws nothing.</summary>
    public string text = "";

    /// <summary>Left edge, in fractions of the room's width (of its rectangle, under a <see cref="RectTransform"/>).</summary>
    public float x;

    /// <summary>Top edge, in fractions of the room's height.</summary>
    public float y;

    /// <summary>Box width in fractions of the room's width; 0 reaches the room's right edge.</summary>
    public float width;

    /// <summary>Box height in fractions of the room's height; 0 reaches the room's bottom edge.</summary>
    public float height;

    /// <summary>Text height in fractions of the room's height (of the screen's, under a <see cref="RectTransform"/>).</summary>
    public float size = 0.04f;

    /// <summary>Colour as "#RRGGBB".</summary>
    [Colour]
    public string color = "#FFFFFF";

    /// <summary>Font id; "" is the host's default font.</summary>
    public string font = "";

    /// <summary>Centre the text in its box, across and down (a title, a button's word), rather
    /// than set it from the top-left corner.</summary>
    public bool centred;

    /// <summary>Where the text sits in its box, in pixels, with its fractions taken of the room
    /// (<paramref name="room"/>, see <see cref="RoomFrame"/>). On an object with a
    /// <see cref="RectTransform"/> the fractions are of that rectangle (an interface panel), not of the room.</summary>
    public Rect Box(Rect room)
    {
        var parent = Object.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect() : room;
        var left = parent.X + x * parent.Width;
        var top = parent.Y + y * parent.Height;
        var w = width > 0 ? width * parent.Width : parent.Right - left;
        var h = height > 0 ? height * parent.Height : parent.Bottom - top;
        return new Rect(left, top, Math.Max(0f, w), Math.Max(0f, h));
    }

    void IDrawable.Draw(DrawList list)
    {
        if (text.Length == 0) return;
        var box = Box(list.Room);
        // The size is of the room's height, as the box's fractions are: the label keeps its place in the picture.
        var tall = Object.GetComponent<RectTransform>() is null ? list.Room.Height : list.ScreenHeight;
        list.Text(DrawLayer.Labels, text, box, new TextStyle(Math.Max(TextStyle.DefaultMinSize, size * tall), font, centred ? TextAlign.Centre : TextAlign.Left, centred), Colour.Parse(color));
    }
}
