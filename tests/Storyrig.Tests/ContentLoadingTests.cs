/*
 * Loads small games with known faults and checks that each fault is reported with its file, its
 * entry and a reason. Most tests start from a valid ContentFolder, spoil one thing and read
 * LoadErrors, which returns the faults as a list; Load throws them together in one
 * ContentException. The large theories hold one fault per row, either as a whole replaced file or
 * as a single edited value. The remaining tests cover content that must load: device profiles,
 * text encodings, class names and the stored fields of the instances made from it.
 */
using Engine;

namespace Storyrig.Tests;

/// <summary>
/// The entry text is part of what these tests fix: it leads from the outside in, such as object,
/// component, field, and numbers list items from 0. Rewording it in the loader means changing the
/// rows here.
/// </summary>
public class ContentLoadingTests
{
    /// <summary>
    /// Paths are relative to the content root and use forward slashes, as the loader reports them.
    /// </summary>
    private const string Room = "Scenes/room.scene";
    private const string OpenList = "ActionLists/Open.json";
    private const string GoList = "ActionLists/Go.json";

    /// <summary>Each row writes one faulty file into an otherwise valid game; the load must report
    /// exactly that fault, naming the file, the entry and the reason. A null text removes the file.</summary>
    [Theory]
    [InlineData("ActionVarCheck", "Volume", "-4", "loud", "does not fit the Integer variable 'Volume': 'loud' is not an integer.")]
    [InlineData("ActionVarSet", "Seen", "TRUE", "yes", "does not fit the Boolean variable 'Seen': 'yes' is not a boolean value (true, false, 1 or 0).")]
    [InlineData("ActionVarCheck", "Mood", "calm", "cross", "does not fit the PopUp variable 'Mood': 'cross' is neither an option nor an option index of the pop-up.")]
    [InlineData("ActionVarSet", "Speed", "1.5", "1,5", "does not fit the Float variable 'Speed': '1,5' is not a number.")]
    public void A_stored_value_must_fit_the_type_of_the_variable_it_sets_or_checks(string action, string label, string fits, string value, string reason)
    {
        using var folder = new ContentFolder();
        // Each row stores two values for the same variable: "Fits" holds one that must be
        // accepted, "Open" one that must not. They show what the types take: TRUE in capitals is a
        // boolean, "calm" is an option of the pop-up, and a float needs a point, so 1.5 passes and
        // 1,5 does not.
        folder.Variables(
                """{ "id": 0, "label": "Volume", "type": 1 }""",
                """{ "id": 1, "label": "Seen", "type": 0 }""",
                """{ "id": 2, "label": "Mood", "type": 4, "options": ["calm"] }""",
                """{ "id": 3, "label": "Speed", "type": 2 }""")
            .ActionList("Fits", $$"""{ "class": "{{action}}", "fields": { "variableLabel": "{{label}}", "value": "{{fits}}" } }""")
            .ActionList("Open", $$"""{ "class": "{{action}}", "fields": { "variableLabel": "{{label}}", "value": "{{value}}" } }""");

        var errors = folder.LoadErrors(ContentFolder.WithTestClasses);

        // The whole error is compared, reason included. Because it must be the only one, this also
        // proves that the value in "Fits" raised no fault.
        Assert.Equal(new ContentError("ActionLists/Open.json", $"actions[0] ({action}), field 'value'", reason), Assert.Single(errors));
    }

    /// <summary>
    /// A row gives the path and full text of the file to write, then the file, entry and part of
    /// the reason to expect. Path and file are separate because a fault is reported where it is
    /// found. An empty entry means that the fault concerns the file as a whole, such as a missing
    /// file or broken JSON.
    /// </summary>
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
    [InlineData("menus.json", """{ "menus": [ { "title": "Main", "elements": [ { "title": "Hint", "type": "label", "shownFor": [2, 5] } ] } ] }""",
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
    [InlineData("menus.json", """{ "menus": [ { "title": "Main" }, { "title": "Main" } ] }""",
        "menus.json", "menu 'Main'", "duplicate menu title 'Main'")]
    [InlineData("menus.json", """{ "menus": [ { "title": "Main", "elements": [ { "title": "Vol", "type": "cycle", "options": ["Low", "High"], "variable": "Volume" } ] } ] }""",
        "menus.json", "menu 'Main', elements[0]", "refers to a global variable 'Volume' that does not exist")]
    [InlineData("menus.json", """{ "menus": [ { "title": "Main", "elements": [ { "title": "Go", "type": "button", "actionList": "Nowhere" } ] } ] }""",
        "menus.json", "menu 'Main', elements[0]", "refers to an action list 'Nowhere' that does not exist")]
    [InlineData("menus.json", """{ "menus": [ { "title": "Main", "onTurnOn": "Nowhere" } ] }""",
        "menus.json", "menu 'Main', onTurnOn", "refers to an action list 'Nowhere' that does not exist")]
    [InlineData("menus.json", """{ "menus": [ { "name": "Main", "title": "Wend" } ] }""",
        "menus.json", "menu 'Wend', name", "a menu is named by its 'title' (its internal name) and shows its 'text' as heading; 'name' is not read")]
    [InlineData("menus.json", """{ "menus": [ { "title": "Main", "elements": [ { "name": "Go", "title": "Go", "type": "button" } ] } ] }""",
        "menus.json", "menu 'Main', elements[0], name", "an element is named by its 'title' (its internal name); 'name' is not read")]
    [InlineData("menus.json", """{ "menus": [ { "title": "Main", "text": "Score [var:7]" } ] }""",
        "menus.json", "menu 'Main', text", "the token '[var:7]' refers to a global variable ID 7 that does not exist")]
    [InlineData("menus.json", """{ "menus": [ { "title": "Main", "elements": [ { "title": "Eyes", "text": "[var:eye] of 3" } ] } ] }""",
        "menus.json", "menu 'Main', elements[0], text", "the token '[var:eye]' needs a variable ID, a whole number")]
    [InlineData("menus.json", """{ "menus": [ { "title": "Save", "mode": "save", "elements": [ { "title": "Autosave", "type": "autosave" }, { "title": "Slot1", "type": "saveslot" } ] } ] }""",
        "menus.json", "menu 'Save'", "the autosave's row belongs to a load menu, not to a save menu")]
    [InlineData("menus.json", """{ "menus": [ { "title": "Main", "focus": "Start", "elements": [ { "title": "Go", "type": "button" } ] } ] }""",
        "menus.json", "menu 'Main', focus", "names an element 'Start' that the menu does not have")]
    // References by name
    [InlineData(Room, """{ "objects": [ { "name": "Door", "components": [ { "class": "Linked", "fields": { "target": "Cellar" } } ] } ] }""",
        Room, "object 'Door', component 'Linked', field 'target'", "refers to an object 'Cellar' that is not stored beside it")]
    [InlineData(Room, """{ "objects": [ { "name": "Window", "components": [ { "class": "Hotspot", "fields": { "actionList": "Nowhere" } } ] } ] }""",
        Room, "object 'Window', component 'Hotspot', field 'actionList'", "refers to an action list 'Nowhere' that does not exist")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionSceneSwitch", "fields": { "sceneName": "cellar" } } ] }""",
        OpenList, "actions[0] (ActionSceneSwitch), field 'sceneName'", "refers to a scene 'cellar' that is not in the build")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionVarCheck", "fields": { "variableLabel": "Missing", "value": "1" } } ] }""",
        OpenList, "actions[0] (ActionVarCheck), field 'variableLabel'", "refers to a global variable 'Missing' that does not exist")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionVarSet", "fields": { "variableLabel": "Missing", "value": "1" } } ] }""",
        OpenList, "actions[0] (ActionVarSet), field 'variableLabel'", "refers to a global variable 'Missing' that does not exist")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionRunActionList", "fields": { "actionList": "Nowhere" } } ] }""",
        OpenList, "actions[0] (ActionRunActionList), field 'actionList'", "refers to an action list 'Nowhere' that does not exist")]
    [InlineData(OpenList, """{ "actions": [ { "class": "ActionMenuState", "fields": { "menuName": "Nope" } } ] }""",
        OpenList, "actions[0] (ActionMenuState), field 'menuName'", "refers to a menu 'Nope' that does not exist")]
    // Room shapes and walkable areas
    [InlineData(Room, """{ "objects": [ { "name": "Roof", "components": [ { "class": "RoomPolygon", "fields": { "points": [0, 0, 1, 0, 1] } } ] } ] }""",
        Room, "object 'Roof', component 'RoomPolygon', field 'points'", "holds 5 numbers: a polygon is x, y pairs, an even count")]
    [InlineData(Room, """{ "objects": [ { "name": "Floor", "components": [ { "class": "WalkableArea", "fields": { "points": [0, 0, 1, 1] } } ] } ] }""",
        Room, "object 'Floor', component 'WalkableArea', field 'points'", "holds 2 corners: a polygon needs at least 3")]
    [InlineData(Room, """{ "objects": [ { "name": "Beam", "components": [ { "class": "RoomPolygon", "fields": { "points": [0, 0, 0.5, 0.5, 1, 1] } } ] } ] }""",
        Room, "object 'Beam', component 'RoomPolygon', field 'points'", "the corners lie on one line: the polygon has no area")]
    [InlineData(Room, """{ "objects": [ { "name": "Wall", "components": [ { "class": "RoomRect", "fields": { "color2": "blue" } } ] } ] }""",
        Room, "object 'Wall', component 'RoomRect', field 'color2'", "'blue' is not a colour (\"#RRGGBB\", six hexadecimal digits)")]
    [InlineData(Room, """{ "objects": [ { "name": "Wall", "components": [ { "class": "RoomRect", "fields": { "color2": "" } }, { "class": "RoomEllipse", "fields": { "color": "" } } ] } ] }""",
        Room, "object 'Wall', component 'RoomEllipse', field 'color'", "'' is not a colour (\"#RRGGBB\", six hexadecimal digits)")]
    // A shape shown by a global variable: the variable must exist and the value fit its type
    [InlineData(Room, """{ "objects": [ { "name": "Key", "components": [ { "class": "RoomRect", "fields": { "shownIf": { "variable": "KeyTaken", "value": "False" } } } ] } ] }""",
        Room, "object 'Key', component 'RoomRect', field 'shownIf'", "refers to a global variable 'KeyTaken' that does not exist")]
    [InlineData(Room, """{ "objects": [ { "name": "Glow", "components": [ { "class": "RoomEllipse", "fields": { "shownIf": { "value": "1" } } } ] } ] }""",
        Room, "object 'Glow', component 'RoomEllipse', field 'shownIf'", "expects the 'variable' and the 'value'")]
    [InlineData(Room, """{ "objects": [ { "name": "Lid", "components": [ { "class": "RoomPolygon", "fields": { "points": [0, 0, 1, 0, 1, 1], "shownIf": { "variable": "Lid", "value": 1 } } } ] } ] }""",
        Room, "object 'Lid', component 'RoomPolygon', field 'shownIf'", "field 'value': expects a string")]
    // Files that are not JSON, or not JSON the loader can read
    [InlineData("menus.json", """{ "menus": [ """, "menus.json", "", "not valid JSON")]
    [InlineData(Room, """{ "objects": [], "objects": [] }""", Room, "", "not valid JSON")]
    [InlineData(Room, """[ 1, 2 ]""", Room, "", "expects an object at the top, got a list")]
    [InlineData("devices.json", """{ "default": "phone", "profiles": { """, "devices.json", "", "not valid JSON")]
    public void A_fault_is_reported_with_its_file_entry_and_reason(string path, string? text, string file, string entry, string reason)
    {
        using var folder = new ContentFolder();
        // An "Open" list exists before the row is applied, so rows for ActionLists/Open.json
        // replace a valid list. An ActionWait without fields is accepted, so this list adds no
        // fault of its own to the other rows.
        folder.ActionList("Open", """{ "class": "ActionWait" }""");
        // A null text stands for an absent file, which is a different case from an empty one.
        if (text is null) folder.Remove(path);
        else folder.Write(path, text);

        // Exactly one error is allowed, so a fault that sets off follow-up errors fails the test.
        // It also checks the harmless half of some rows: in the last colour row the empty color2
        // of RoomRect is accepted, and only the empty color of RoomEllipse is reported.
        var error = Assert.Single(folder.LoadErrors(ContentFolder.WithTestClasses));

        Assert.Equal(file, error.File);
        Assert.Equal(entry, error.Entry);
        // File and entry must match exactly, while the reason only has to contain the row's text.
        // Rows can thus leave out the parts of a message they do not care about.
        Assert.Contains(reason, error.Reason);
    }

    /// <summary>A small valid game with one of each value the load checks beyond its type: a menu
    /// (so the menu buttons are needed), a coloured label, a scene switch by number, a delay and
    /// two device profiles.</summary>
    private static ContentFolder Checked()
    {
        var folder = new ContentFolder();
        // The rows reach these values by position, for example actions.1.fields.delay for the
        // delay of the second action. Adding or moving an action, an object or a menu here shifts
        // those keys and breaks the rows that use them.
        folder.Game(["Scenes/room.scene"], """{ "mainMenuScene": "room", "saveFileName": "Fixture" }""")
            .Menus("""{ "title": "Main", "background": "#203040" }""")
            .Scene("room", """{ "name": "Title", "components": [ { "class": "TextLabel", "fields": { "color": "#FFFFFF" } } ] }""")
            .ActionList("Go",
                """{ "class": "ActionSceneSwitch", "fields": { "sceneNumber": 0 } }""",
                """{ "class": "ActionProbe", "fields": { "delay": 10, "amount": 1 } }""")
            .Write("devices.json", """
                { "default": "phone", "profiles": {
                    "phone": { "screen": [1280, 576], "safeArea": [48, 0, 1184, 576], "touch": true, "memoryMb": 8192, "graphicsMemoryMb": 2048, "processors": 8 },
                    "tablet": { "screen": [1024, 768], "safeArea": [0, 0, 1024, 768], "touch": false, "memoryMb": 4096, "graphicsMemoryMb": 1024, "processors": 4 } } }
                """);
        return folder;
    }

    /// <summary>Each row changes one value of an otherwise valid game (null removes the key); the
    /// load must report exactly that fault.</summary>
    [Theory]
    // Colours
    [InlineData(Room, "background", "\"#12345\"", Room, "background", "'#12345' is not a colour")]
    [InlineData(Room, "objects.0.components.0.fields.color", "\"red\"", Room, "object 'Title', component 'TextLabel', field 'color'", "'red' is not a colour")]
    [InlineData("menus.json", "menus.0.background", "\"#GG0000\"", "menus.json", "menu 'Main', background", "'#GG0000' is not a colour")]
    // The buttons menus are driven with
    [InlineData("game.json", "input.buttons.Submit", null, "game.json", "input, buttons", "but 'Submit' is not defined")]
    [InlineData("game.json", "input", "{}", "game.json", "input, buttons", "but 'Up', 'Down' and 'Submit' are not defined")]
    // Delays and numbers too large for their field
    [InlineData(GoList, "actions.1.fields.delay", "-5", GoList, "actions[1] (ActionProbe), field 'delay'", "a delay of -5 seconds: it must be from 0 to 86400 (a day)")]
    [InlineData(GoList, "actions.1.fields.delay", "1e400", GoList, "actions[1] (ActionProbe), field 'delay'", "the number 1e400 is too large")]
    [InlineData(GoList, "actions.1.fields.amount", "1e300", GoList, "actions[1] (ActionProbe), field 'amount'", "the number 1e300 is too large")]
    // Scenes named by number or by name
    [InlineData(GoList, "actions.0.fields.sceneNumber", "-2", GoList, "actions[0] (ActionSceneSwitch), field 'sceneNumber'", "scene number -2 is below 0")]
    [InlineData("game.json", "settings.mainMenuScene", "\"mainMenu\"", "game.json", "settings, mainMenuScene", "refers to a scene 'mainMenu' that is not in the build")]
    // The save-file name, which saves are written under in the data folder
    [InlineData("game.json", "settings.saveFileName", "\"../x\"", "game.json", "settings, saveFileName", "'../x' holds a directory separator; it must be a plain file name")]
    [InlineData("game.json", "settings.saveFileName", "\"saves\\\\x\"", "game.json", "settings, saveFileName", "holds a directory separator")]
    [InlineData("game.json", "settings.saveFileName", "\"..\"", "game.json", "settings, saveFileName", "'..' holds \"..\"")]
    [InlineData("game.json", "settings.saveFileName", "\"C:x\"", "game.json", "settings, saveFileName", "is an absolute path")]
    [InlineData("game.json", "settings.saveFileName", "\"/tmp/x\"", "game.json", "settings, saveFileName", "must be a plain file name")]
    // Voices, each a sound of the content
    [InlineData("game.json", "settings.voices", "{ \"Ada\": \"voice_ada\" }", "game.json", "settings, voices, Ada", "refers to a sound 'voice_ada' that is not in Sounds")]
    [InlineData("game.json", "settings.voices", "{ \"Ada\": 3 }", "game.json", "settings, voices, Ada", "expects a speaker's name mapped to the id of a sound")]
    [InlineData("game.json", "settings.voices", "[]", "game.json", "settings, voices", "expects an object of speakers' names mapped to sound ids")]
    // Device profiles
    [InlineData("devices.json", "default", "\"watch\"", "devices.json", "default", "refers to a profile 'watch' that does not exist")]
    [InlineData("devices.json", "default", null, "devices.json", "default", "names no profile")]
    [InlineData("devices.json", "profiles.phone.screen", "[1280]", "devices.json", "profile 'phone', screen", "expects 2 numbers: width, height")]
    [InlineData("devices.json", "profiles.phone.screen", "[1280, 0]", "devices.json", "profile 'phone', screen", "must be above 0")]
    [InlineData("devices.json", "profiles.tablet.touch", null, "devices.json", "profile 'tablet', touch", "is missing")]
    [InlineData("devices.json", "profiles.tablet.memoryMb", "\"lots\"", "devices.json", "profile 'tablet', memoryMb", "expects a whole number")]
    [InlineData("devices.json", "profiles.tablet", "[]", "devices.json", "profile 'tablet'", "expects an object, got a list")]
    [InlineData("devices.json", "profiles", "[]", "devices.json", "profiles", "expects an object of profiles by name")]
    public void A_faulty_value_is_reported_with_its_file_entry_and_reason(string path, string key, string? json, string file, string entry, string reason)
    {
        using var folder = Checked();
        // The new value is raw JSON, so a string brings its own quotes, and a number such as 1e400
        // reaches the loader as written. Backslashes are escaped twice, once for C# and once for
        // JSON: the row with four of them stores the name saves\x.
        folder.Edit(path, key, json);

        // One edit must give one error, even where it removes several things: an empty "input"
        // lacks three buttons, and they are named together in one reason.
        var error = Assert.Single(folder.LoadErrors(ContentFolder.WithTestClasses));

        Assert.Equal(file, error.File);
        Assert.Equal(entry, error.Entry);
        // The two "too large" rows differ. 1e400 is past what a double can hold, while 1e300 fits
        // a double but not the float field "amount", so the limit depends on the field's type.
        Assert.Contains(reason, error.Reason);
    }

    /// <summary>
    /// A number is treated differently from a name. An unknown scene name and a number below 0 are
    /// load errors, but a number past the end of the build is kept.
    /// </summary>
    [Fact]
    public void A_scene_number_past_the_build_stands_for_a_room_not_installed_and_loads()
    {
        using var folder = Checked();
        // The build has one scene, at index 0, so 9 is well past its end.
        folder.Edit(GoList, "actions.0.fields.sceneNumber", "9");

        // The content holds makers of actions, not actions: the call at the end of the expression
        // creates the instance whose field is read. The list is looked up by name so that the test
        // does not depend on list order.
        var action = Assert.IsType<ActionSceneSwitch>(folder.Load(ContentFolder.WithTestClasses).ActionLists.Single(a => a.Name == "Go").Actions[0]());
        // The number must arrive unchanged, neither cut down to the last scene nor replaced by a
        // default.
        Assert.Equal(9, action.sceneNumber);
    }

    [Fact]
    public void Device_profiles_load_with_the_content_and_are_picked_by_name()
    {
        using var folder = Checked();
        // The profiles come with the loaded content, so no game has to be started to read them.
        var devices = folder.Load(ContentFolder.WithTestClasses).Devices;

        Assert.Equal(["phone", "tablet"], devices.Profiles.Select(p => p.Name));
        // Null means that no profile was asked for, and the file's "default" decides, here the
        // phone.
        var phone = devices.Pick(null);
        // In the file, screen is width and height, and safeArea is x, y, width and height. The
        // values differ from one another, so a mix-up such as memory with graphics memory would
        // show.
        Assert.Equal(("phone", 1280, 576, new Rect(48, 0, 1184, 576), true, 8192, 2048, 8),
            (phone.Name, phone.ScreenWidth, phone.ScreenHeight, phone.SafeArea, phone.TouchSupported, phone.SystemMemoryMb, phone.GraphicsMemoryMb, phone.ProcessorCount));
        Assert.False(devices.Pick("tablet").TouchSupported);
        // An unknown name does not fall back to the default. The error lists the known profiles to
        // choose from.
        var unknown = Assert.Throws<ArgumentException>(() => devices.Pick("watch"));
        Assert.Equal("unknown device profile 'watch' (known: phone, tablet)", unknown.Message);

        // A missing devices.json is treated unlike a missing variables.json or menus.json: it
        // shows up as an ArgumentException when a profile is picked, not as a content error of the
        // load.
        folder.Remove("devices.json");
        Assert.Contains("devices.json is missing", Assert.Throws<ArgumentException>(() => folder.Load(ContentFolder.WithTestClasses).Devices.Pick(null)).Message);
    }

    /// <summary>A byte that is not UTF-8, inside a string, in each kind of content file.</summary>
    [Theory]
    [InlineData("game.json")]
    [InlineData("menus.json")]
    [InlineData("devices.json")]
    [InlineData(Room)]
    [InlineData(GoList)]
    [InlineData("Templates/Lamp.template")]
    public void A_file_that_is_not_UTF8_is_reported(string path)
    {
        using var folder = Checked();
        // The checked game has no template, so one is added here to give the last row a file to
        // damage.
        folder.Write("Templates/Lamp.template", """{ "objects": [ { "name": "Lamp" } ] }""");
        var text = File.ReadAllBytes(Path.Combine(folder.Root, path));
        // The first quote opens the first key of the file, so the place just after it lies inside
        // a string. Apart from the encoding, the JSON keeps its shape.
        var quote = Array.IndexOf(text, (byte)'"');
        // 0xC3 announces a two-byte UTF-8 character, but 0x28 cannot be its second byte. The quote
        // stays in the first slice, the two bytes follow it, and the rest of the file is
        // unchanged. The file is written as bytes because a text writer would encode them properly
        // and undo the damage.
        folder.WriteBytes(path, [.. text[..(quote + 1)], 0xC3, 0x28, .. text[(quote + 1)..]]);

        var error = Assert.Single(folder.LoadErrors(ContentFolder.WithTestClasses));

        // The entry is empty because text that cannot be decoded has no objects or fields to name.
        // As the only error, it also rules out a second report about the garbled key.
        Assert.Equal((path, ""), (error.File, error.Entry));
        Assert.Contains("not valid UTF-8", error.Reason);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_and_text_beyond_ASCII_loads()
    {
        using var folder = Checked();
        // This replaces the checked game's menu instead of adding to it, as the single menu found
        // at the end confirms. The text mixes accented letters, a dash and Japanese, which take
        // two or three bytes each in UTF-8.
        folder.Menus("""{ "title": "Main", "text": "Réglages – 設定" }""");
        // EF BB BF is the UTF-8 byte order mark. It is put in front of the bytes already on disk,
        // so the loader has to step over it before the opening brace.
        folder.WriteBytes("menus.json", [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(Path.Combine(folder.Root, "menus.json"))]);

        // Comparing the text shows that the characters came through whole, not merely that the
        // file was accepted.
        Assert.Equal("Réglages – 設定", Assert.Single(folder.Load(ContentFolder.WithTestClasses).Menus).Text);
    }

    [Fact]
    public void Every_fault_of_a_load_is_listed_in_one_exception()
    {
        using var folder = new ContentFolder();
        // The faults are spread over six kinds of file, often several in one. Variable 'b' has
        // both a repeated ID and an unknown type, and "Window" has two bad fields, so the loader
        // must carry on after a fault inside the same entry as well as from file to file.
        folder.Game(["Scenes/room.scene", "Scenes/cellar.scene"])
            .Variables(
                """{ "id": 1, "label": "a", "type": 1 }""",
                """{ "id": 1, "label": "b", "type": 9 }""")
            .Menus("""
                { "title": "Main", "elements": [
                  { "title": "Go", "type": "button", "actionList": "Nowhere" },
                  { "title": "Vol", "type": "cycle", "options": ["Low"], "variable": "Volume" } ] }
                """)
            .Scene("room",
                """{ "name": "Door", "components": [ { "class": "Doorknob" }, { "class": "Linked", "fields": { "target": "Cellar" } } ] }""",
                """{ "name": "Window", "components": [ { "class": "Hotspot", "fields": { "x": "left", "colour": 1 } } ] }""")
            .ActionList("Open",
                """{ "class": "ActionTeleport" }""",
                """{ "class": "ActionMenuState", "fields": { "turnOn": 1 } }""")
            .Write("ActionLists/Broken.json", "{ \"actions\": ");

        // Load throws only after it has gone through the content, so one run shows an author the
        // full list. LoadErrors would give the list without the message that is checked at the
        // end.
        var exception = Assert.Throws<ContentException>(() => folder.Load(ContentFolder.WithTestClasses));

        // Reasons are left out, since the theories above cover them. What counts here is that none
        // of the twelve places is missing.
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
        // Both sides are sorted, so the order in which the loader reports is left free. A missing,
        // extra or doubled error still fails.
        Assert.Equal(expected.Order(), found.Order());
        // The message must hold the text of each error, because it may be the only thing seen when
        // the exception ends the program.
        foreach (var error in exception.Errors) Assert.Contains(error.ToString(), exception.Message);
    }

    [Fact]
    public void A_class_name_two_assemblies_share_needs_its_full_name()
    {
        using var folder = new ContentFolder();
        // The short name fits a class in more than one of the assemblies searched here. The loader
        // must refuse it, since picking one would make the result depend on search order.
        folder.Scene("room", """{ "name": "Boot", "components": [ { "class": "OpenSceneOnStart" } ] }""");

        var error = Assert.Single(folder.LoadErrors(ContentFolder.WithTestClasses));
        Assert.Contains("'OpenSceneOnStart' is ambiguous", error.Reason);

        // Writing the scene again under the same name replaces the file, so the second load
        // differs only in the class name, now with its namespace.
        folder.Scene("room", """{ "name": "Boot", "components": [ { "class": "Storyrig.OpenSceneOnStart" } ] }""");
        var boot = Assert.Single(Assert.Single(folder.Load(ContentFolder.WithTestClasses).Scenes).Objects);
        // The content already holds the resolved type, so the choice can be checked without making
        // an instance.
        Assert.Equal(typeof(OpenSceneOnStart), Assert.Single(boot.Components).Type);
    }

    [Fact]
    public void Stored_fields_are_set_on_the_instances_made_from_the_content()
    {
        using var folder = new ContentFolder();
        // The fields cover the kinds a value can have: text, float, boolean, whole number,
        // enumeration, list of strings, and "_stored", which is read back through StoredValue.
        // Each value is distinct, so one landing in the wrong field would be noticed.
        folder.ActionList("Probe", """
                { "class": "Storyrig.Tests.ActionProbe", "fields": {
                    "label": "lamp", "amount": 0.75, "flag": true, "count": 3, "result": 2, "names": ["x", "y"], "_stored": 9 } }
                """)
            .Scene("room",
                """{ "name": "Door", "components": [ { "class": "Linked", "fields": { "target": "Cellar" } } ] }""",
                """{ "name": "Cellar", "active": false, "components": [ { "class": "Hotspot", "enabled": false, "fields": { "label": "Down", "x": 0.5 } } ] }""");
        // Loading and building the game is enough for the action lists; their actions can be read
        // before a scene is opened.
        var game = new RigGame(folder, ContentFolder.WithTestClasses);

        var probe = Assert.IsType<ActionProbe>(Assert.Single(game.Rig.ActionLists.Get("Probe")!.Actions));
        // The stored 2 must turn into ResultAction.Skip, and the stored 9 must reach the instance
        // under its underscored name.
        Assert.Equal(("lamp", 0.75f, true, 3, ResultAction.Skip, 9), (probe.label, probe.amount, probe.flag, probe.count, probe.result, probe.StoredValue));
        Assert.Equal(["x", "y"], probe.names);

        var scene = game.Open("room");
        // Find also returns an object stored as inactive; otherwise the checks below would fail on
        // null.
        var cellar = scene.Find("Cellar")!;
        // The content stores the target as a name, and opening the scene turns it into the object
        // itself. "Door" stands before "Cellar" in the file, so references can only be settled
        // once the objects of the scene are known.
        Assert.Same(cellar, scene.Find("Door")!.GetComponent<Linked>()!.target);
        Assert.False(cellar.ActiveSelf);
        var hotspot = cellar.GetComponent<Hotspot>()!;
        // The object's "active" and the component's "enabled" are separate switches, and both are
        // stored as false here, so each has to be carried over.
        Assert.False(hotspot.Enabled);
        Assert.Equal(("Down", 0.5f), (hotspot.label, hotspot.x));
        game.AssertNoFaults();
    }
}
