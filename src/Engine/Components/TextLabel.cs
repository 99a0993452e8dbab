namespace Engine;

/// <summary>A text drawn over the scene, fitted in its box: it shrinks down to the smallest
/// readable size, then wraps, and never leaves the box.</summary>
public sealed class TextLabel : Component, IDrawable
{
    /// <summary>The text shown; an empty text draws nothing.</summary>
    public string text = "";

    /// <summary>Left edge, in fractions of the screen width.</summary>
    public float x;

    /// <summary>Top edge, in fractions of the screen height.</summary>
    public float y;

    /// <summary>Box width in fractions of the screen width; 0 reaches the screen's right edge.</summary>
    public float width;

    /// <summary>Box height in fractions of the screen height; 0 reaches the screen's bottom edge.</summary>
    public float height;

    /// <summary>Text height in fractions of the screen height.</summary>
    public float size = 0.04f;

    /// <summary>Colour as "#RRGGBB".</summary>
    [Colour]
    public string color = "#FFFFFF";

    /// <summary>Font id; "" is the host's default font.</summary>
    public string font = "";

    /// <summary>Centre the text in its box, across and down (a title, a button's word), rather
    /// than set it from the top-left corner.</summary>
    public bool centred;

    /// <summary>Where the text sits in its box, in pixels of a screen of the given size. On an object
    /// with a <see cref="RectTransform"/> the fractions are of that rectangle, not of the screen.</summary>
    public Rect Box(float screenWidth, float screenHeight)
    {
        var parent = Object.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect() : new Rect(0, 0, screenWidth, screenHeight);
        var left = parent.X + x * parent.Width;
        var top = parent.Y + y * parent.Height;
        var w = width > 0 ? width * parent.Width : parent.Right - left;
        var h = height > 0 ? height * parent.Height : parent.Bottom - top;
        return new Rect(left, top, Math.Max(0f, w), Math.Max(0f, h));
    }

    void IDrawable.Draw(DrawList list)
    {
        if (text.Length == 0) return;
        var box = Box(list.ScreenWidth, list.ScreenHeight);
        list.Text(DrawLayer.Labels, text, box, new TextStyle(Math.Max(TextStyle.DefaultMinSize, size * list.ScreenHeight), font, centred ? TextAlign.Centre : TextAlign.Left, centred), Colour.Parse(color));
    }
}
