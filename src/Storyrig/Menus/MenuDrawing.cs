using Engine;

namespace Storyrig;

/// <summary>How a menu looks in the draw list: its panel at its fade's opacity, the title in the
/// first row and the shown elements, clickable ones as buttons, lit under the pointer or the
/// navigation. Every text is fitted in its row.</summary>
public static class MenuDrawing
{
    /// <summary>The colour of the title and of texts that are not lit.</summary>
    public static readonly Colour Ink = new(245, 245, 245);
    /// <summary>The colour of a lit element's outline and text.</summary>
    public static readonly Colour Highlight = new(255, 214, 102);

    /// <summary>An element's text height as a fraction of its row.</summary>
    public const float TextScale = 0.45f;

    /// <summary>An empty slot's text height as a fraction of its (double) row.</summary>
    public const float SlotTextScale = 0.3f;

    /// <summary>The smallest size of a slot's texts, in pixels.</summary>
    public const float SlotTextMinSize = 14f;

    /// <summary>The colour of a slot's second line, the episode and room: a little softer than the label, still clear on the panel.</summary>
    public static readonly Colour SoftInk = new(222, 226, 232);

    /// <summary>Adds one menu, laid out in <paramref name="frame"/> (a plain frame of the list's
    /// screen when none is given); <paramref name="hovered"/> is the element under the pointer, if any.</summary>
    public static void Draw(DrawList list, Menu menu, MenuElement? hovered, bool navigating, int layer = DrawLayer.Menus, MenuFrame? frame = null)
    {
        var at = frame ?? MenuFrame.Plain(list.ScreenWidth, list.ScreenHeight);
        var alpha = menu.Alpha;
        var background = Colour.Parse(menu.Background);
        var panel = menu.PanelRect(at);
        list.FillRect(layer, panel, background.Faded(alpha));
        list.OutlineRect(layer, panel, 2f, background.Shade(0.35f).Faded(alpha));

        var elements = menu.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (!element.IsVisible) continue;
            var rect = menu.ElementRect(i, at);
            // A slot's text never shrinks below what reads at a glance.
            var min = element is MenuSaveSlot ? SlotTextMinSize : TextStyle.DefaultMinSize;
            var style = new TextStyle(Math.Max(min, rect.Height * (element is MenuSaveSlot ? SlotTextScale : TextScale)), Align: TextAlign.Centre, Middle: true, MinSize: min);
            var box = Inset(rect, 6f, 2f);
            if (!element.IsClickable)
            {
                var text = element.DisplayText;
                // A label of many lines (the debug console's log) shrinks as far as it must to show them all.
                var lines = LineCount(text);
                if (lines > 1) style = style with { MinSize = Math.Min(style.MinSize, Math.Max(1f, MathF.Floor(box.Height / (lines * FixedAdvanceMeasure.Leading)))) };
                list.Text(layer, text, box, style, Ink.Faded(alpha * (element is MenuSaveSlot ? 1f : 0.8f)));
                continue;
            }
            var lit = navigating ? i == menu.SelectedIndex : element == hovered;
            list.FillRect(layer, rect, background.Shade(lit ? 0.3f : -0.25f).Faded(alpha));
            list.OutlineRect(layer, rect, lit ? 3f : 1f, (lit ? Highlight : background.Shade(0.2f)).Faded(alpha));
            if (element is MenuSaveSlot { SavedRoom: { } room } slot) SlotRow(list, layer, rect, slot, room, lit, alpha);
            else list.Text(layer, element.DisplayText, box, style, (lit ? Highlight : Ink).Faded(alpha));
        }

        if (menu.Text.Length == 0) return;
        // The title takes the first row, as tall as an element's row would be.
        var titleRow = menu.TitleRowHeight(at);
        var title = Inset(new Rect(panel.X, panel.Y, panel.Width, titleRow), 6f, 2f);
        list.Text(layer, menu.ShownText, title, new TextStyle(Math.Max(TextStyle.DefaultMinSize, titleRow * 0.5f), Align: TextAlign.Centre, Middle: true), Ink.Faded(alpha));
    }

    /// <summary>A slot that holds a save: the room's thumbnail at the left (the room's own shape) as
    /// the save left it, its label with the local date and time above, the episode and room below.</summary>
    private static void SlotRow(DrawList list, int layer, Rect rect, MenuSaveSlot slot, SavedRoom room, bool lit, float alpha)
    {
        var inner = Inset(rect, 4f, 3f);
        var thumbWidth = Math.Min(inner.Width * 0.35f, inner.Height * list.Room.Width / Math.Max(1f, list.Room.Height));
        var thumb = new Rect(inner.X, inner.Y, thumbWidth, inner.Height);
        RoomThumbnail.Draw(list, layer, thumb, room, alpha);
        var textBox = new Rect(thumb.Right + 8f, inner.Y, Math.Max(0f, inner.Right - thumb.Right - 10f), inner.Height / 2f);
        // Both lines fill their half of the row, never smaller than the slot's least size.
        var size = Math.Max(SlotTextMinSize, MathF.Floor(textBox.Height / FixedAdvanceMeasure.Leading));
        var style = new TextStyle(size, Middle: true, MinSize: SlotTextMinSize);
        list.Text(layer, slot.DisplayText, textBox, style, (lit ? Highlight : Ink).Faded(alpha));
        list.Text(layer, slot.RoomText, textBox with { Y = textBox.Bottom }, style with { Size = Math.Max(SlotTextMinSize, size * 0.9f) }, (lit ? Highlight : SoftInk).Faded(alpha));
    }

    private static int LineCount(string text)
    {
        var lines = 1;
        foreach (var c in text)
            if (c == '\n') lines++;
        return lines;
    }

    /// <summary>The rectangle moved in by margins at the sides and at the top and bottom, never below nothing.</summary>
    public static Rect Inset(Rect r, float sides, float ends)
    {
        var mx = Math.Min(sides, r.Width / 2f);
        var my = Math.Min(ends, r.Height / 2f);
        return new Rect(r.X + mx, r.Y + my, r.Width - 2 * mx, r.Height - 2 * my);
    }
}
