namespace Storyrig;

/// <summary>The inventory: every item definition and the items the player carries.</summary>
public sealed class Inventory(IReadOnlyList<InventoryItem> items)
{
    /// <summary>Every item the game defines, carried or not.</summary>
    public IReadOnlyList<InventoryItem> Items { get; } = items;

    /// <summary>The carried items, in the order they were picked up.</summary>
    public List<InventoryItem> Carried { get; } = new();

    /// <summary>The item definition with this ID, or null.</summary>
    public InventoryItem? GetItem(int id) => Items.FirstOrDefault(i => i.Id == id);
}
