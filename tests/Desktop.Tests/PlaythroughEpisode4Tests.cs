namespace Desktop.Tests;

/// <summary>Episode 4 played headless from its first room with the player's own input (the
/// repository's script fragment): every achievement of the episode is earned and reported to the
/// Google Play Games stand-in, and its end hands over to episode 5.</summary>
[Collection(ProcessWideRun.Name)]
public sealed class PlaythroughEpisode4Tests : IDisposable
{
    private static readonly (string Achievement, string PlayId)[] Achievements =
    [
        ("ACH_4_BROS", GPGSIds.achievement_brothers),
        ("ACH_4_CATCHUP", GPGSIds.achievement_catching_up),
        ("ACH_4_DESTROYER", GPGSIds.achievement_destroyer),
        ("ACH_4_FATE", GPGSIds.achievement_her_fate),
        ("ACH_4_MELODIES", GPGSIds.achievement_dark_melodies),
        ("ACH_4_SUFFER", GPGSIds.achievement_suffer),
        ("ACH_4_TEETH", GPGSIds.achievement_teeth),
    ];

    private readonly EpisodeRun _run = new(4);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_fragment_plays_episode_four_to_its_end_and_unlocks_its_seven_achievements()
    {
        var fragment = _run.Fragment;
        // Player input only: the fragment sets no variable, runs no list and changes no service.
        Assert.DoesNotMatch(@"(?m)^\s*(var|run|services|scene)\s", fragment);

        var (code, error, log) = _run.Launch("wait 1\nscene brothersRoom\nwait 2\n" + fragment + "quit\n");

        Assert.True(code == 0, error);
        var reported = log.Where(l => l.StartsWith("info: Successfully reported achievement 'ACH_4_", StringComparison.Ordinal)).Order(StringComparer.Ordinal);
        Assert.Equal(Achievements.Select(a => $"info: Successfully reported achievement '{a.Achievement}' progress (True)"), reported);
        var account = _run.Account;
        Assert.All(Achievements, a => Assert.Contains(a.PlayId, account));

        // The first room autosaved on entry; the end asked for a review, then started episode 5.
        Assert.True(File.Exists(Path.Combine(_run.Data, "Wend_0.savj")), "the brothers' room wrote no autosave");
        var review = Array.IndexOf(log, "info: Starting GooglePlay Review");
        var next = Array.IndexOf(log, "framework: Running action list 'Ep5_Start'");
        Assert.True(review >= 0 && next > review, "the end asked for no review before episode 5's start");
        Assert.Contains(log.Skip(next), l => l.StartsWith("framework: Opening scene '", StringComparison.Ordinal));
    }
}
