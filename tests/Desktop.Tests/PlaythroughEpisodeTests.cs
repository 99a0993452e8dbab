using System.Text.RegularExpressions;
using PlayServices;

namespace Desktop.Tests;

/// <summary>Each episode played headless from its first room to its end by its playthrough
/// fragment, with the player's own input only, against the Google Play Games stand-in: the
/// episode's seven achievements (as the Play Games table lists them) are reported and held by the
/// account, the end asks for one review, and it hands over to the next episode (the last one to
/// the ending and back to the main menu).</summary>
[Collection(ProcessWideRun.Name)]
public sealed partial class PlaythroughEpisodeTests
{
    /// <summary>The commands a fragment may hold: the player's own taps, keys and waits.</summary>
    private static readonly string[] PlayerInput =
        ["touch", "untouch", "mouse", "key", "press", "hold", "release", "axis", "gamepad", "rotate", "wait", "frames", "frame"];

    /// <summary>How a run gets to an episode's first room before its fragment takes over, the
    /// rooms opened from the first room on in the order they are played, and where the episode
    /// ends: the line the end writes and the scene opened after it.</summary>
    private sealed record Episode(string Opening, string[] Route, string EndLine, string AfterEnd);

    private static readonly Dictionary<int, Episode> Episodes = new()
    {
        // Episode 1 starts from "New game", with the stand-in answering at once.
        [1] = new("", ["attic", "storeroom", "attic", "garden", "outhouse", "garden", "addisonsPorch"],
            NextStart(2), EpisodeRun.SceneOpenedBy("Ep2_Start")),
        // The main menu's "Episode 2" opens the porch.
        [2] = new("wait 1.5\nclick Main Episode2\nwait 3\n", ["addisonsPorch", "addisonsParlour", "addisonsKitchen", "chapel"],
            NextStart(3), EpisodeRun.SceneOpenedBy("Ep3_Start")),
        [3] = new("wait 1\nscene chapel\nwait 2\n", ["chapel", "vestry", "chapel", "brothersRoom"],
            NextStart(4), EpisodeRun.SceneOpenedBy("Ep4_Start")),
        [4] = new("wait 1\nscene brothersRoom\nwait 2\n", ["brothersRoom", "musicRoom", "brothersRoom", "musicRoom", "stairHall", "ep5Hall"],
            NextStart(5), EpisodeRun.SceneOpenedBy("Ep5_Start")),
        [5] = new("wait 1\nscene ep5Hall\nwait 2\n", ["ep5Hall", "ep5Study", "ep5Hall", "ep5Porch", "ending", "mainMenu"],
            Opening("ending"), "mainMenu"),
    };

    /// <summary>The episodes, one theory case each.</summary>
    public static TheoryData<int> Numbers => [.. Episodes.Keys];

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_fragment_plays_the_episode_to_its_end_with_player_input_only_and_unlocks_its_seven_achievements(int number)
    {
        var episode = Episodes[number];
        using var run = new EpisodeRun(number);
        Assert.All(run.Verbs, c => Assert.Contains(c, PlayerInput));

        string[] extra = [];
        if (number == 1)
        {
            var services = Path.Combine(run.Dir, "services.json");
            File.WriteAllText(services, """{"latencyFrames": 0}""");
            extra = ["--services", services];
        }
        var (code, error, log) = run.Launch(episode.Opening + run.Fragment + "\nquit\n", extra);

        var tail = string.Join("\n", log.TakeLast(30));
        Assert.True(code == 0, $"exit {code}: {error}\n{tail}");
        Assert.DoesNotContain(log, l => l.StartsWith("error: ", StringComparison.Ordinal) || l.StartsWith("exception: ", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("That doesn't work.", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("framework: Running action list 'ThatDoesNotWork'", StringComparison.Ordinal));

        // The rooms are played in their order; the first one autosaves on entry.
        var first = Array.IndexOf(log, Opening(episode.Route[0]));
        Assert.True(first >= 0, $"'{episode.Route[0]}' never opened\n{tail}");
        var opened = log[first..].Where(l => l.StartsWith("framework: Opening scene '", StringComparison.Ordinal)).Select(l => l.Split('\'')[1]);
        Assert.Equal(episode.Route, opened);
        Assert.Contains("framework: File written: " + Path.Combine(run.Data, "Wend_0.savj"), log[first..]);

        // Every report is one of this episode's seven, and all seven are reported and held.
        var seven = PlayGamesTable.Achievements.Where(a => a.StandardId.StartsWith($"ach_{number}_", StringComparison.Ordinal)).ToList();
        Assert.Equal(7, seven.Count);
        var reported = log.Select(l => Reported().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value.ToLowerInvariant());
        Assert.Equal(seven.Select(a => a.StandardId).Order(StringComparer.Ordinal), reported.Order(StringComparer.Ordinal));
        var account = run.Account;
        Assert.All(seven, a => Assert.Contains(a.Id, account));

        // The end asks for one review, then hands over.
        var end = Array.IndexOf(log, episode.EndLine);
        Assert.True(end > first, $"the episode never reached \"{episode.EndLine}\"\n{tail}");
        Assert.Equal(1, log.Count(l => l == "info: Starting GooglePlay Review"));
        Assert.Contains("info: Starting GooglePlay Review", log[first..end]);
        Assert.Contains(Opening(episode.AfterEnd), log[end..]);
    }

    private static string NextStart(int next) => $"framework: Running action list 'Ep{next}_Start'";

    private static string Opening(string scene) => $"framework: Opening scene '{scene}'";

    [GeneratedRegex(@"^info: Successfully reported achievement '(\w+)' progress \(True\)$")]
    private static partial Regex Reported();
}
