namespace Desktop.Tests;

/// <summary>Episode 1 played headless from "New game" with the playthrough fragment: player input
/// only, the seven achievements unlocked on the Play Games stand-in, and next door at the end.</summary>
[Collection(ProcessWideRun.Name)]
public sealed class PlaythroughEpisode1Tests : IDisposable
{
    private readonly EpisodeRun _run = new(1);

    public void Dispose() => _run.Dispose();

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

    [Fact]
    public void The_fragment_plays_the_attic_to_the_garden_gate_unlocks_all_seven_and_opens_episode_two()
    {
        Assert.All(_run.Verbs, c => Assert.DoesNotContain(c, NotInput));

        var services = Path.Combine(_run.Dir, "services.json");
        File.WriteAllText(services, """{"latencyFrames": 0}""");
        var (code, error, lines) = _run.Launch(_run.Fragment + "\nquit\n", "--services", services);

        Assert.True(code == 0, error);
        Assert.Contains("framework: Opening scene 'attic'", lines);
        foreach (var (id, _) in Achievements) Assert.Contains($"info: Successfully reported achievement '{id}' progress (True)", lines);
        var account = _run.Account;
        Assert.All(Achievements, a => Assert.Contains(a.PlayId, account));
        Assert.Equal(1, lines.Count(l => l == "info: Starting GooglePlay Review"));

        // The end runs episode 2's start, which opens its first room.
        var room = EpisodeRun.SceneOpenedBy("Ep2_Start");
        var started = Array.IndexOf(lines, "framework: Running action list 'Ep2_Start'");
        Assert.True(started >= 0, "the end of episode 1 did not run Ep2_Start");
        Assert.Contains($"framework: Opening scene '{room}'", lines.Skip(started));
    }
}
