using Engine;

namespace Storyrig;

/// <summary>How an item looks in its slot: its own shapes from the content, or a plain shape in
/// its colour, lit on top and shaded below.</summary>
public static class ItemIcon
{
    /// <summary>Adds the item's icon, fitted inside the slot: its pieces shown by the
    /// <paramref name="variables"/> as they are now, or its plain shape when it has none.</summary>
    public static void Draw(DrawList list, int layer, InventoryItem item, Rect slot, GlobalVariables variables)
    {
        if (item.Icon.Count > 0)
        {
            // A square inside the slot, so a round piece stays round on a plate that is wider than tall.
            var side = MathF.Min(slot.Width, slot.Height) * 0.84f;
            var square = new Rect(slot.X + ((slot.Width - side) / 2f), slot.Y + ((slot.Height - side) / 2f), side, side);
            var pieces = item.Icon;
            for (var i = 0; i < pieces.Count; i++)
                if (pieces[i].IsShownBy(variables)) pieces[i].Draw(list, layer, square);
            return;
        }
        var colour = Colour.Parse(item.Colour);
        var inner = MenuDrawing.Inset(slot, slot.Width * 0.18f, slot.Height * 0.18f);
        switch (item.Shape)
        {
            case ItemShape.Round:
                list.Ellipse(layer, inner, colour.Shade(-0.35f));
                list.Ellipse(layer, MenuDrawing.Inset(inner, inner.Width * 0.08f, inner.Height * 0.08f), colour);
                list.Ellipse(layer, new Rect(inner.X + (inner.Width * 0.25f), inner.Y + (inner.Height * 0.18f), inner.Width * 0.25f, inner.Height * 0.2f), colour.Shade(0.45f));
                break;
            case ItemShape.Bar:
                var bar = new Rect(inner.X + (inner.Width * 0.36f), inner.Y, inner.Width * 0.28f, inner.Height);
                list.Gradient(layer, bar, colour.Shade(0.3f), colour.Shade(-0.3f), horizontal: true);
                list.FillRect(layer, new Rect(bar.X - (inner.Width * 0.12f), inner.Y, bar.Width + (inner.Width * 0.24f), inner.Height * 0.22f), colour.Shade(-0.15f));
                break;
            default:
                list.Gradient(layer, inner, colour.Shade(0.3f), colour.Shade(-0.3f));
                list.OutlineRect(layer, inner, 2f, colour.Shade(-0.5f));
                break;
        }
    }
}
