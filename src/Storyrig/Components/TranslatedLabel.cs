using Engine;

namespace Storyrig;

/// <summary>A line of text in a scene, shown in the framework's current language as it is drawn
/// (its translations in "translations.json"), so a change of language in the options shows at once.
/// Placed in fractions of the screen, as a text label is.</summary>
public sealed class TranslatedLabel : Component, IDrawable
{
    /// <summary>The text as the content writes it, looked up in the translations.</summary>
    public string text = "";

    /// <summary>Left edge of the box, as a fraction of the screen width.</summary>
    public float x;

    /// <summary>Top edge of the box, as a fraction of the screen height.</summary>
    public float y;

    /// <summary>Width of the box, as a fraction of the screen width; 0 reaches the right edge.</summary>
    public float width;

    /// <summary>Height of the box, as a fraction of the screen height; 0 reaches the bottom.</summary>
    public float height;

    /// <summary>Text size, as a fraction of the screen height.</summary>
    public float size = 0.04f;

    /// <summary>Text colour as "#RRGGBB".</summary>
    public string color = "#FFFFFF";

    /// <summary>Centre the text in its box, across and down.</summary>
    public bool centred;

    private Colour _colour;

    /// <summary>Reads the colour once.</summary>
    protected override void OnCreated() => _colour = Colour.Parse(color);

    /// <summary>The text in the language shown now.</summary>
    public string Shown => Run.Rig().Languages.Translate(text);

    void IDrawable.Draw(DrawList list)
    {
        if (text.Length == 0) return;
        // In the room's frame, as a scene's text label: it keeps its place in the picture.
        var room = list.Room;
        var box = RoomFrame.ToPixels(room, x, y, Math.Max(0f, width > 0 ? width : 1f - x), Math.Max(0f, height > 0 ? height : 1f - y));
        list.Text(DrawLayer.Labels, Shown, box, new TextStyle(Math.Max(TextStyle.DefaultMinSize, size * room.Height), Align: centred ? TextAlign.Centre : TextAlign.Left, Middle: centred), _colour);
    }
}
