using System.Reflection;
using System.Text.Json.Nodes;
using Engine;

namespace Storyrig.Tests;

/// <summary>
/// A content folder in a temporary directory, written from strings. It starts as a small valid game
/// (one scene "room", no variables, no menus, no action lists); tests overwrite the files they need.
/// </summary>
internal sealed class ContentFolder : IDisposable
{
    public static readonly Assembly[] Framework = [typeof(RigRuntime).Assembly, typeof(GameRun).Assembly];

    /// <summary>The framework and engine, plus the test classes (custom actions and components).</summary>
    public static readonly Assembly[] WithTestClasses = [.. Framework, typeof(ContentFolder).Assembly];

    /// <summary>The framework logic object with its components, all active.</summary>
    public const string LogicObject =
        """{ "name": "Logic", "components": [ { "class": "GameState" }, { "class": "MenuSystem" }, { "class": "RigInput" }, { "class": "RigOptions" } ] }""";

    /// <summary>Touch input, the pause menu "Pause" and the main menu scene left at its default, "mainMenu".</summary>
    public const string DefaultSettings = """{ "inputMethod": 2, "pauseMenu": "Pause" }""";

    /// <summary>The pause button and the buttons menus are driven with.</summary>
    public const string DefaultInput =
        """{ "buttons": { "Menu": ["Escape"], "Up": ["UpArrow"], "Down": ["DownArrow"], "Submit": ["Return"] } }""";

    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "storyrig-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Game(["Scenes/room.scene"]);
        Variables();
        Menus();
        Scene("room");
    }

    public string Root { get; }

    public ContentFolder Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    /// <summary>Sets one value of a file already written: <paramref name="key"/> is a dotted path
    /// ("objects.0.components.0.fields.x", list items by number) and <paramref name="json"/> the new
    /// value as JSON, or null to remove the key.</summary>
    public ContentFolder Edit(string path, string key, string? json)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(Root, path)))!;
        var parts = key.Split('.');
        var parent = parts[..^1].Aggregate(root, (node, part) => Child(node, part) ?? throw new ArgumentException($"{path} has no '{key}'"));
        var last = parts[^1];
        if (parent is JsonArray list) list[int.Parse(last)] = json is null ? null : JsonNode.Parse(json);
        else if (json is null) parent.AsObject().Remove(last);
        else parent[last] = JsonNode.Parse(json);
        return Write(path, root.ToJsonString());
    }

    private static JsonNode? Child(JsonNode node, string part) =>
        node is JsonArray list ? list[int.Parse(part)] : node[part];

    /// <summary>Overwrites a file with raw bytes.</summary>
    public ContentFolder WriteBytes(string path, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(Root, path), bytes);
        return this;
    }

    public ContentFolder Remove(string path)
    {
        File.Delete(Path.Combine(Root, path));
        return this;
    }

    public ContentFolder Game(IEnumerable<string> scenes, string settings = DefaultSettings, string input = DefaultInput) =>
        Write("game.json", $$"""
            { "productName": "Fixture", "scenes": [{{string.Join(", ", scenes.Select(s => $"\"{s}\""))}}],
              "settings": {{settings}}, "input": {{input}} }
            """);

    public ContentFolder Variables(params string[] variables) =>
        Write("variables.json", $$"""{ "variables": [ {{string.Join(",\n", variables)}} ] }""");

    public ContentFolder Menus(params string[] menus) =>
        Write("menus.json", $$"""{ "menus": [ {{string.Join(",\n", menus)}} ] }""");

    public ContentFolder ActionList(string name, params string[] actions) =>
        Write($"ActionLists/{name}.json", $$"""{ "actions": [ {{string.Join(",\n", actions)}} ] }""");

    public ContentFolder Scene(string name, params string[] objects) =>
        Write($"Scenes/{name}.scene", $$"""{ "title": "{{name}}", "objects": [ {{string.Join(",\n", objects)}} ] }""");

    public GameContent Load(Assembly[]? assemblies = null) => ContentLoader.Load(Root, assemblies ?? Framework);

    /// <summary>Loads and expects it to fail; returns the faults reported.</summary>
    public IReadOnlyList<ContentError> LoadErrors(Assembly[]? assemblies = null) =>
        Assert.Throws<ContentException>(() => Load(assemblies)).Errors;

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
