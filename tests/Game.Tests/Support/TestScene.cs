using System.Text.Json.Nodes;

namespace Game.Tests;

/// <summary>A scene of a test's own, added at the end of the content copy's build list.</summary>
internal static class TestScene
{
    public const string Name = "testRoom";

    /// <summary>A content edit adding "Scenes/Test/testRoom.scene" with these objects (a JSON array),
    /// and any action lists given as name and actions (a JSON array).</summary>
    public static Action<string> With(string objects, params (string Name, string Actions)[] actionLists) => dir =>
    {
        Directory.CreateDirectory(Path.Combine(dir, "Scenes", "Test"));
        File.WriteAllText(Path.Combine(dir, "Scenes", "Test", Name + ".scene"), $$"""{ "title": "", "background": "#000000", "objects": {{objects}} }""");
        Harness.EditJson(dir, "game.json", root => root["scenes"]!.AsArray().Add((JsonNode)$"Scenes/Test/{Name}.scene"));
        foreach (var (name, actions) in actionLists)
            File.WriteAllText(Path.Combine(dir, "ActionLists", name + ".json"), $$"""{ "actions": {{actions}} }""");
    };

    /// <summary>Lets the game start, then opens the test scene and runs its first frame.</summary>
    public static void Open(Harness h)
    {
        h.Frames(3);
        h.Run.Scenes.Load(Name);
        h.Frames(1);
    }
}
