namespace Storyrig;

/// <summary>Checks whether the player carries an item.</summary>
public sealed class ActionInventoryCheck : ActionCheck
{
    /// <summary>The label of the item; stored content must name one that exists.</summary>
    [ItemReference]
    public string itemLabel = "";

    /// <summary>An inventory check with no item set yet.</summary>
    public ActionInventoryCheck()
    {
        Category = ActionCategory.Inventory;
        Title = "Check";
        Description = "Checks whether the player carries an item.";
    }

    /// <summary>True while the item is carried.</summary>
    public override bool CheckCondition() => Rig.Inventory.Carries(itemLabel);
}
