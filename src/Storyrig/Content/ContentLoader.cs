using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Storyrig;

/// <summary>
/// Loads the game from its content folder: "game.json" (product, build scene list, framework and
/// input settings), "variables.json", "menus.json", "ActionLists/*.json", "Templates/*.template"
/// and the scenes. Every fault is collected and reported together, with file, entry and reason.
/// </summary>
public sealed partial class ContentLoader
{
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private readonly string _root;
    private readonly TypeCatalog _types;
    private readonly List<ContentError> _errors = new();

    private ContentLoader(string root, TypeCatalog types)
    {
        _root = root;
        _types = types;
    }

    /// <summary>Loads and checks all content; throws <see cref="ContentException"/> listing every fault.</summary>
    public static GameContent Load(string root, IEnumerable<Assembly> assemblies) =>
        new ContentLoader(Path.GetFullPath(root), new TypeCatalog(assemblies)).Load();

    private GameContent Load()
    {
        var game = ReadObject("game.json");
        if (game is null) throw new ContentException(_errors);

        var productName = Str(game, "productName", "game.json", "", "Game");
        var version = Str(game, "version", "game.json", "", "1.0");
        var scenePaths = StrList(game, "scenes", "game.json", "");
        if (scenePaths.Count == 0) _errors.Add(new ContentError("game.json", "scenes", "the build's scene list is empty"));
        var settings = ReadSettings(game["settings"] as JsonObject);
        var input = ReadInput(game["input"] as JsonObject);

        var sceneNames = scenePaths.Select(p => Path.GetFileNameWithoutExtension(p)).ToHashSet();
        var variables = ReadVariables();
        var inventory = ReadInventory();
        var actionListFiles = ListFiles("ActionLists", "*.json");
        var actionListNames = actionListFiles.Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet();
        var menus = ReadMenus(variables, actionListNames);
        var menuNames = menus.Select(m => m.Name).ToHashSet();

        var templateFiles = ListFiles("Templates", "*.template");
        var templateSpecs = templateFiles.ToDictionary(f => f, _ => new List<ObjectSpec>());
        var templates = templateSpecs.ToDictionary(t => t.Key, t => new ObjectTemplate(t.Key, t.Value));

        ReferenceScope Scope(ISet<string> objects) => new()
        {
            ObjectNames = objects,
            Template = p => templates.GetValueOrDefault(p),
            ActionLists = actionListNames,
            Scenes = sceneNames,
            Menus = menuNames,
        };

        var actionLists = actionListFiles.Select(f => ReadActionList(f, Scope(new HashSet<string>()))).OfType<ActionListDef>().ToList();
        foreach (var file in templateFiles) templateSpecs[file].AddRange(ReadObjects(file, Scope));

        var scenes = new List<SceneDefinition>();
        for (var i = 0; i < scenePaths.Count; i++)
        {
            var path = scenePaths[i];
            if (!path.EndsWith(".scene", StringComparison.Ordinal))
            {
                _errors.Add(new ContentError("game.json", $"scenes[{i}]", $"'{path}' is not a .scene file"));
                continue;
            }
            var scene = ReadObject(path, "game.json", $"scenes[{i}]");
            if (scene is null) continue;
            scenes.Add(new SceneDefinition(path, Str(scene, "title", path, "", ""), Str(scene, "background", path, "", "#202020"),
                ReadObjects(path, Scope, scene)) { LoadSeconds = Value(scene, "loadSeconds", path, "", 0f) });
        }
        foreach (var dup in scenes.GroupBy(s => s.Name).Where(g => g.Count() > 1))
            _errors.Add(new ContentError("game.json", "scenes", $"two scenes are named '{dup.Key}'"));

        if (_errors.Count > 0) throw new ContentException(_errors);
        return new GameContent
        {
            Root = _root,
            ProductName = productName,
            Version = version,
            Scenes = scenes,
            Templates = templates,
            Variables = variables,
            Menus = menus,
            ActionLists = actionLists,
            Input = input,
            Settings = settings,
            InventoryItems = inventory,
        };
    }

    private List<string> ListFiles(string folder, string pattern)
    {
        var dir = Path.Combine(_root, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, pattern).Order(StringComparer.Ordinal)
            .Select(f => Path.GetRelativePath(_root, f).Replace('\\', '/')).ToList();
    }

    private JsonObject? ReadObject(string file, string? referrer = null, string? entry = null)
    {
        var path = Path.Combine(_root, file);
        if (!File.Exists(path))
        {
            _errors.Add(referrer is null
                ? new ContentError(file, "", "the file is missing")
                : new ContentError(referrer, entry!, $"the file '{file}' is missing"));
            return null;
        }
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: JsonOptions);
            if (node is JsonObject o) return o;
            _errors.Add(new ContentError(file, "", $"expects an object at the top, got {FieldBinder.Describe(node)}"));
        }
        catch (JsonException e)
        {
            _errors.Add(new ContentError(file, "", $"not valid JSON: {e.Message}"));
        }
        return null;
    }

    private string Str(JsonObject o, string key, string file, string entry, string fallback)
    {
        var node = o[key];
        if (node is null) return fallback;
        if (node is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        _errors.Add(new ContentError(file, Join(entry, key), $"expects a string, got {FieldBinder.Describe(node)}"));
        return fallback;
    }

    private List<string> StrList(JsonObject o, string key, string file, string entry)
    {
        var node = o[key];
        if (node is null) return [];
        if (FieldBinder.Scalar(typeof(string[]), node, out var reason) is string[] list) return list.ToList();
        _errors.Add(new ContentError(file, Join(entry, key), reason!));
        return [];
    }

    private T Value<T>(JsonObject o, string key, string file, string entry, T fallback)
    {
        var node = o[key];
        if (node is null) return fallback;
        if (FieldBinder.Scalar(typeof(T), node, out var reason) is T value) return value;
        _errors.Add(new ContentError(file, Join(entry, key), reason!));
        return fallback;
    }

    private static string Join(string entry, string key) => entry.Length == 0 ? key : $"{entry}, {key}";
}
