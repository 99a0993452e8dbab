namespace Desktop.Tests;

/// <summary>Episode 5 played headless from its first room to the ending by the playthrough
/// fragment, with the player's input alone, against the Google Play Games stand-in.</summary>
[Collection(ProcessWideRun.Name)]
public sealed class PlaythroughEpisode5Tests : IDisposable
{
    /// <summary>The episode's seven achievements, by standard identifier and Play Games identifier.</summary>
    private static readonly (string Id, string PlayId)[] Seven =
    [
        ("ACH_5_DEATH", GPGSIds.achievement_escaping_death),
        ("ACH_5_DOG", GPGSIds.achievement_dog),
        ("ACH_5_END", GPGSIds.achievement_the_end),
        ("ACH_5_EP", GPGSIds.achievement_epilogue),
        ("ACH_5_GOOD", GPGSIds.achievement_memorized),
        ("ACH_5_SEEK", GPGSIds.achievement_seeker_of_knowledge),
        ("ACH_5_VESTIGE", GPGSIds.achievement_vestige),
    ];

    private readonly EpisodeRun _run = new(5);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_fragment_is_player_input_only()
    {
        string[] input = ["touch", "untouch", "key", "press", "hold", "release", "axis", "gamepad", "mouse", "wait", "frames", "frame"];
        Assert.All(_run.Verbs, c => Assert.Contains(c, input));
    }

    [Fact]
    public void From_the_front_hall_the_fragment_earns_the_seven_achievements_and_reaches_the_ending()
    {
        var (code, error, log) = _run.Launch("wait 1\nscene ep5Hall\nwait 2\n" + _run.Fragment + "\nquit\n");

        Assert.True(code == 0, error);
        Assert.All(Seven, a => Assert.Contains($"info: Successfully reported achievement '{a.Id}' progress (True)", log));
        var account = _run.Account;
        Assert.All(Seven, a => Assert.Contains(a.PlayId, account));
        // The three rooms in the order they are played, the review at the gate, then the ending and
        // the way back from it.
        string[] path = ["ep5Hall", "ep5Study", "ep5Hall", "ep5Porch", "ending", "mainMenu"];
        var opened = log.Where(l => l.StartsWith("framework: Opening scene '", StringComparison.Ordinal)).Select(l => l.Split('\'')[1]).ToList();
        Assert.Equal(path, opened.Skip(opened.IndexOf("ep5Hall")));
        var review = Array.IndexOf(log, "info: Starting GooglePlay Review");
        Assert.InRange(review, 0, Array.IndexOf(log, "framework: Opening scene 'ending'"));
        Assert.DoesNotContain(log, l => l.StartsWith("framework: Running action list 'ThatDoesNotWork'", StringComparison.Ordinal));
    }
}
