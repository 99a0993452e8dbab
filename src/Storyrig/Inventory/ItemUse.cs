namespace Storyrig;

/// <summary>Using the selected item: on a hotspot or on another item. The item is put back (no
/// longer selected), the keyboard and gamepad leave the bar (as after choosing an item), and the
/// list set up for the pair runs, or the unhandled list when none is.</summary>
internal static class ItemUse
{
    /// <summary>Uses <paramref name="used"/> on <paramref name="other"/>.</summary>
    public static void Combine(RigRuntime rig, InventoryItem used, InventoryItem other)
    {
        Put(rig);
        rig.Log.Write($"Item '{used.Label}' used on item '{other.Label}'");
        RunList(rig, rig.Inventory.CombineList(used, other));
    }

    /// <summary>Uses the item on a hotspot, by the hotspot's list for the item or its unhandled list.</summary>
    public static void OnHotspot(RigRuntime rig, Hotspot hotspot, InventoryItem item)
    {
        Put(rig);
        rig.Log.Write($"Item '{item.Label}' used on hotspot '{hotspot.label}'");
        var list = hotspot.itemLists.GetValueOrDefault(item.Label)
            ?? (hotspot.unhandledItemList.Length > 0 ? hotspot.unhandledItemList : rig.Inventory.Unhandled);
        RunList(rig, list);
    }

    private static void Put(RigRuntime rig)
    {
        rig.Inventory.Selected = null;
        rig.InventoryBar?.Close();
    }

    private static void RunList(RigRuntime rig, string list)
    {
        if (list.Length > 0) rig.ActionLists.Run(list);
        else rig.Log.Write("Nothing happens");
    }
}
