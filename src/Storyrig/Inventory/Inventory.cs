namespace Storyrig;

/// <summary>The inventory: every item definition, the items the player carries, and the one the
/// player has chosen to use on something.</summary>
public sealed class Inventory(IReadOnlyList<InventoryItem> items, string unhandled = "")
{
    /// <summary>Every item the game defines, carried or not.</summary>
    public IReadOnlyList<InventoryItem> Items { get; } = items;

    /// <summary>The carried items, in the order they were picked up.</summary>
    public List<InventoryItem> Carried { get; } = new();

    /// <summary>The action list run when an item is used where nothing is set up for it (a
    /// hotspot without a list of its own for the item, two items that do not combine); "" for none.</summary>
    public string Unhandled { get; } = unhandled;

    /// <summary>The carried item chosen to be used next, or none. An item no longer carried is never selected.</summary>
    public InventoryItem? Selected
    {
        get => _selected is not null && Carried.Contains(_selected) ? _selected : null;
        set => _selected = value is not null && Carried.Contains(value) ? value : null;
    }

    private InventoryItem? _selected;

    /// <summary>The item definition with this ID, or null.</summary>
    public InventoryItem? GetItem(int id) => Items.FirstOrDefault(i => i.Id == id);

    /// <summary>The item definition with this label (case-sensitive), or null.</summary>
    public InventoryItem? GetItem(string label) => Items.FirstOrDefault(i => i.Label == label);

    /// <summary>Whether the player carries the item with this label.</summary>
    public bool Carries(string label) => Carried.Exists(i => i.Label == label);

    /// <summary>Gives the item to the player; false when it is already carried.</summary>
    public bool Add(InventoryItem item)
    {
        if (Carried.Contains(item)) return false;
        Carried.Add(item);
        return true;
    }

    /// <summary>Takes the item from the player (and out of the selection); false when it was not carried.</summary>
    public bool Remove(InventoryItem item)
    {
        if (_selected == item) _selected = null;
        return Carried.Remove(item);
    }

    /// <summary>The action list that using <paramref name="used"/> on <paramref name="other"/> runs:
    /// the one either item names for the other, else <see cref="Unhandled"/>.</summary>
    public string CombineList(InventoryItem used, InventoryItem other) =>
        used.Combine.GetValueOrDefault(other.Label) ?? other.Combine.GetValueOrDefault(used.Label) ?? Unhandled;
}
