using Engine;

namespace Desktop;

/// <summary>How the service sheets look: their colours and layer, the panel kept inside the safe
/// area, and buttons. A look of our own after the store's dark sheets.</summary>
public static class SheetLook
{
    /// <summary>The sheets' layer: over the game and its fades, under the host's status line and log.</summary>
    public const int Layer = DrawLayer.Fade + 50;

    public static readonly Colour Scrim = new(0, 0, 0, 150);
    public static readonly Colour Surface = new(32, 33, 36);
    public static readonly Colour Raised = new(48, 49, 52);
    public static readonly Colour Ink = new(232, 234, 237);
    public static readonly Colour Quiet = new(154, 160, 166);
    public static readonly Colour Accent = new(1, 135, 95);
    public static readonly Colour AccentPressed = new(0, 95, 66);
    public static readonly Colour Focus = new(138, 180, 248);
    public static readonly Colour Star = new(251, 188, 4);
    public static readonly Colour StarOff = new(95, 99, 104);

    /// <summary>The safe area of the screen in drawing terms (top-left origin), with a small margin.</summary>
    public static Rect SafeRect(DrawList list, Rect safeArea)
    {
        var top = list.ScreenHeight - safeArea.Y - safeArea.Height;
        var margin = MathF.Floor(Math.Min(safeArea.Width, safeArea.Height) * 0.03f);
        return new Rect(safeArea.X + margin, top + margin, Math.Max(0, safeArea.Width - 2 * margin), Math.Max(0, safeArea.Height - 2 * margin));
    }

    /// <summary>A panel of the given shape (width over height), as large as fits the area up to
    /// <paramref name="maxHeight"/> pixels tall, centred in it.</summary>
    public static Rect Panel(Rect area, float aspect, float maxHeight)
    {
        var h = Math.Min(Math.Min(area.Height, maxHeight), area.Width / aspect);
        var w = Math.Min(area.Width, h * aspect);
        return Round(new Rect(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2, w, h));
    }

    /// <summary>The dimmed game behind the sheet and the sheet's panel.</summary>
    public static void Backdrop(DrawList list, Rect panel)
    {
        list.FillRect(Layer, list.Screen, Scrim);
        list.FillRect(Layer, panel, Surface);
    }

    /// <summary>The top of a small sheet (the account and review sheets): the dimmed game, the
    /// panel, the store's badge and <paramref name="brand"/>, and <paramref name="title"/> under
    /// them. Gives the panel, its unit (a tenth of its height) and the text column's left and width.</summary>
    public static (Rect Panel, float U, float Left, float Width) SmallSheet(DrawList list, Rect safe, string brand, string title)
    {
        var panel = Panel(safe, 1.5f, 380f);
        Backdrop(list, panel);
        var u = panel.Height / 10f;
        float left = panel.X + u * 0.8f, width = Math.Max(0, panel.Width - u * 1.6f);
        var badge = Round(new Rect(left, panel.Y + u * 0.7f, u, u));
        list.Ellipse(Layer, badge, Accent);
        list.Text(Layer, brand, new Rect(badge.Right + u * 0.4f, badge.Y, Math.Max(0, panel.Right - u * 0.8f - badge.Right - u * 0.4f), u), Style(u * 0.55f), Quiet);
        list.Text(Layer, title, new Rect(left, panel.Y + u * 2f, width, u * 1.2f), Style(u * 0.8f), Ink);
        return (panel, u, left, width);
    }

    /// <summary>Where a small sheet's two answers go along its foot: the main one at the right,
    /// the other left of it.</summary>
    public static (Rect Other, Rect Main) AnswerButtons(Rect panel, float u, float width)
    {
        float buttonH = u * 1.5f, gap = u * 0.4f, bw = Math.Min(u * 3.6f, (width - gap) / 2);
        var top = panel.Y + u * 7.7f;
        var main = Round(new Rect(panel.Right - u * 0.8f - bw, top, bw, buttonH));
        return (Round(new Rect(main.X - gap - bw, top, bw, buttonH)), main);
    }

    /// <summary>A text style of a size in pixels that shrinks, wraps and at worst cuts inside its box.</summary>
    public static TextStyle Style(float size, TextAlign align = TextAlign.Left) =>
        new(MathF.Floor(size), Align: align, Middle: true, MinSize: Math.Min(TextStyle.DefaultMinSize, MathF.Floor(size)));

    /// <summary>A button: a filled one for the sheet's main answer, a quiet one otherwise; the
    /// highlighted one is ringed.</summary>
    public static void Button(DrawList list, Rect box, string label, bool primary, bool highlighted, bool pressed)
    {
        var fill = primary ? (pressed ? AccentPressed : Accent) : (pressed ? Surface : Raised);
        list.FillRect(Layer, box, fill);
        if (highlighted) list.OutlineRect(Layer, box, Math.Max(2f, MathF.Floor(box.Height * 0.07f)), Focus);
        list.Text(Layer, label, Inset(box, Math.Max(2f, box.Height * 0.12f)), Style(box.Height * 0.42f, TextAlign.Centre), primary ? Colour.White : Ink);
    }

    /// <summary>A rectangle shrunk by a margin on every side.</summary>
    public static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, Math.Max(0, r.Width - 2 * by), Math.Max(0, r.Height - 2 * by));

    /// <summary>Whole pixels, so edges are sharp and stay inside what they were cut from.</summary>
    public static Rect Round(Rect r)
    {
        float x = MathF.Ceiling(r.X), y = MathF.Ceiling(r.Y);
        return new Rect(x, y, Math.Max(0, MathF.Floor(r.Right) - x), Math.Max(0, MathF.Floor(r.Bottom) - y));
    }
}
