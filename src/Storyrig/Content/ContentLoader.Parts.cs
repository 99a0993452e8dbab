/*
 * Reads the settings and input of "game.json", the variables, inventory and menus files, stored
 * action lists and object lists into definitions. Faults of the entries are added to the shared
 * _errors list instead of being thrown, and reading goes on with a fallback value or without the
 * entry, so one load can report many faults. ReadMenus checks names against the variables and
 * action lists it is given, so those must be read first. Fields of actions and components are
 * bound while reading, but the resulting delegates run later, when an instance is made.
 */
using System.Text.Json.Nodes;
using Engine;

namespace Storyrig;

public sealed partial class ContentLoader
{
    /// <summary>
    /// Starts from a new RigSettings and passes each current value as the fallback, so a key the
    /// content leaves out keeps its default. Without a settings object the defaults are returned
    /// untouched.
    /// </summary>
    private RigSettings ReadSettings(JsonObject? o)
    {
        var settings = new RigSettings();
        if (o is null) return settings;
        const string file = "game.json";
        settings.InputMethod = Value(o, "inputMethod", file, "settings", settings.InputMethod);
        settings.SaveFileName = Str(o, "saveFileName", file, "settings", settings.SaveFileName);
        settings.MainMenuScene = Str(o, "mainMenuScene", file, "settings", settings.MainMenuScene);
        settings.PauseMenu = Str(o, "pauseMenu", file, "settings", settings.PauseMenu);
        settings.SaveTimeDisplay = Value(o, "saveTimeDisplay", file, "settings", settings.SaveTimeDisplay);
        settings.CustomSaveFormat = Str(o, "customSaveFormat", file, "settings", settings.CustomSaveFormat);
        settings.TakeSaveScreenshots = Value(o, "takeSaveScreenshots", file, "settings", settings.TakeSaveScreenshots);
        settings.UseProfiles = Value(o, "useProfiles", file, "settings", settings.UseProfiles);
        settings.SaveFormat = Value(o, "saveFormat", file, "settings", settings.SaveFormat);
        settings.ReloadSceneWhenLoading = Value(o, "reloadSceneWhenLoading", file, "settings", settings.ReloadSceneWhenLoading);
        settings.LoadingScene = Str(o, "loadingScene", file, "settings", settings.LoadingScene);
        if (o["playerTemplates"] is JsonObject templates)
        {
            foreach (var (id, node) in templates)
            {
                // JSON keys are text, so the player ID has to be parsed: "2" mapped to a path
                // fills PlayerTemplates[2]. A key that is no whole number, or a value that gives
                // no string, is recorded as a fault and adds no template.
                if (int.TryParse(id, out var playerId) && FieldBinder.Scalar(typeof(string), node, out _) is string path)
                    settings.PlayerTemplates[playerId] = path;
                else
                    _errors.Add(new ContentError(file, $"settings, playerTemplates, {id}", "expects a player ID mapped to a template path"));
            }
        }
        if (o["defaultOptions"] is JsonObject d)
        {
            const string entry = "settings, defaultOptions";
            var def = settings.DefaultOptions;
            // Makes a changed copy of the defaults in which each option falls back to the value in
            // def, so content can override the music volume alone, for example.
            settings.DefaultOptions = def with
            {
                Language = Value(d, "language", file, entry, def.Language),
                VoiceLanguage = Value(d, "voiceLanguage", file, entry, def.VoiceLanguage),
                ShowSubtitles = Value(d, "subtitles", file, entry, def.ShowSubtitles),
                SfxVolume = Value(d, "sfxVolume", file, entry, def.SfxVolume),
                MusicVolume = Value(d, "musicVolume", file, entry, def.MusicVolume),
                SpeechVolume = Value(d, "speechVolume", file, entry, def.SpeechVolume),
            };
        }
        return settings;
    }

    /// <summary>
    /// Builds the button and axis maps, both empty when there is no input object. Names are
    /// compared ordinally, so "Jump" and "jump" are two buttons.
    /// </summary>
    private InputSettings ReadInput(JsonObject? o)
    {
        const string file = "game.json";
        var buttons = new Dictionary<string, KeyCode[]>(StringComparer.Ordinal);
        var axes = new Dictionary<string, AxisBinding>(StringComparer.Ordinal);
        if (o is null) return new InputSettings(buttons, axes);

        if (o["buttons"] is JsonObject b)
        {
            foreach (var (name, node) in b)
            {
                // An object is ruled out before Scalar sees it. Scalar's own reason is dropped,
                // because the fault below describes the value itself, and a button that gives no
                // key list is left out of the map.
                var keys = node is JsonObject ? null : FieldBinder.Scalar(typeof(string[]), node, out _) as string[];
                if (keys is null)
                {
                    _errors.Add(new ContentError(file, $"input, buttons, {name}", $"expects a list of key names, got {FieldBinder.Describe(node)}"));
                    continue;
                }
                // ToArray runs the lookups now, so unknown key names are recorded during the read.
                // Such a name leaves KeyCode.None in its place and the button keeps its other
                // keys.
                buttons[name] = keys.Select(k => Key(k, $"input, buttons, {name}")).ToArray();
            }
        }
        if (o["axes"] is JsonObject a)
        {
            foreach (var (name, node) in a)
            {
                var entry = $"input, axes, {name}";
                if (node is not JsonObject axis)
                {
                    _errors.Add(new ContentError(file, entry, $"expects an object, got {FieldBinder.Describe(node)}"));
                    continue;
                }
                // Either key may be left out: the fallback "None" goes through the same lookup and
                // gives KeyCode.None without a fault.
                axes[name] = new AxisBinding(
                    Key(Str(axis, "negative", file, entry, "None"), entry),
                    Key(Str(axis, "positive", file, entry, "None"), entry),
                    Value(axis, "joystickAxis", file, entry, -1),
                    Value(axis, "deadZone", file, entry, 0.2f));
            }
        }
        return new InputSettings(buttons, axes);
    }

    private KeyCode Key(string name, string entry)
    {
        // Case counts, so "none" is refused where "None" is accepted. TryParse also takes numeric
        // text, even for a value with no member, hence the IsDefined check.
        if (Enum.TryParse<KeyCode>(name, false, out var key) && Enum.IsDefined(key)) return key;
        _errors.Add(new ContentError("game.json", entry, $"unknown key name '{name}'"));
        return KeyCode.None;
    }

    /// <summary>
    /// Reads the variables in file order. An entry that is not an object is skipped; one with other
    /// faults is still added, so that later entries are compared with it.
    /// </summary>
    private List<VariableDef> ReadVariables()
    {
        const string file = "variables.json";
        var result = new List<VariableDef>();
        var root = ReadObject(file);
        if (root is null) return result;
        if (root["variables"] is not JsonArray list)
        {
            _errors.Add(new ContentError(file, "variables", "expects a list of variables"));
            return result;
        }
        for (var i = 0; i < list.Count; i++)
        {
            var entry = $"variables[{i}]";
            if (list[i] is not JsonObject v)
            {
                _errors.Add(new ContentError(file, entry, $"expects an object, got {FieldBinder.Describe(list[i])}"));
                continue;
            }
            var label = Str(v, "label", file, entry, "");
            // From here on faults name the variable by its label, which is easier to find in the
            // file than its position.
            if (label.Length > 0) entry = $"variable '{label}'";
            // A missing ID becomes -1 and so fails the check for 0 or more below. Two variables
            // without IDs also count as duplicates of each other.
            var id = Value(v, "id", file, entry, -1);
            var type = Value(v, "type", file, entry, VariableType.Integer);
            var options = StrList(v, "options", file, entry);
            // Brings the value to text whatever its JSON type: "abc" stays abc, 5 becomes "5" and
            // true becomes "true". A missing value, null, a list or an object gives "".
            var value = v["value"] is JsonValue stored ? (stored.TryGetValue<string>(out var s) ? s : stored.ToJsonString()) : "";
            if (label.Length == 0) _errors.Add(new ContentError(file, entry, "has no label"));
            if (id < 0) _errors.Add(new ContentError(file, entry, "needs an ID of 0 or more"));
            if (result.Any(r => r.Id == id)) _errors.Add(new ContentError(file, entry, $"duplicate variable ID {id}"));
            if (result.Any(r => r.Label == label)) _errors.Add(new ContentError(file, entry, $"duplicate variable label '{label}'"));
            var def = new VariableDef(id, label, type, value, options, Value(v, "linkedToOptions", file, entry, false));
            try
            {
                // Creates the variable only to learn whether its text fits its type; the result is
                // dropped, and the new RigEvents belongs to this trial alone.
                def.Create(new RigEvents());
            }
            catch (FormatException e)
            {
                _errors.Add(new ContentError(file, entry, $"value does not fit its type: {e.Message}"));
            }
            // Added even with faults, so a menu element that names this variable does not get a
            // second, misleading fault about a missing variable.
            result.Add(def);
        }
        return result;
    }

    /// <summary>
    /// Reads the inventory items, checking that IDs are 0 or more and not repeated.
    /// </summary>
    private List<InventoryItem> ReadInventory()
    {
        const string file = "inventory.json";
        var result = new List<InventoryItem>();
        // The inventory is optional: a game without the file has no items and no fault, which is
        // why this test comes before ReadObject.
        if (!File.Exists(Path.Combine(_root, file))) return result;
        var root = ReadObject(file);
        if (root?["items"] is not JsonArray list)
        {
            // A null root means the file gave no object at all, so the missing list is reported
            // just for a file that was read.
            if (root is not null) _errors.Add(new ContentError(file, "items", "expects a list of items"));
            return result;
        }
        for (var i = 0; i < list.Count; i++)
        {
            var entry = $"items[{i}]";
            if (list[i] is not JsonObject item)
            {
                _errors.Add(new ContentError(file, entry, $"expects an object, got {FieldBinder.Describe(list[i])}"));
                continue;
            }
            var id = Value(item, "id", file, entry, -1);
            var label = Str(item, "label", file, entry, "");
            if (id < 0) _errors.Add(new ContentError(file, entry, "needs an ID of 0 or more"));
            if (result.Any(r => r.Id == id)) _errors.Add(new ContentError(file, entry, $"duplicate item ID {id}"));
            result.Add(new InventoryItem(id, label));
        }
        return result;
    }

    /// <summary>
    /// Reads the menus and checks their elements against the variables and action list names passed
    /// in. Both must be complete by then, or valid references would be reported as missing.
    /// </summary>
    private List<MenuDef> ReadMenus(List<VariableDef> variables, ISet<string> actionLists)
    {
        const string file = "menus.json";
        var result = new List<MenuDef>();
        var root = ReadObject(file);
        if (root is null) return result;
        if (root["menus"] is not JsonArray list)
        {
            _errors.Add(new ContentError(file, "menus", "expects a list of menus"));
            return result;
        }
        for (var i = 0; i < list.Count; i++)
        {
            var entry = $"menus[{i}]";
            if (list[i] is not JsonObject m)
            {
                _errors.Add(new ContentError(file, entry, $"expects an object, got {FieldBinder.Describe(list[i])}"));
                continue;
            }
            var name = Str(m, "name", file, entry, "");
            if (name.Length > 0) entry = $"menu '{name}'";
            else _errors.Add(new ContentError(file, entry, "has no name"));
            if (result.Any(r => r.Name == name)) _errors.Add(new ContentError(file, entry, $"duplicate menu name '{name}'"));
            // A menu without a rect covers the middle half of the area each way.
            var r = Value(m, "rect", file, entry, new[] { 0.25f, 0.25f, 0.5f, 0.5f });
            if (r.Length != 4) _errors.Add(new ContentError(file, Join(entry, "rect"), "expects four numbers: left, top, width, height"));
            // A rect with the wrong number of values cannot be indexed below, so the default
            // stands in and the rest of the menu is still checked. [0.1, 0.2, 0.3], for example,
            // gives one fault and the middle rect.
            var rect = r.Length == 4 ? new Rect(r[0], r[1], r[2], r[3]) : new Rect(0.25f, 0.25f, 0.5f, 0.5f);
            var elements = new List<MenuElementDef>();
            if (m["elements"] is JsonArray els)
            {
                for (var j = 0; j < els.Count; j++)
                {
                    var element = ReadElement(els[j], file, $"{entry}, elements[{j}]", variables, actionLists);
                    if (element is null) continue;
                    // Compared within this menu alone, so two menus may each have an element named
                    // "Back".
                    if (elements.Any(e => e.Name == element.Name))
                        _errors.Add(new ContentError(file, $"{entry}, elements[{j}]", $"duplicate element name '{element.Name}'"));
                    elements.Add(element);
                }
            }
            var mode = Str(m, "mode", file, entry, "");
            // No mode is valid and means a menu that handles no saves.
            if (mode is not ("" or "save" or "load" or "delete")) _errors.Add(new ContentError(file, Join(entry, "mode"), $"unknown menu mode '{mode}' (save, load or delete)"));
            // Tests for an empty mode, not an unknown one, so a misspelt mode gets the fault above
            // without this one as well.
            if (mode.Length == 0 && elements.Any(el => el.Kind is "saveslot" or "page"))
                _errors.Add(new ContentError(file, entry, "slot rows and page buttons need a menu with mode save, load or delete"));
            result.Add(new MenuDef(name, Str(m, "title", file, entry, ""), rect, Value(m, "fadeSeconds", file, entry, 0.25f),
                Str(m, "background", file, entry, "#303040"), elements, mode));
        }
        return result;
    }

    /// <summary>
    /// Gives null only for a node that is not an object. Other faults are recorded and the element
    /// is still returned, so ReadMenus can go on to check its name and kind.
    /// </summary>
    private MenuElementDef? ReadElement(JsonNode? node, string file, string entry, List<VariableDef> variables, ISet<string> actionLists)
    {
        if (node is not JsonObject e)
        {
            _errors.Add(new ContentError(file, entry, $"expects an object, got {FieldBinder.Describe(node)}"));
            return null;
        }
        var name = Str(e, "name", file, entry, "");
        if (name.Length == 0) _errors.Add(new ContentError(file, entry, "has no name"));
        var kind = Str(e, "type", file, entry, "label");
        if (kind is not ("button" or "label" or "cycle" or "saveslot" or "page"))
            _errors.Add(new ContentError(file, entry, $"unknown element type '{kind}' (button, label, cycle, saveslot or page)"));
        var variable = Str(e, "variable", file, entry, "");
        // An empty variable name means the element has none; otherwise the label must match
        // exactly, including case.
        if (variable.Length > 0 && variables.All(v => v.Label != variable))
            _errors.Add(new ContentError(file, entry, $"refers to a global variable '{variable}' that does not exist"));
        var actionList = Str(e, "actionList", file, entry, "");
        if (actionList.Length > 0 && !actionLists.Contains(actionList))
            _errors.Add(new ContentError(file, entry, $"refers to an action list '{actionList}' that does not exist"));
        var options = StrList(e, "options", file, entry);
        if (kind == "cycle" && options.Count == 0) _errors.Add(new ContentError(file, entry, "a cycle needs options"));
        // Each number is checked against InputMethod. [0, 5] keeps 0 and reports 5, which is
        // replaced so that the list still has two entries. ToList makes Bad record its faults now
        // and not at some later use of the list.
        var shownFor = Value(e, "shownFor", file, entry, Array.Empty<int>())
            .Select(v => Enum.IsDefined((InputMethod)v) ? (InputMethod)v : Bad(v)).ToList();
        // One number serves two purposes: a page button takes it from "step" and any other kind
        // from "row". The key that does not belong to the kind is not looked at, and a missing one
        // gives 0.
        var number = Value(e, kind == "page" ? "step" : "row", file, entry, 0);
        return new MenuElementDef(name, kind, Str(e, "text", file, entry, ""), options, variable, actionList, shownFor, number);

        InputMethod Bad(int v)
        {
            _errors.Add(new ContentError(file, Join(entry, "shownFor"), $"{v} is not an input method (0, 1 or 2)"));
            return InputMethod.MouseAndKeyboard;
        }
    }

    /// <summary>
    /// Gives null when the file or its "actions" list cannot be used. Otherwise the definition
    /// holds the entries whose class was found, in file order; the others are recorded as faults
    /// and left out.
    /// </summary>
    private ActionListDef? ReadActionList(string file, ReferenceScope scope)
    {
        var root = ReadObject(file);
        if (root is null) return null;
        if (root["actions"] is not JsonArray actions)
        {
            _errors.Add(new ContentError(file, "actions", "expects a list of actions"));
            return null;
        }
        var made = new List<Func<RigAction>>();
        for (var i = 0; i < actions.Count; i++)
        {
            var entry = $"actions[{i}]";
            if (actions[i] is not JsonObject a)
            {
                _errors.Add(new ContentError(file, entry, $"expects an object, got {FieldBinder.Describe(actions[i])}"));
                continue;
            }
            var className = Str(a, "class", file, entry, "");
            // Adds the class name to the position, as in "actions[2] (ClassName)", for the faults
            // that follow.
            entry = $"{entry} ({className})";
            var type = _types.Find<RigAction>(className, out var reason);
            if (type is null)
            {
                _errors.Add(new ContentError(file, entry, reason!));
                continue;
            }
            // Binding happens once, here, so field faults come up during the load; the delegate it
            // returns is applied to each new action.
            var configure = FieldBinder.Bind(type, a["fields"] as JsonObject, file, entry, scope, _errors);
            // The type and delegate are declared inside the loop, so each factory keeps its own
            // pair. Each call makes a new action, and runs of the list do not share state through
            // it.
            made.Add(() =>
            {
                var action = (RigAction)Activator.CreateInstance(type)!;
                configure(action, NoObjects.Instance);
                return action;
            });
        }
        return new ActionListDef(Path.GetFileNameWithoutExtension(file), made);
    }

    /// <summary>
    /// Goes over the objects twice: first to collect names and component types, then to bind fields
    /// with a scope that knows them all. Thus a field may refer to an object further down the file.
    /// A caller that has already parsed the file passes its root, which saves reading it again.
    /// </summary>
    private List<ObjectSpec> ReadObjects(string file, Func<ISet<string>, ReferenceScope> scopeFor, JsonObject? root = null)
    {
        root ??= ReadObject(file);
        var result = new List<ObjectSpec>();
        if (root is null) return result;
        if (root["objects"] is not JsonArray objects)
        {
            _errors.Add(new ContentError(file, "objects", "expects a list of objects"));
            return result;
        }
        // Names are gathered without reporting anything; an object without a usable name adds ""
        // here and gets its fault in the main pass.
        var names = objects.OfType<JsonObject>().Select(o => o["name"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "").ToHashSet();
        var componentsByObject = new Dictionary<string, List<Type>>();
        foreach (var o in objects.OfType<JsonObject>())
        {
            if (o["name"] is not JsonValue nv || !nv.TryGetValue<string>(out var objectName)) continue;
            // Objects that share a name also share one list of types, so the repeated name does
            // not throw here and is reported in the main pass.
            var types = componentsByObject.TryGetValue(objectName, out var known) ? known : componentsByObject[objectName] = new List<Type>();
            // A component whose class is not found is passed over quietly, because the main pass
            // looks it up again and records the reason.
            foreach (var c in (o["components"] as JsonArray ?? []).OfType<JsonObject>())
                if (c["class"] is JsonValue cv && cv.TryGetValue<string>(out var cn) && _types.Find<Component>(cn, out _) is { } t) types.Add(t);
        }
        // Extends the caller's scope with a test for components. IsAssignableFrom lets a derived
        // component satisfy a field that asks for its base type, and an unknown object name gives
        // false.
        var scope = scopeFor(names) with
        {
            HasComponent = (name, type) => componentsByObject.TryGetValue(name, out var types) && types.Any(type.IsAssignableFrom),
        };
        for (var i = 0; i < objects.Count; i++)
        {
            var entry = $"objects[{i}]";
            if (objects[i] is not JsonObject o)
            {
                _errors.Add(new ContentError(file, entry, $"expects an object, got {FieldBinder.Describe(objects[i])}"));
                continue;
            }
            var name = Str(o, "name", file, entry, "");
            if (name.Length == 0) _errors.Add(new ContentError(file, entry, "has no name"));
            else entry = $"object '{name}'";
            // Unnamed objects are compared too, so the second one gets this fault besides the one
            // for its missing name.
            if (result.Any(r => r.Name == name)) _errors.Add(new ContentError(file, entry, $"two objects are named '{name}'"));
            var components = new List<ComponentSpec>();
            if (o["components"] is JsonArray list)
            {
                for (var j = 0; j < list.Count; j++)
                {
                    if (list[j] is not JsonObject c)
                    {
                        _errors.Add(new ContentError(file, $"{entry}, components[{j}]", $"expects an object, got {FieldBinder.Describe(list[j])}"));
                        continue;
                    }
                    // A component's faults are placed by its object and class name, not by its
                    // position in the list.
                    var className = Str(c, "class", file, entry, "");
                    var where = $"{entry}, component '{className}'";
                    var type = _types.Find<Component>(className, out var reason);
                    if (type is null)
                    {
                        _errors.Add(new ContentError(file, where, reason!));
                        continue;
                    }
                    var configure = FieldBinder.Bind(type, c["fields"] as JsonObject, file, where, scope, _errors);
                    var enabled = Value(c, "enabled", file, where, true);
                    // Runs when the component is created, with that scene's resolver. The fields
                    // are set before Enabled, so whatever the flag sets off finds them filled;
                    // keep this order.
                    components.Add(new ComponentSpec(type, (component, resolver) =>
                    {
                        configure(component, resolver);
                        component.Enabled = enabled;
                    }));
                }
            }
            // The object is kept even if some of its components were left out, and it is active
            // unless the content says otherwise.
            result.Add(new ObjectSpec(name, Value(o, "active", file, entry, true), components));
        }
        return result;
    }

    /// <summary>
    /// Answers every object name with null: a stored action list belongs to no scene, so its fields
    /// have no objects to find. It holds no state, so one instance serves all actions.
    /// </summary>
    private sealed class NoObjects : IObjectResolver
    {
        public static readonly NoObjects Instance = new();

        public SceneObject? Find(string name) => null;
    }
}
