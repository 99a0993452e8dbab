using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>The game's own content with one value it could not live with, run as a player runs
/// the executable: the start is refused with the fault's file, entry and reason, status 2, and no
/// data directory is made. Before these checks each of them started: a wait that never ended,
/// a floor with no area, saves that all failed under a run that still ended with 0, a sound that
/// kept the synthesis busy for minutes when first played.</summary>
public sealed class ContentFaultStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wend-content-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static string Many(int count, string item) => "[" + string.Join(", ", Enumerable.Repeat(item, count)) + "]";

    /// <summary>Each row: the file changed, the fault put in it, and the fault's line as the executable prints it.</summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "ActionLists/Ep5_Gate.json", "a wait of 1e30 seconds",
            "ActionLists/Ep5_Gate.json: actions[{last}] (ActionWait), field 'seconds': a delay of 1E+30 seconds: it must be from 0 to 86400 (a day)" },
        { "Scenes/Episode1/storeroom.scene", "a floor on a slanted line",
            "Scenes/Episode1/storeroom.scene: object 'Floor area', component 'WalkableArea', field 'points': the corners lie on one line: the polygon has no area" },
        { "game.json", "a save name of 300 letters",
            $"game.json: settings, saveFileName: '{new string('w', 40)}...' is 300 bytes long: with the longest suffix a save file gets (\"_-2147483648_-2147483648.prefs.bck.new\") a file name would be 341 bytes, past the 255 a file system takes; it may be at most 214 bytes" },
        { "Sounds/drone.json", "100,000 notes", "Sounds/drone.json: notes: holds more than 512 notes" },
        { "Sounds/drone.json", "10,000 partials", "Sounds/drone.json: partials: holds more than 16 partials" },
        { "Sounds/drone.json", "a sound of 1e30 seconds", "Sounds/drone.json: seconds: 1E+30 is out of range: it must be above 0 and at most 60" },
    };

    private static void Put(JsonObject root, string fault)
    {
        switch (fault)
        {
            case "a wait of 1e30 seconds":
                root["actions"]!.AsArray().Add(JsonNode.Parse("""{ "class": "ActionWait", "fields": { "seconds": 1e30 } }"""));
                break;
            case "a floor on a slanted line":
                Floor(root)["points"] = JsonNode.Parse("[0.1, 0.3, 0.4, 0.5, 0.7, 0.7]");
                break;
            case "a save name of 300 letters":
                root["settings"]!["saveFileName"] = new string('w', 300);
                break;
            case "100,000 notes":
                root["notes"] = JsonNode.Parse(Many(100_000, """{ "frequency": 440, "start": 0, "seconds": 1, "amplitude": 0.1 }"""));
                break;
            case "10,000 partials":
                root["partials"] = JsonNode.Parse(Many(10_000, """{ "frequency": 55, "amplitude": 0.001 }"""));
                break;
            default:
                root["seconds"] = 1e30;
                break;
        }
    }

    private static JsonObject Floor(JsonObject scene) =>
        scene["objects"]!.AsArray().OfType<JsonObject>().Single(o => (string?)o["name"] == "Floor area")["components"]![0]!["fields"]!.AsObject();

    [Theory]
    [MemberData(nameof(Faults))]
    public void Content_the_game_cannot_live_with_is_refused_at_start_with_status_2(string file, string fault, string line)
    {
        var content = Path.Combine(_dir, "content");
        Folders.Copy(GameSession.DefaultContentDir, content);
        var path = Path.Combine(content, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        Put(root, fault);
        File.WriteAllText(path, root.ToJsonString());
        var last = root["actions"] is JsonArray actions ? actions.Count - 1 : -1;
        var data = Path.Combine(_dir, "data");

        var outcome = WendProcess.Run("dotnet", [WendProcess.Executable(), "--headless", "--frames", "2", "--content", content, "--data-dir", data], TimeSpan.FromSeconds(60));

        Assert.True(outcome.ExitCode == HostResult.BadInput, outcome.ToString());
        Assert.Equal(["wend: The game content has errors:", "  " + line.Replace("{last}", last.ToString())],
            outcome.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        Assert.False(Directory.Exists(data));
    }
}
