namespace Storyrig;

/// <summary>What <see cref="ActionInventorySet"/> does with its item, stored by number.</summary>
public enum InventorySetMode
{
    /// <summary>Gives the item to the player.</summary>
    Add = 0,
    /// <summary>Takes the item from the player.</summary>
    Remove = 1,
}
