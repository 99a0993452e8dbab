using System.Numerics;
using Engine;

namespace Storyrig.Tests;

/// <summary>A room with an inventory bar, a subtitle box and two hotspots, three items that can be
/// carried, and action lists that write notes: the fixture of the inventory and dialogue tests.</summary>
internal static class InventoryRoom
{
    /// <summary>The phone of the demo's device profiles: a notch on the left.</summary>
    public static readonly DeviceFacts Phone = new()
    {
        Name = "phone", ScreenWidth = 1280, ScreenHeight = 576, SafeArea = new Rect(48, 0, 1184, 576), TouchSupported = true,
    };

    public const string Input =
        """
        { "buttons": { "Menu": ["Escape", "JoystickButton7"], "Cancel": ["Backspace", "JoystickButton1"],
          "Submit": ["Return", "JoystickButton0"], "InteractionA": ["E", "JoystickButton0"], "Inventory": ["Tab", "JoystickButton3"],
          "Left": ["LeftArrow", "JoystickButton12"], "Right": ["RightArrow", "JoystickButton13"],
          "Up": ["UpArrow"], "Down": ["DownArrow"] } }
        """;

    public const string Items =
        """
        { "unhandled": "NoUse", "items": [
          { "id": 0, "label": "key", "text": "Brass key", "colour": "#C8A040", "shape": 2, "combine": { "string": "TieKey" } },
          { "id": 1, "label": "string", "text": "Length of string", "shape": 1 },
          { "id": 2, "label": "apple", "text": "Apple", "colour": "#C03020" } ] }
        """;

    private static string Note(string text) => $$"""{ "class": "ActionNote", "fields": { "text": "{{text}}" } }""";

    private static string Inventory(string label, int mode) =>
        $$"""{ "class": "ActionInventorySet", "fields": { "itemLabel": "{{label}}", "setMode": {{mode}} } }""";

    /// <summary>Writes the fixture; <paramref name="extraObjects"/> go into the room beside the others.</summary>
    public static ContentFolder Write(ContentFolder folder, params string[] extraObjects)
    {
        folder.Game(["Scenes/room.scene", "Scenes/mainMenu.scene"], input: Input)
            .Write("inventory.json", Items)
            .Menus("""{ "title": "Pause", "text": "Paused", "rect": [0.3, 0.3, 0.4, 0.4], "fadeSeconds": 0, "elements": [ { "title": "Resume", "type": "button" } ] }""")
            .ActionList("OpenDoor", Note("door opened"), Inventory("key", 1))
            .ActionList("NoUse", Note("no use"))
            .ActionList("ShelfNo", Note("shelf refuses"))
            .ActionList("TieKey", Note("tied"), Inventory("key", 1), Inventory("string", 1))
            .ActionList("LookDoor", Note("looked at door"))
            .ActionList("GiveAll", Inventory("key", 0), Inventory("string", 0), Inventory("apple", 0))
            .ActionList("CheckKey",
                """{ "class": "ActionInventoryCheck", "fields": { "itemLabel": "key", "resultActionFalse": 1 } }""",
                Note("has key"))
            .Scene("room", [ContentFolder.LogicObject,
                """{ "name": "Bar", "components": [ { "class": "InventoryBar" }, { "class": "SubtitleBox" } ] }""",
                """{ "name": "Door", "components": [ { "class": "Hotspot", "fields": { "label": "Door", "x": 0.7, "y": 0.1, "width": 0.2, "height": 0.5, "actionList": "LookDoor", "itemLists": { "key": "OpenDoor" } } } ] }""",
                """{ "name": "Shelf", "components": [ { "class": "Hotspot", "fields": { "label": "Shelf", "x": 0.1, "y": 0.1, "width": 0.2, "height": 0.5, "unhandledItemList": "ShelfNo" } } ] }""",
                .. extraObjects])
            .Scene("mainMenu", ContentFolder.LogicObject);
        return folder;
    }

    /// <summary>Runs the fixture in the room, with the items given unless <paramref name="giveAll"/>
    /// is false; <paramref name="edit"/> changes the fixture's files before they load, and
    /// <paramref name="extraObjects"/> go into the room.</summary>
    public static RigGame Start(ContentFolder folder, DeviceFacts? device = null, bool giveAll = true, Action<ContentFolder>? edit = null,
        string[]? extraObjects = null)
    {
        Write(folder, extraObjects ?? []);
        edit?.Invoke(folder);
        var game = new RigGame(folder, ContentFolder.WithTestClasses, device ?? Phone);
        game.Open("room");
        game.Frame();
        if (giveAll)
        {
            game.Rig.ActionLists.Run("GiveAll");
            game.Frame();
        }
        return game;
    }

    public static Vector2 Centre(Rect r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    /// <summary>Taps the middle of the n-th slot shown in the bar.</summary>
    public static void TapSlot(RigGame game, int slot)
    {
        var at = Centre(game.Rig.InventoryBar!.SlotRect(slot));
        game.Tap(at.X, at.Y);
    }

    /// <summary>Taps the middle of a hotspot.</summary>
    public static void TapHotspot(RigGame game, string label)
    {
        var screen = game.Run.Screen;
        var at = Centre(game.Rig.Hotspots.Single(h => h.label == label).ScreenRect(screen.Room));
        game.Tap(at.X, at.Y);
    }

    /// <summary>Presses a key for one frame and lets it go for one.</summary>
    public static void Press(RigGame game, KeyCode key)
    {
        game.Input.SetKey(key, true);
        game.Frame();
        game.Input.SetKey(key, false);
        game.Frame();
    }

    public static string[] CarriedLabels(RigGame game) => game.Rig.Inventory.Carried.Select(i => i.Label).ToArray();
}
