namespace Storyrig;

/// <summary>Reads the inventory items from "inventory.json", which content may leave out.</summary>
internal static class InventoryReader
{
    private const string File = "inventory.json";

    /// <summary>The items, or none when the file is absent.</summary>
    public static List<InventoryItem> Read(ContentSource c)
    {
        var result = new List<InventoryItem>();
        if (!c.Exists(File)) return result;
        var root = c.ReadObject(File);
        if (root is null) return result;
        foreach (var (item, entry) in c.Entries(root, "items", File, "items"))
        {
            var id = c.Value(item, "id", File, entry, -1);
            var label = c.Str(item, "label", File, entry, "");
            if (id < 0) c.Error(File, entry, "needs an ID of 0 or more");
            if (result.Any(r => r.Id == id)) c.Error(File, entry, $"duplicate item ID {id}");
            var text = c.Str(item, "text", File, entry, "");
            if (label.Length == 0) c.Error(File, entry, "needs a label");
            result.Add(new InventoryItem(id, label, text));
        }
        return result;
    }
}
