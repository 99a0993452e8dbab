using Engine;

namespace Storyrig;

/// <summary>
/// The inventory bar: a row of the carried items at the bottom of the safe area, shown in a room
/// with hotspots while the game is not paused, no menu takes input and the player carries something (or
/// the keyboard or gamepad has opened it). A tap or click on an item selects it; on the selected
/// item again deselects it and looks at it (its <see cref="InventoryItem.Examine"/> list runs); on
/// another item while one is selected combines the two. The "Inventory" button opens the bar for the keyboard and gamepad: "Left" and "Right" move, "Submit"
/// chooses as a tap does, "Cancel", "Menu" or "Inventory" close it. Outside the bar "Cancel" or
/// the right mouse button deselects. A selected item is used on the hotspot the player uses next.
/// </summary>
public sealed class InventoryBar : Component, IDrawable
{
    /// <summary>A slot's face.</summary>
    public static readonly Colour SlotFace = new(24, 20, 18, 200);
    /// <summary>The bar behind the slots.</summary>
    public static readonly Colour Back = new(10, 8, 8, 150);
    /// <summary>The ring of the selected item and the plate's name.</summary>
    public static readonly Colour Selection = new(255, 214, 102);
    /// <summary>The ring of the slot the keyboard or gamepad is on.</summary>
    public static readonly Colour Focus = new(245, 245, 245);
    /// <summary>The plate under an item's name.</summary>
    public static readonly Colour Plate = new(12, 10, 8, 200);

    /// <summary>The name shown over the bar when the keyboard or gamepad opens it with nothing carried.</summary>
    public const string NothingCarried = "Nothing carried";

    /// <summary>A slot's side in fractions of the screen height.</summary>
    public float slotSize = 0.13f;

    /// <summary>The gap between the bar and the safe area's bottom edge, in fractions of the screen height.</summary>
    public float margin = 0.015f;

    private int _focusIndex;
    private int _first;

    /// <summary>Whether the keyboard or gamepad is in the bar.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The carried item the keyboard or gamepad is on, while <see cref="IsFocused"/>.</summary>
    public InventoryItem? FocusedItem => IsFocused && _focusIndex < Carried.Count ? Carried[_focusIndex] : null;

    private List<InventoryItem> Carried => Run.Rig().Inventory.Carried;

    /// <summary>Whether the bar may be used in this scene now: a room the player can act in (one
    /// with hotspots, not the main menu or the loading scene), not paused, no menu taking input.</summary>
    public bool IsAvailable
    {
        get
        {
            var rig = Run.Rig();
            if (rig.State is { IsPaused: true } || rig.Menus.TopInteractive() is not null) return false;
            return rig.InGameScene && rig.Hotspots.Count > 0;
        }
    }

    /// <summary>Whether the bar is drawn and takes taps now.</summary>
    public bool IsShown => IsAvailable && (Carried.Count > 0 || IsFocused);

    /// <summary>Becomes the framework's inventory bar.</summary>
    protected override void OnEnabled() => Run.Rig().InventoryBar = this;

    /// <summary>Stops being the framework's inventory bar, if it still is.</summary>
    protected override void OnDisabled()
    {
        if (Run.Rig().InventoryBar == this) Run.Rig().InventoryBar = null;
        IsFocused = false;
    }

    /// <summary>The bar's rectangle in pixels for the items it shows, at the bottom of the safe area:
    /// centred, or moved to a side where it covers fewer of the room's hotspots.</summary>
    public Rect BarRect() => Layout().Bar;

    /// <summary>The rectangle of the n-th slot shown (0 the leftmost), in pixels.</summary>
    public Rect SlotRect(int shown) => SlotIn(Layout(), shown);

    /// <summary>The carried item whose slot is shown at the point, or none.</summary>
    public InventoryItem? ItemAt(float x, float y)
    {
        if (!IsShown) return null;
        var layout = Layout();
        var shown = Math.Min(Carried.Count - _first, layout.Capacity);
        for (var i = 0; i < shown; i++)
            if (SlotIn(layout, i).Contains(x, y)) return Carried[_first + i];
        return null;
    }

    /// <summary>The bar, a slot's side, the gap between slots and how many slots fit, worked out
    /// once for all the slots of a frame.</summary>
    private (Rect Bar, float Slot, float Gap, int Capacity) Layout()
    {
        var (slot, gap) = Metrics();
        var capacity = Capacity(slot, gap);
        var count = Math.Max(1, Math.Min(Carried.Count, capacity));
        var safe = SafeRect.Of(Run.Screen);
        var width = (count * slot) + ((count + 1) * gap);
        var height = slot + (2 * gap);
        var y = safe.Bottom - (margin * Run.Screen.Height) - height;
        var side = margin * Run.Screen.Height;
        // Centred, unless that covers a hotspot: then to the side of the safe area that covers
        // least of the room's things (a cellar door, a pew at the bottom of the room).
        var centred = new Rect(safe.X + ((safe.Width - width) / 2f), y, width, height);
        var best = centred;
        var least = Covered(centred);
        if (least > 0f)
            foreach (var x in (ReadOnlySpan<float>)[safe.X + side, safe.Right - side - width])
            {
                var aside = new Rect(x, y, width, height);
                var covered = Covered(aside);
                if (covered < least)
                {
                    best = aside;
                    least = covered;
                }
            }
        return (best, slot, gap, capacity);
    }

    /// <summary>How much of the named hotspots the rectangle covers, in square pixels.</summary>
    private float Covered(Rect bar)
    {
        var screen = Run.Screen;
        var total = 0f;
        foreach (var hotspot in Run.Rig().Hotspots)
        {
            if (hotspot.label.Length == 0) continue;
            var r = hotspot.ScreenRect(screen.Room);
            var w = MathF.Min(r.Right, bar.Right) - MathF.Max(r.X, bar.X);
            var h = MathF.Min(r.Bottom, bar.Bottom) - MathF.Max(r.Y, bar.Y);
            if (w > 0f && h > 0f) total += w * h;
        }
        return total;
    }

    private static Rect SlotIn((Rect Bar, float Slot, float Gap, int Capacity) layout, int shown) =>
        new(layout.Bar.X + layout.Gap + (shown * (layout.Slot + layout.Gap)), layout.Bar.Y + layout.Gap, layout.Slot, layout.Slot);

    /// <summary>A tap or click at the point: on an item it chooses it. True when the bar took it
    /// (anywhere on the bar), so it reaches nothing behind.</summary>
    public bool Tap(float x, float y)
    {
        if (!IsShown || !BarRect().Contains(x, y)) return false;
        if (ItemAt(x, y) is { } item) Choose(item);
        return true;
    }

    /// <summary>Chooses an item as a tap on it does: selects it, deselects it when it is the
    /// selected one, or uses the selected item on it.</summary>
    public void Choose(InventoryItem item)
    {
        var rig = Run.Rig();
        var inventory = rig.Inventory;
        if (inventory.Selected == item)
        {
            inventory.Selected = null;
            rig.Log.Write($"Item '{item.Label}' deselected");
            // Choosing the item in hand again looks at it: its own line, or a document read in full.
            if (item.Examine.Length > 0)
            {
                IsFocused = false;
                rig.Log.Write($"Item '{item.Label}' examined");
                rig.ActionLists.Run(item.Examine);
            }
        }
        else if (inventory.Selected is { } used) ItemUse.Combine(rig, used, item);
        else
        {
            inventory.Selected = item;
            rig.Log.Write($"Item '{item.Label}' selected");
        }
    }

    /// <summary>The keyboard and gamepad leave the bar; it stays shown while something is carried.</summary>
    public void Close() => IsFocused = false;

    /// <summary>The keyboard and gamepad in the bar; true when they were used here this frame, so
    /// nothing else acts on the same presses.</summary>
    internal bool Keys()
    {
        if (!IsAvailable)
        {
            IsFocused = false;
            return false;
        }
        var rig = Run.Rig();
        if (Run.Input.Pressed("Inventory"))
        {
            IsFocused = !IsFocused;
            if (IsFocused) _focusIndex = Math.Max(0, rig.Inventory.Selected is { } s ? Carried.IndexOf(s) : 0);
            return true;
        }
        if (!IsFocused)
        {
            // The right mouse button puts the item back too, as in most games played with a mouse.
            if (!(Run.Input.Pressed("Cancel") || Run.Input.GetKeyDown(KeyCode.Mouse1)) || rig.Inventory.Selected is not { } selected) return false;
            rig.Inventory.Selected = null;
            rig.Log.Write($"Item '{selected.Label}' deselected");
            return true;
        }
        if (Run.Input.Pressed("Cancel") || Run.Input.Pressed("Menu"))
        {
            IsFocused = false;
            return true;
        }
        var count = Carried.Count;
        if (count > 0)
        {
            _focusIndex = Math.Clamp(_focusIndex, 0, count - 1);
            if (Run.Input.Pressed("Left")) _focusIndex = (_focusIndex + count - 1) % count;
            else if (Run.Input.Pressed("Right")) _focusIndex = (_focusIndex + 1) % count;
            else if (Run.Input.Pressed("Submit"))
            {
                Choose(Carried[_focusIndex]);
                // With an item in hand the keys go back to the room's hotspots, to use it there (a
                // use on another item has closed the bar already).
                if (rig.Inventory.Selected is not null) IsFocused = false;
            }
        }
        return true;
    }

    /// <summary>A slot's side and the gap between slots: <see cref="slotSize"/>, or smaller (down
    /// to a third of it) when that many items would not fit across the safe area.</summary>
    private (float Slot, float Gap) Metrics()
    {
        var full = slotSize * Run.Screen.Height;
        var room = SafeRect.Of(Run.Screen).Width * 0.9f;
        var count = Math.Max(1, Carried.Count);
        // n slots and n + 1 gaps of 0.12 of a slot.
        var fitting = room / ((count * 1.12f) + 0.12f);
        var slot = MathF.Floor(Math.Clamp(fitting, full / 3f, full));
        return (slot, MathF.Floor(slot * 0.12f));
    }

    /// <summary>How many slots fit in the safe area's width, leaving room at its sides; more items
    /// than this are reached by moving along the bar with the keyboard or gamepad.</summary>
    private int Capacity(float slot, float gap)
    {
        var room = (SafeRect.Of(Run.Screen).Width * 0.9f) - gap;
        return Math.Max(1, (int)(room / (slot + gap)));
    }

    /// <summary>Keeps the slot of <paramref name="index"/> among those shown.</summary>
    private void ShowSlot(int index, int capacity)
    {
        if (index < _first) _first = index;
        else if (index >= _first + capacity) _first = index - capacity + 1;
        _first = Math.Clamp(_first, 0, Math.Max(0, Carried.Count - capacity));
    }

    void IDrawable.Draw(DrawList list)
    {
        if (!IsShown) return;
        var inventory = Run.Rig().Inventory;
        var selected = inventory.Selected;
        var layout = Layout();
        ShowSlot(FocusedItem is not null ? _focusIndex : selected is not null ? Carried.IndexOf(selected) : _first, layout.Capacity);
        const int layer = DrawLayer.Menus - 20;
        var bar = layout.Bar;
        list.FillRect(layer, bar, Back);
        var shown = Math.Min(Carried.Count - _first, layout.Capacity);
        var pointer = Run.Input.MousePosition;
        InventoryItem? hovered = null;
        for (var i = 0; i < shown; i++)
        {
            var item = Carried[_first + i];
            var slot = SlotIn(layout, i);
            list.FillRect(layer, slot, SlotFace);
            ItemIcon.Draw(list, layer, item, slot, Run.Rig().Variables);
            if (item == selected) list.OutlineRect(layer, slot, 4f, Selection);
            if (item == FocusedItem) list.OutlineRect(layer, MenuDrawing.Inset(slot, -5f, -5f), 2f, Focus);
            if (!Run.Input.TouchSupported && slot.Contains(pointer.X, pointer.Y)) hovered = item;
        }
        var named = FocusedItem ?? hovered ?? selected;
        var name = named?.ShownName ?? (IsFocused && Carried.Count == 0 ? NothingCarried : null);
        if (name is not null) NamePlate(list, layer, bar, Run.Rig().Languages.Translate(name), named is not null && named == selected);
    }

    // The name's width, kept while its text, size and measure stay the same: the plate is drawn
    // every frame, and a window's measure is no cheap sum.
    private (string Text, float Size, ITextMeasure? Measure, float Width) _plateWidth = ("", 0f, null, 0f);

    private float PlateTextWidth(ITextMeasure measure, string name, float size)
    {
        var kept = _plateWidth;
        if (ReferenceEquals(kept.Measure, measure) && kept.Size == size && string.Equals(kept.Text, name, StringComparison.Ordinal)) return kept.Width;
        var width = measure.Width("", name, size);
        _plateWidth = (name, size, measure, width);
        return width;
    }

    private void NamePlate(DrawList list, int layer, Rect bar, string name, bool isSelected)
    {
        float h = list.ScreenHeight;
        var size = Math.Max(TextStyle.DefaultMinSize, MathF.Floor(h * 0.04f));
        var measure = list.Layouts.Measure;
        var safe = SafeRect.Of(Run.Screen);
        var width = Math.Min(PlateTextWidth(measure, name, size) + 24f, safe.Width);
        var height = measure.LineHeight("", size) + 8f;
        // A plate as wide as the safe area has no room to move: in floats, Right - width can land
        // a rounding step left of X, so the centred place is kept inside by hand, never clamped.
        var x = MathF.Max(safe.X, MathF.Min(bar.X + ((bar.Width - width) / 2f), safe.Right - width));
        var plate = new Rect(x, bar.Y - height - 6f, width, height);
        list.FillRect(layer, plate, Plate);
        list.Text(layer, name, MenuDrawing.Inset(plate, 12f, 4f), new TextStyle(size, Align: TextAlign.Centre, Middle: true), isSelected ? Selection : Focus);
    }
}
