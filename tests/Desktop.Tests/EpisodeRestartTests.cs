namespace Desktop.Tests;

/// <summary>An episode started from the main menu, played in part (an item taken, flags set), left
/// for the main menu and started again from there begins clean: its playthrough fragment, played
/// from the new start, reaches the episode's end.</summary>
public sealed class EpisodeRestartTests
{
    /// <summary>The episode, the fragment's heading before which the first attempt stops, the item that
    /// attempt took, and the log line that marks the episode's end.</summary>
    public static TheoryData<int, string, string, string> Restarts => new()
    {
        { 3, "# Into the vestry.", "ep3_sandwich", "framework: Running action list 'Ep4_Start'" },
        { 4, "# The ship in a bottle", "ep4_tooth1", "framework: Running action list 'Ep5_Start'" },
        { 5, "# Into the study.", "ep5_biscuit", "framework: Opening scene 'ending'" },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void An_episode_started_again_from_the_main_menu_can_be_finished(int episode, string stopBefore, string taken, string end)
    {
        using var run = new EpisodeRun(episode);
        var fragment = run.Fragment;
        var part = fragment[..fragment.IndexOf(stopBefore, StringComparison.Ordinal)];
        var start = $"click Main Episode{episode}\nwait 2\n";

        var (code, error, log) = run.Launch($"wait 1\n{start}{part}wait 3\nrun GoToMainMenu\nwait 2\n{start}{fragment}\nquit\n");

        Assert.True(code == 0, error);
        var starts = log.Select((line, i) => (line, i)).Where(l => l.line == $"framework: Running action list 'Ep{episode}_Start'").Select(l => l.i).ToList();
        Assert.Equal(2, starts.Count);
        // The first attempt took the item; after the second start it is there to take again, and
        // the episode reaches its end.
        Assert.Contains($"framework: Item '{taken}' added", log[..starts[1]]);
        Assert.Contains($"framework: Item '{taken}' added", log[starts[1]..]);
        Assert.Contains(end, log[starts[1]..]);
        Assert.DoesNotContain(end, log[..starts[1]]);
    }
}
