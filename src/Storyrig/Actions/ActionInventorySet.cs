namespace Storyrig;

/// <summary>Gives an item to the player or takes one away.</summary>
public sealed class ActionInventorySet : RigAction
{
    /// <summary>The label of the item; stored content must name one that exists.</summary>
    [ItemReference]
    public string itemLabel = "";

    /// <summary>Whether the item is given or taken.</summary>
    public InventorySetMode setMode = InventorySetMode.Add;

    /// <summary>An inventory action that gives an item, with no item set yet.</summary>
    public ActionInventorySet()
    {
        Category = ActionCategory.Inventory;
        Title = "Add or remove";
        Description = "Gives the player an item, or takes one away.";
    }

    /// <summary>Adds or removes the item and logs it; it never waits. Giving an item already
    /// carried, or taking one not carried, changes nothing.</summary>
    public override float Run()
    {
        var inventory = Rig.Inventory;
        if (inventory.GetItem(itemLabel) is not { } item)
        {
            Rig.Log.Write($"Inventory item '{itemLabel}' not found");
            return 0f;
        }
        var changed = setMode == InventorySetMode.Add ? inventory.Add(item) : inventory.Remove(item);
        if (changed) Rig.Log.Write(setMode == InventorySetMode.Add ? $"Item '{item.Label}' added" : $"Item '{item.Label}' removed");
        return 0f;
    }
}
