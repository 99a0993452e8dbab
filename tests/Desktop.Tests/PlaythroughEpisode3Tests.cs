using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>Episode 3 played from the chapel, just entered, to its end by the playthrough fragment
/// alone: taps on the phone, no commands that set the game's state behind the player's back.</summary>
[Collection(ProcessWideRun.Name)]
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

    private readonly EpisodeRun _run = new(3);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_fragment_uses_only_player_input()
    {
        Assert.All(_run.Verbs.Distinct(), c => Assert.Contains(c, new[] { "touch", "untouch", "key", "press", "hold", "release", "wait", "frames", "gamepad", "mouse", "axis" }));
    }

    [Fact]
    public void The_chapel_is_played_to_its_end_and_every_achievement_of_the_episode_is_reported()
    {
        var (code, error, lines) = _run.Launch("wait 1\nscene chapel\nwait 2\n" + _run.Fragment + "\nquit\n");

        Assert.True(code == 0, error);
        var reported = lines.Select(l => Regex.Match(l, @"^info: Successfully reported achievement '(\w+)' progress \(True\)$"))
            .Where(m => m.Success).Select(m => m.Groups[1].Value).Order(StringComparer.Ordinal);
        Assert.Equal(Achievements, reported);
        var account = _run.Account;
        Assert.All(PlayIds, id => Assert.Contains(id, account));

        // The end hands over to episode 4's start, which opens its own first room (or, until that
        // episode is in, the main menu), after the review was asked for.
        var review = Array.IndexOf(lines, "info: Starting GooglePlay Review");
        var handOver = Array.IndexOf(lines, "framework: Running action list 'Ep4_Start'");
        Assert.True(review >= 0 && handOver > review, string.Join("\n", lines.TakeLast(20)));
        var next = EpisodeRun.SceneOpenedBy("Ep4_Start");
        Assert.Contains($"framework: Opening scene '{next}'", lines.Skip(handOver));
    }
}
