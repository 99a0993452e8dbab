using Engine;

namespace Storyrig;

/// <summary>How an item looks in its slot: its shape in its colour, lit on top and shaded below.</summary>
public static class ItemIcon
{
    /// <summary>Adds the item's icon, fitted inside the slot.</summary>
    public static void Draw(DrawList list, int layer, InventoryItem item, Rect slot)
    {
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
