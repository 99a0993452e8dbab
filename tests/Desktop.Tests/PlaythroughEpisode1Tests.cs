using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>Episode 1 played headless from "New game" with the playthrough fragment: player input
/// only, the seven achievements unlocked on the Play Games stand-in, and next door at the end.</summary>
public sealed class PlaythroughEpisode1Tests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wend-episode1-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static readonly (string Id, string PlayId)[] Achievements =
    [
        ("ACH_1_EYE", GPGSIds.achievement_the_unknown),
        ("ACH_1_LISA", GPGSIds.achievement_a_dark_secret),
        ("ACH_1_METAL", GPGSIds.achievement_metalhead),
        ("ACH_1_PONY", GPGSIds.achievement_charleys_pony),
        ("ACH_1_SHITTY", GPGSIds.achievement_irritable_bowels),
        ("ACH_1_SLEEPY", GPGSIds.achievement_go_to_sleep),
        ("ACH_1_WRETCHED", GPGSIds.achievement_house_of_the_wretched),
    ];

    /// <summary>Commands that are not the player's own input.</summary>
    private static readonly string[] NotInput = ["var", "run", "services", "scene", "click", "save", "load", "autosave"];

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Wend.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "tests"))) return dir.FullName;
        Assert.Fail("the repository root (with Wend.slnx) was not found above " + AppContext.BaseDirectory);
        return "";
    }

    [Fact]
    public void The_fragment_plays_the_attic_to_the_garden_gate_unlocks_all_seven_and_opens_episode_two()
    {
        var fragment = File.ReadAllLines(Path.Combine(RepositoryRoot(), "tests", "Desktop.Tests", "Playthrough", "episode1.script"));
        var commands = fragment.Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0).ToList();
        Assert.All(commands, c => Assert.DoesNotContain(c.Split(' ')[0], NotInput));

        var script = Path.Combine(_dir, "play.script");
        File.WriteAllLines(script, [.. fragment, "quit"]);
        var services = Path.Combine(_dir, "services.json");
        File.WriteAllText(services, """{"latencyFrames": 0}""");
        var data = Path.Combine(_dir, "data");
        var log = Path.Combine(_dir, "run.log");
        var (code, error) = InProcess.Launch(["--headless", "--script", script, "--data-dir", data, "--log", log, "--services", services]);

        Assert.True(code == 0, error);
        var lines = File.ReadAllLines(log);
        Assert.Contains("framework: Opening scene 'attic'", lines);
        foreach (var (id, _) in Achievements) Assert.Contains($"info: Successfully reported achievement '{id}' progress (True)", lines);
        var account = File.ReadAllText(Path.Combine(data, "playgames-account.json"));
        Assert.All(Achievements, a => Assert.Contains(a.PlayId, account));
        Assert.Equal(1, lines.Count(l => l == "info: Starting GooglePlay Review"));

        // The end runs episode 2's start, which opens its first room.
        var start = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "ActionLists", "Ep2_Start.json")))!;
        var room = start["actions"]!.AsArray().Select(a => (string?)a!["fields"]?["sceneName"]).Last(n => n is not null);
        var started = Array.IndexOf(lines, "framework: Running action list 'Ep2_Start'");
        Assert.True(started >= 0, "the end of episode 1 did not run Ep2_Start");
        Assert.Contains($"framework: Opening scene '{room}'", lines.Skip(started));
    }
}
