using System.Diagnostics.CodeAnalysis;
using Storyrig;

namespace Wend.DebugUtils;

/// <summary>Gives the player, or takes away, each episode's fixed list of inventory items, found
/// by a fragment of their internal label.</summary>
public static class InventoryDebugUtils
{
    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this field, kept as it is written.")]
    private static readonly Dictionary<int, string[]> itemsByEpisodeNumber = new()
    {
        [1] = ["toy", "gearBoy"],
        [2] = ["gearBoy", "Antenna", "Necklace", "Crowbar"],
        [3] = ["tennisBall", "tack", "Camera", "photo bird", "paperClip"],
        [4] = ["tooth1", "tooth2", "tooth3", "tooth4", "tooth5", "pocketKnife"],
        [5] = ["Pyramids"],
    };

    /// <summary>Puts each of the episode's items the player does not carry yet straight into the
    /// carried list: no count, no inventory events.</summary>
    public static void AddEpisodeItems(int episodeNumber)
    {
        if (!itemsByEpisodeNumber.TryGetValue(episodeNumber, out var fragments)) return;
        var inventory = Rig.Current.Inventory;
        foreach (var fragment in fragments)
        {
            if (FirstDefinition(inventory, fragment) is not { } item) continue;
            if (inventory.Carried.Exists(carried => carried.Label.Contains(fragment, StringComparison.Ordinal))) continue;
            inventory.Carried.Add(item);
        }
    }

    /// <summary>Takes each of the episode's items out of the carried list: the first entry that is
    /// that very item object.</summary>
    public static void RemoveEpisodeItems(int episodeNumber)
    {
        if (!itemsByEpisodeNumber.TryGetValue(episodeNumber, out var fragments)) return;
        var inventory = Rig.Current.Inventory;
        foreach (var fragment in fragments)
        {
            if (FirstDefinition(inventory, fragment) is not { } item) continue;
            // Items compare by value; the carried entry must be the same object.
            var at = inventory.Carried.FindIndex(carried => ReferenceEquals(carried, item));
            if (at >= 0) inventory.Carried.RemoveAt(at);
        }
    }

    private static InventoryItem? FirstDefinition(Inventory inventory, string fragment)
    {
        foreach (var item in inventory.Items)
            if (item.Label.Contains(fragment, StringComparison.Ordinal)) return item;
        return null;
    }
}
