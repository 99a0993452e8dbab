namespace Desktop.Tests;

/// <summary>Episode 2 played headless from its first room to its end by the playthrough fragment,
/// with the player's own input only, against the Google Play Games stand-in.</summary>
[Collection(ProcessWideRun.Name)]
public sealed class PlaythroughEpisode2Tests : IDisposable
{
    private readonly EpisodeRun _run = new(2);

    public void Dispose() => _run.Dispose();

    /// <summary>The episode's seven achievements: the game's identifier and the Play identifier.</summary>
    private static readonly (string Achievement, string PlayId)[] Seven =
    [
        ("ACH_2_ADDISON", GPGSIds.achievement_the_addison_family),
        ("ACH_2_BOX", GPGSIds.achievement_the_box),
        ("ACH_2_BUDS", GPGSIds.achievement_best_buds),
        ("ACH_2_CONJURE", GPGSIds.achievement_conjure),
        ("ACH_2_DEVOUR", GPGSIds.achievement_devour),
        ("ACH_2_PROV", GPGSIds.achievement_in_seeking_providence),
        ("ACH_2_UNSEEN", GPGSIds.achievement_unseen),
    ];

    [Fact]
    public void The_fragment_plays_the_episode_from_the_porch_to_the_next_episode_and_unlocks_its_seven_achievements()
    {
        // The main menu's "Episode 2" opens the porch; from there on, only taps and keys.
        string[] playerInput = ["touch", "untouch", "mouse", "key", "press", "hold", "release", "axis", "gamepad", "wait", "frames", "frame"];
        Assert.All(_run.Verbs, c => Assert.Contains(c, playerInput));
        var (code, error, log) = _run.Launch("wait 1.5\nclick Main Episode2\nwait 3\n" + _run.Fragment + "\nquit\n");

        Assert.True(code == 0, error);
        Assert.DoesNotContain(log, l => l.StartsWith("error: ", StringComparison.Ordinal) || l.StartsWith("exception: ", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("That doesn't work.", StringComparison.Ordinal));
        var porch = Array.IndexOf(log, "framework: Opening scene 'addisonsPorch'");
        Assert.True(porch >= 0, "the porch never opened");
        Assert.Contains("framework: File written: " + Path.Combine(_run.Data, "Wend_0.savj"), log[porch..]);

        var reported = log.Where(l => l.StartsWith("info: Successfully reported achievement 'ACH_2_", StringComparison.Ordinal)).ToList();
        Assert.Equal(Seven.Select(a => $"info: Successfully reported achievement '{a.Achievement}' progress (True)").Order(), reported.Order());
        var account = _run.Account;
        Assert.All(Seven, a => Assert.Contains(a.PlayId, account));

        // The end asks for a review, then episode 3's start opens its first room.
        var next = EpisodeRun.SceneOpenedBy("Ep3_Start");
        var end = Array.IndexOf(log, "framework: Running action list 'Ep3_Start'");
        Assert.True(end > porch, "episode 3's start never ran");
        Assert.Contains("info: Starting GooglePlay Review", log[porch..end]);
        Assert.Contains($"framework: Opening scene '{next}'", log[end..]);
    }
}
