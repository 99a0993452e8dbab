/*
 * Checks that loading reports mistakes in items, and in what refers to them, with an exact
 * message. Each case writes the valid inventory room, replaces one value in one of its files
 * through Edit, and compares the load errors with the expected text. A separate test loads the
 * room unchanged, which shows that the errors come from the edit and not from the fixture.
 */
namespace Storyrig.Tests;

/// <summary>Faults in the inventory's content and in what refers to items are reported at load,
/// with file, entry and reason.</summary>
public class InventoryContentTests
{
    /// <summary>
    /// Each row gives a file, the path of a value in it, the JSON to put there and the whole
    /// message expected. Numbers in a path are list indexes from 0, so "items.2.label" is the third
    /// item's label. The new value is JSON text, which is why strings carry quotes of their own
    /// while 7 does not.
    /// </summary>
    public static TheoryData<string, string, string?, string> Faults => new()
    {
        { "inventory.json", "items.0.combine.string", "\"Nowhere\"", "inventory.json: items[0], combine, 'string': refers to an action list 'Nowhere' that does not exist" },
        { "inventory.json", "items.1.combine", """{ "lamp": "TieKey" }""", "inventory.json: items[1], combine, 'lamp': refers to an item 'lamp' that does not exist" },
        { "inventory.json", "items.1.combine", "[\"key\"]", "inventory.json: items[1], combine: expects an object of item labels and action lists, got a list" },
        { "inventory.json", "items.2.label", "\"key\"", "inventory.json: items[2]: duplicate item label 'key'" },
        { "inventory.json", "items.2.colour", "\"red\"", "inventory.json: items[2], colour: 'red' is not a colour (\"#RRGGBB\", six hexadecimal digits)" },
        { "inventory.json", "items.2.shape", "7", "inventory.json: items[2], shape: 7 is not a value of ItemShape (0 Box, 1 Round, 2 Bar)" },
        { "inventory.json", "unhandled", "\"Shrug\"", "inventory.json: unhandled: refers to an action list 'Shrug' that does not exist" },
        { "Scenes/room.scene", "objects.2.components.0.fields.itemLists", """{ "lamp": "OpenDoor" }""", "Scenes/room.scene: object 'Door', component 'Hotspot', field 'itemLists': refers to an item 'lamp' that does not exist" },
        { "Scenes/room.scene", "objects.2.components.0.fields.itemLists", """{ "key": "Nowhere" }""", "Scenes/room.scene: object 'Door', component 'Hotspot', field 'itemLists': refers to an action list 'Nowhere' that does not exist" },
        { "Scenes/room.scene", "objects.2.components.0.fields.itemLists", """{ "key": 3 }""", "Scenes/room.scene: object 'Door', component 'Hotspot', field 'itemLists': 'key': expects a string, got the number 3" },
        { "Scenes/room.scene", "objects.3.components.0.fields.unhandledItemList", "\"Nowhere\"", "Scenes/room.scene: object 'Shelf', component 'Hotspot', field 'unhandledItemList': refers to an action list 'Nowhere' that does not exist" },
        { "ActionLists/CheckKey.json", "actions.0.fields.itemLabel", "\"lamp\"", "ActionLists/CheckKey.json: actions[0] (ActionInventoryCheck), field 'itemLabel': refers to an item 'lamp' that does not exist" },
        { "ActionLists/GiveAll.json", "actions.0.fields.setMode", "2", "ActionLists/GiveAll.json: actions[0] (ActionInventorySet), field 'setMode': 2 is not a value of InventorySetMode (0 Add, 1 Remove)" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_at_load(string file, string key, string? json, string expected)
    {
        using var folder = new ContentFolder();
        InventoryRoom.Write(folder).Edit(file, key, json);

        var errors = folder.LoadErrors(ContentFolder.WithTestClasses).Select(e => e.ToString()).ToList();

        // A duplicate label also leaves the lists that name the lost item pointing at nothing.
        if (key.EndsWith("label", StringComparison.Ordinal)) Assert.Contains(expected, errors);
        else Assert.Equal(expected, Assert.Single(errors));
    }

    [Fact]
    public void The_fixture_loads_with_its_items_and_their_icons_and_pairs()
    {
        using var folder = new ContentFolder();
        var content = InventoryRoom.Write(folder).Load(ContentFolder.WithTestClasses);

        Assert.Equal("NoUse", content.UnhandledItemList);
        // Items keep the order of the file, and the paths in Faults rely on the same order.
        var key = content.InventoryItems[0];
        // Combine maps the other item's label to the action list that runs, so the key used with
        // "string" leads to "TieKey".
        Assert.Equal(("Brass key", "#C8A040", ItemShape.Bar, "TieKey"), (key.ShownName, key.Colour, key.Shape, key.Combine["string"]));
        Assert.Equal(("#B08A5A", ItemShape.Box), (content.InventoryItems[1].Colour, content.InventoryItems[2].Shape));
    }
}
