using Engine;

namespace Storyrig.Tests;

public class ContentLoadingTests
{
    private const string Room = "Scenes/room.scene";
    private const string OpenList = "ActionLists/Open.json";

    /// <summary>Each row writes one faulty file into an otherwise valid game; the load must report
    /// exactly that fault, naming the file, the entry and the reason. A null text removes the file.</summary>
    [Theory]
    // Class names
    [InlineData(Room, """{ "objects": [ { "name": "Door", "components": [ { "class": "Doorknob" } ] } ] }""",
        Room, "object 'Door', component 'Doorknob'", "unknown class name 'Doorknob'")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionTeleport" } ] }""",
        OpenList, "actions[0] (ActionTeleport)", "unknown class name 'ActionTeleport'")]
    [InlineData(Room, """{ "objects": [ { "name": "Door", "components": [ { "class": "ActionWait" } ] } ] }""",
        Room, "object 'Door', component 'ActionWait'", "class 'ActionWait' is not a component")]
    [InlineData(OpenList, """{ "actions": [ { "class": "Hotspot" } ] }""",
        OpenList, "actions[0] (Hotspot)", "class 'Hotspot' is not an action")]
    // Field types
    [InlineData(Room, """{ "objects": [ { "name": "Window", "components": [ { "class": "Hotspot", "fields": { "x": "left" } } ] } ] }""",
        Room, "object 'Window', component 'Hotspot', field 'x'", "expects a number, got the string \"left\"")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionMenuState", "fields": { "turnOn": 1 } } ] }""",
        OpenList, "actions[0] (ActionMenuState), field 'turnOn'", "expects true or false, got the number 1")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionProbe", "fields": { "count": 1.5 } } ] }""",
        OpenList, "actions[0] (ActionProbe), field 'count'", "expects a whole number, got the number 1.5")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionProbe", "fields": { "label": 7 } } ] }""",
        OpenList, "actions[0] (ActionProbe), field 'label'", "expects a string, got the number 7")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionProbe", "fields": { "names": ["a", 2] } } ] }""",
        OpenList, "actions[0] (ActionProbe), field 'names'", "item 1: expects a string")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionProbe", "fields": { "result": "Skip" } } ] }""",
        OpenList, "actions[0] (ActionProbe), field 'result'", "expects a number of ResultAction")]
    // Fields a class does not have, or does not let content set
    [InlineData(Room, """{ "objects": [ { "name": "Window", "components": [ { "class": "Hotspot", "fields": { "colour": "#FFFFFF" } } ] } ] }""",
        Room, "object 'Window', component 'Hotspot', field 'colour'", "class 'Hotspot' has no stored field 'colour'")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionProbe", "fields": { "_notStored": 5 } } ] }""",
        OpenList, "actions[0] (ActionProbe), field '_notStored'", "has no stored field '_notStored'")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionProbe", "fields": { "fixedValue": 5 } } ] }""",
        OpenList, "actions[0] (ActionProbe), field 'fixedValue'", "has no stored field 'fixedValue'")]
    // Enumerations stored by number
    [InlineData("variables.json", """{ "variables": [ { "id": 0, "label": "a", "type": 9 } ] }""",
        "variables.json", "variable 'a', type", "9 is not a value of VariableType")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionProbe", "fields": { "result": 3 } } ] }""",
        OpenList, "actions[0] (ActionProbe), field 'result'", "3 is not a value of ResultAction")]
    [InlineData("menus.json", """{ "menus": [ { "name": "Main", "elements": [ { "name": "Hint", "type": "label", "shownFor": [2, 5] } ] } ] }""",
        "menus.json", "menu 'Main', elements[0], shownFor", "5 is not an input method")]
    // Missing files
    [InlineData("game.json", """{ "scenes": ["Scenes/room.scene", "Scenes/cellar.scene"] }""",
        "game.json", "scenes[1]", "the file 'Scenes/cellar.scene' is missing")]
    [InlineData("variables.json", null, "variables.json", "", "the file is missing")]
    [InlineData("menus.json", null, "menus.json", "", "the file is missing")]
    // Variables
    [InlineData("variables.json", """{ "variables": [ { "id": 1, "label": "a", "type": 1 }, { "id": 1, "label": "b", "type": 1 } ] }""",
        "variables.json", "variable 'b'", "duplicate variable ID 1")]
    [InlineData("variables.json", """{ "variables": [ { "id": 1, "label": "a", "type": 1 }, { "id": 2, "label": "a", "type": 1 } ] }""",
        "variables.json", "variable 'a'", "duplicate variable label 'a'")]
    [InlineData("variables.json", """{ "variables": [ { "id": 1, "label": "a", "type": 1, "value": "many" } ] }""",
        "variables.json", "variable 'a'", "value does not fit its type")]
    // Menus
    [InlineData("menus.json", """{ "menus": [ { "name": "Main" }, { "name": "Main" } ] }""",
        "menus.json", "menu 'Main'", "duplicate menu name 'Main'")]
    [InlineData("menus.json", """{ "menus": [ { "name": "Main", "elements": [ { "name": "Vol", "type": "cycle", "options": ["Low", "High"], "variable": "Volume" } ] } ] }""",
        "menus.json", "menu 'Main', elements[0]", "refers to a global variable 'Volume' that does not exist")]
    [InlineData("menus.json", """{ "menus": [ { "name": "Main", "elements": [ { "name": "Go", "type": "button", "actionList": "Nowhere" } ] } ] }""",
        "menus.json", "menu 'Main', elements[0]", "refers to an action list 'Nowhere' that does not exist")]
    // References by name
    [InlineData(Room, """{ "objects": [ { "name": "Door", "components": [ { "class": "Linked", "fields": { "target": "Cellar" } } ] } ] }""",
        Room, "object 'Door', component 'Linked', field 'target'", "refers to an object 'Cellar' that is not stored beside it")]
    [InlineData(Room, """{ "objects": [ { "name": "Window", "components": [ { "class": "Hotspot", "fields": { "actionList": "Nowhere" } } ] } ] }""",
        Room, "object 'Window', component 'Hotspot', field 'actionList'", "refers to an action list 'Nowhere' that does not exist")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionSceneSwitch", "fields": { "sceneName": "cellar" } } ] }""",
        OpenList, "actions[0] (ActionSceneSwitch), field 'sceneName'", "refers to a scene 'cellar' that is not in the build")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionMenuState", "fields": { "menuName": "Nope" } } ] }""",
        OpenList, "actions[0] (ActionMenuState), field 'menuName'", "refers to a menu 'Nope' that does not exist")]
    // Files that are not JSON, or not JSON the loader can read
    [InlineData("menus.json", """{ "menus": [ """, "menus.json", "", "not valid JSON")]
    [InlineData(Room, """{ "objects": [], "objects": [] }""", Room, "", "not valid JSON")]
    [InlineData(Room, """[ 1, 2 ]""", Room, "", "expects an object at the top, got a list")]
    public void A_fault_is_reported_with_its_file_entry_and_reason(string path, string? text, string file, string entry, string reason)
    {
        using var folder = new ContentFolder();
        folder.ActionList("Open", """{ "class": "ActionWait" }""");
        if (text is null) folder.Remove(path);
        else folder.Write(path, text);

        var error = Assert.Single(folder.LoadErrors(ContentFolder.WithTestClasses));

        Assert.Equal(file, error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void Every_fault_of_a_load_is_listed_in_one_exception()
    {
        using var folder = new ContentFolder();
        folder.Game(["Scenes/room.scene", "Scenes/cellar.scene"])
            .Variables(
                """{ "id": 1, "label": "a", "type": 1 }""",
                """{ "id": 1, "label": "b", "type": 9 }""")
            .Menus("""
                { "name": "Main", "elements": [
                  { "name": "Go", "type": "button", "actionList": "Nowhere" },
                  { "name": "Vol", "type": "cycle", "options": ["Low"], "variable": "Volume" } ] }
                """)
            .Scene("room",
                """{ "name": "Door", "components": [ { "class": "Doorknob" }, { "class": "Linked", "fields": { "target": "Cellar" } } ] }""",
                """{ "name": "Window", "components": [ { "class": "Hotspot", "fields": { "x": "left", "colour": 1 } } ] }""")
            .ActionList("Open",
                """{ "class": "ActionTeleport" }""",
                """{ "class": "ActionMenuState", "fields": { "turnOn": 1 } }""")
            .Write("ActionLists/Broken.json", "{ \"actions\": ");

        var exception = Assert.Throws<ContentException>(() => folder.Load(ContentFolder.WithTestClasses));

        var found = exception.Errors.Select(e => (e.File, e.Entry)).ToList();
        (string, string)[] expected =
        [
            ("game.json", "scenes[1]"),
            ("variables.json", "variable 'b', type"),
            ("variables.json", "variable 'b'"),
            ("menus.json", "menu 'Main', elements[0]"),
            ("menus.json", "menu 'Main', elements[1]"),
            (Room, "object 'Door', component 'Doorknob'"),
            (Room, "object 'Door', component 'Linked', field 'target'"),
            (Room, "object 'Window', component 'Hotspot', field 'x'"),
            (Room, "object 'Window', component 'Hotspot', field 'colour'"),
            (OpenList, "actions[0] (ActionTeleport)"),
            (OpenList, "actions[1] (ActionMenuState), field 'turnOn'"),
            ("ActionLists/Broken.json", ""),
        ];
        Assert.Equal(expected.Order(), found.Order());
        foreach (var error in exception.Errors) Assert.Contains(error.ToString(), exception.Message);
    }

    [Fact]
    public void A_class_name_two_assemblies_share_needs_its_full_name()
    {
        using var folder = new ContentFolder();
        folder.Scene("room", """{ "name": "Boot", "components": [ { "class": "OpenSceneOnStart" } ] }""");

        var error = Assert.Single(folder.LoadErrors(ContentFolder.WithTestClasses));
        Assert.Contains("'OpenSceneOnStart' is ambiguous", error.Reason);

        folder.Scene("room", """{ "name": "Boot", "components": [ { "class": "Storyrig.OpenSceneOnStart" } ] }""");
        var boot = Assert.Single(Assert.Single(folder.Load(ContentFolder.WithTestClasses).Scenes).Objects);
        Assert.Equal(typeof(OpenSceneOnStart), Assert.Single(boot.Components).Type);
    }

    [Fact]
    public void Stored_fields_are_set_on_the_instances_made_from_the_content()
    {
        using var folder = new ContentFolder();
        folder.ActionList("Probe", """
                { "class": "Storyrig.Tests.ActionProbe", "fields": {
                    "label": "lamp", "amount": 0.75, "flag": true, "count": 3, "result": 2, "names": ["x", "y"], "_stored": 9 } }
                """)
            .Scene("room",
                """{ "name": "Door", "components": [ { "class": "Linked", "fields": { "target": "Cellar" } } ] }""",
                """{ "name": "Cellar", "active": false, "components": [ { "class": "Hotspot", "enabled": false, "fields": { "label": "Down", "x": 0.5 } } ] }""");
        var game = new RigGame(folder, ContentFolder.WithTestClasses);

        var probe = Assert.IsType<ActionProbe>(Assert.Single(game.Rig.ActionLists.Get("Probe")!.Actions));
        Assert.Equal(("lamp", 0.75f, true, 3, ResultAction.Skip, 9), (probe.label, probe.amount, probe.flag, probe.count, probe.result, probe.StoredValue));
        Assert.Equal(["x", "y"], probe.names);

        var scene = game.Open("room");
        var cellar = scene.Find("Cellar")!;
        Assert.Same(cellar, scene.Find("Door")!.GetComponent<Linked>()!.target);
        Assert.False(cellar.ActiveSelf);
        var hotspot = cellar.GetComponent<Hotspot>()!;
        Assert.False(hotspot.Enabled);
        Assert.Equal(("Down", 0.5f), (hotspot.label, hotspot.x));
        game.AssertNoFaults();
    }
}
