using System.Text.Json.Nodes;

namespace Storyrig;

/// <summary>Reads the inventory items from "inventory.json", which content may leave out: each
/// item's ID, label, shown text, icon (its colour and shape, or its shapes), the list that looks at it, and the action lists it combines with
/// other items through; and the list run when an item is used where nothing is set up for it.</summary>
internal static class InventoryReader
{
    private const string File = "inventory.json";

    /// <summary>The items and the "unhandled" list, or none when the file is absent.</summary>
    public static (List<InventoryItem> Items, string Unhandled) Read(ContentSource c, ISet<string> actionLists, List<VariableDef> variables)
    {
        var result = new List<InventoryItem>();
        if (!c.Exists(File)) return (result, "");
        var root = c.ReadObject(File);
        if (root is null) return (result, "");
        var unhandled = c.Str(root, "unhandled", File, "", "");
        if (unhandled.Length > 0 && !actionLists.Contains(unhandled))
            c.Error(File, "unhandled", $"refers to an action list '{unhandled}' that does not exist");
        var combines = new List<(string Entry, JsonObject Pairs)>();
        foreach (var (item, entry) in c.Entries(root, "items", File, "items"))
        {
            var id = c.Value(item, "id", File, entry, -1);
            var label = c.Str(item, "label", File, entry, "");
            if (id < 0) c.Error(File, entry, "needs an ID of 0 or more");
            if (result.Any(r => r.Id == id)) c.Error(File, entry, $"duplicate item ID {id}");
            if (label.Length > 0 && result.Any(r => r.Label == label)) c.Error(File, entry, $"duplicate item label '{label}'");
            var text = c.Str(item, "text", File, entry, "");
            if (label.Length == 0) c.Error(File, entry, "needs a label");
            var combine = new Dictionary<string, string>(StringComparer.Ordinal);
            if (item["combine"] is JsonObject pairs)
            {
                combines.Add((entry, pairs));
                foreach (var (other, list) in pairs)
                    if (list is JsonValue v && v.TryGetValue<string>(out var name)) combine[other] = name;
            }
            else if (item["combine"] is not null) c.Error(File, ContentSource.Join(entry, "combine"), $"expects an object of item labels and action lists, got {FieldBinder.Describe(item["combine"])}");
            var examine = c.Str(item, "examine", File, entry, "");
            if (examine.Length > 0 && !actionLists.Contains(examine))
                c.Error(File, ContentSource.Join(entry, "examine"), $"refers to an action list '{examine}' that does not exist");
            result.Add(new InventoryItem(id, label, text)
            {
                Icon = IconReader.Read(c, item, File, entry, variables),
                Examine = examine,
                Colour = c.Colour(item, "colour", File, entry, "#B08A5A"),
                Shape = c.Value(item, "shape", File, entry, ItemShape.Box),
                Combine = combine,
            });
        }
        // Labels are checked once every item is known, so an item may name one listed after it.
        var labels = result.Select(r => r.Label).ToHashSet();
        foreach (var (entry, pairs) in combines)
            foreach (var (other, list) in pairs)
            {
                var where = ContentSource.Join(entry, $"combine, '{other}'");
                if (!labels.Contains(other)) c.Error(File, where, $"refers to an item '{other}' that does not exist");
                if (list is not JsonValue v || !v.TryGetValue<string>(out var name)) c.Error(File, where, $"expects the name of an action list, got {FieldBinder.Describe(list)}");
                else if (!actionLists.Contains(name)) c.Error(File, where, $"refers to an action list '{name}' that does not exist");
            }
        return (result, unhandled);
    }
}
