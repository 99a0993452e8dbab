using System.Text.Json;
using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>Episode 3 played from the chapel, just entered, to its end by the playthrough fragment
/// alone: taps on the phone, no commands that set the game's state behind the player's back.</summary>
public sealed class PlaythroughEpisode3Tests : IDisposable
{
    private static readonly string[] Achievements =
        ["ACH_3_atonement", "ACH_3_bologna", "ACH_3_clumpy", "ACH_3_messenger", "ACH_3_pages", "ACH_3_potato", "ACH_3_premonition"];

    private static readonly string[] PlayIds =
    [
        GPGSIds.achievement_atonement, GPGSIds.achievement_full_of_bologna, GPGSIds.achievement_clumpy,
        GPGSIds.achievement_messenger, GPGSIds.achievement_missing_pages, GPGSIds.achievement_dead_potato,
        GPGSIds.achievement_premonition,
    ];

    private readonly string _dir = Directory.CreateTempSubdirectory("wend-episode3-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static string Fragment => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Playthrough", "episode3.script"));

    [Fact]
    public void The_fragment_uses_only_player_input()
    {
        var commands = Fragment.Split('\n')
            .Select(line => line.Split('#')[0].Trim())
            .Where(line => line.Length > 0)
            .Select(line => line.Split(' ')[0])
            .Distinct();
        Assert.All(commands, c => Assert.Contains(c, new[] { "touch", "untouch", "key", "press", "hold", "release", "wait", "frames", "gamepad", "mouse", "axis" }));
    }

    [Fact]
    public void The_chapel_is_played_to_its_end_and_every_achievement_of_the_episode_is_reported()
    {
        var data = Path.Combine(_dir, "data");
        var log = Path.Combine(_dir, "run.log");
        var script = Path.Combine(_dir, "episode3.txt");
        File.WriteAllText(script, "wait 1\nscene chapel\nwait 2\n" + Fragment + "\nquit\n");
        var (code, error) = InProcess.Launch(["--headless", "--script", script, "--data-dir", data, "--log", log]);

        Assert.True(code == 0, error);
        var lines = File.ReadAllLines(log);
        var reported = lines.Select(l => Regex.Match(l, @"^info: Successfully reported achievement '(\w+)' progress \(True\)$"))
            .Where(m => m.Success).Select(m => m.Groups[1].Value).Order(StringComparer.Ordinal);
        Assert.Equal(Achievements, reported);
        var account = File.ReadAllText(Path.Combine(data, "playgames-account.json"));
        Assert.All(PlayIds, id => Assert.Contains(id, account));

        // The end hands over to episode 4's start, which opens its own first room (or, until that
        // episode is in, the main menu), after the review was asked for.
        var review = Array.IndexOf(lines, "info: Starting GooglePlay Review");
        var handOver = Array.IndexOf(lines, "framework: Running action list 'Ep4_Start'");
        Assert.True(review >= 0 && handOver > review, string.Join("\n", lines.TakeLast(20)));
        var next = NextEpisodeRoom();
        Assert.Contains($"framework: Opening scene '{next}'", lines.Skip(handOver));
    }

    /// <summary>The scene that episode 4's start list switches to.</summary>
    private static string NextEpisodeRoom()
    {
        using var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "ActionLists", "Ep4_Start.json")));
        return list.RootElement.GetProperty("actions").EnumerateArray()
            .Last(a => a.GetProperty("class").GetString() == "ActionSceneSwitch")
            .GetProperty("fields").GetProperty("sceneName").GetString()!;
    }
}
