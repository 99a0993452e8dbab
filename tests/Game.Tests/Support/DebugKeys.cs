using Engine;

namespace Game.Tests;

/// <summary>The debug combinations on the demo's keyboard bindings, and what the overlay shows.</summary>
internal static class DebugKeys
{
    public const KeyCode R = KeyCode.R;
    public const KeyCode G = KeyCode.G;
    public const KeyCode Cancel = KeyCode.Backspace;
    public const KeyCode Bag = KeyCode.Tab;
    public const KeyCode InteractionA = KeyCode.E;
    public const KeyCode WalkieTalk = KeyCode.T;

    /// <summary>Holds the modifiers for a frame, presses the key for a frame with them, then lets go of all for a frame.</summary>
    public static void Combo(this Harness h, KeyCode pressed, params KeyCode[] held)
    {
        foreach (var key in held) h.Input.Hold(key);
        h.Frames(1);
        h.Input.Hold(pressed);
        h.Frames(1);
        h.Input.Release(pressed);
        foreach (var key in held) h.Input.Release(key);
        h.Frames(1);
    }

    /// <summary>Opens a scene through the framework and runs frames until it is the active one.</summary>
    public static void Enter(this Harness h, string scene)
    {
        h.Frames(3);
        h.Rig.SceneChanger.ChangeScene(scene);
        for (var i = 0; i < 600 && h.Run.Scenes.ActiveScene?.Name != scene; i++) h.Frames(1);
        Assert.Equal(scene, h.Run.Scenes.ActiveScene?.Name);
        h.Frames(2);
    }

    /// <summary>The overlay's labels in the last frame: text, size and whether bold.</summary>
    public static List<(string Text, float Size, bool Bold)> Overlay(this Harness h) =>
        h.Run.Draw.InOrder().ToArray()
            .Where(c => c is { Layer: DrawLayer.Gui, Kind: DrawKind.Text })
            .Select(c => (c.Text!.Source, c.Text.Size, c.Text.Style.Bold)).ToList();

    /// <summary>Adds hotspots to a scene of the content copy ("Episode1/attic"), without the attic's storeroom door.</summary>
    public static Action<string> Hotspots(string scene, params (string Name, string ActionList)[] hotspots) => dir =>
        Harness.EditJson(dir, $"Scenes/{scene}.scene", root =>
        {
            // The attic's way into the storeroom is left out: the transition tests count the
            // stairs and the hotspots they add, nothing else.
            var objects = root["objects"]!.AsArray();
            foreach (var door in objects.Where(o => (string?)o!["name"] == "Storeroom").ToList()) objects.Remove(door);
            foreach (var (name, list) in hotspots)
                root["objects"]!.AsArray().Add(System.Text.Json.Nodes.JsonNode.Parse(
                    $$"""{ "name": "{{name}}", "components": [ { "class": "Hotspot", "fields": { "label": "{{name}}", "actionList": "{{list}}" } } ] }"""));
        });
}
