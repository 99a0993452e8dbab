using Engine;

namespace Storyrig;

/// <summary>
/// Where a save, load or delete menu puts its elements: the heading in the first row, each slot
/// on a row twice as tall as a button's (so its two lines, the label and the room, stay readable
/// on a small screen), and the other elements (page buttons, Delete, Back) side by side in one row
/// below them. Half a row stays free under that row.
/// </summary>
internal static class SlotMenuLayout
{
    /// <summary>A slot's row in rows of the panel.</summary>
    public const float SlotRows = 2f;

    /// <summary>The gap between the buttons of the last row, as a fraction of the panel's width.</summary>
    private const float Gap = 0.015f;

    /// <summary>The height of one row, in pixels, for the panel and the elements shown.</summary>
    public static float Unit(Rect panel, IReadOnlyList<MenuElement> elements, bool titled)
    {
        var rows = titled ? 1f : 0f;
        var buttons = false;
        foreach (var e in elements)
        {
            if (!e.IsVisible) continue;
            if (e is MenuSaveSlot) rows += SlotRows;
            else buttons = true;
        }
        if (buttons) rows += 1f;
        return panel.Height / (Math.Max(rows, 1f) + 0.5f);
    }

    /// <summary>Where element <paramref name="index"/> sits in the panel.</summary>
    public static Rect Element(Rect panel, IReadOnlyList<MenuElement> elements, int index, bool titled)
    {
        var unit = Unit(panel, elements, titled);
        var top = panel.Y + (titled ? unit : 0f);
        int slotsBefore = 0, slots = 0, buttonsBefore = 0, buttons = 0;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!e.IsVisible) continue;
            if (e is MenuSaveSlot)
            {
                slots++;
                if (i < index) slotsBefore++;
            }
            else
            {
                buttons++;
                if (i < index) buttonsBefore++;
            }
        }
        float x = panel.X + panel.Width * 0.05f, width = panel.Width * 0.9f;
        if (elements[index] is MenuSaveSlot)
            return new Rect(x, top + unit * (SlotRows * slotsBefore + 0.1f), width, unit * (SlotRows - 0.2f));
        var gap = panel.Width * Gap;
        var each = (width - gap * Math.Max(0, buttons - 1)) / Math.Max(1, buttons);
        return new Rect(x + buttonsBefore * (each + gap), top + unit * (SlotRows * slots + 0.1f), each, unit * 0.8f);
    }
}
