/*
 * Runs the puzzle explorer on fixture copies of the content, on the phone profile and the first
 * episode. One test expects a known fault to be found and replays the finding's script in a fresh
 * run to prove it; the other expects no findings once the fixture's own settings are left out.
 * Both delete their temporary copy whatever the outcome.
 */
using Hosting;

namespace Explorer.Tests;

/// <summary>Two copies of the content with a fault put in, each found with a script that shows it.</summary>
public sealed class ExplorerFixtureTests
{
    [Theory]
    [InlineData("TakenBeforeLine", FindingKind.SaveLoad, "a save while action 1 of 'Fx_Unlock' waits")]
    [InlineData("KeyUsedTwice", FindingKind.DeadEnd, "after 'use 'ep1_trunkKey' on 'Drawer'' in 'outhouse' the episode's end cannot be reached")]
    public void A_fixture_fault_is_found_with_a_script_that_reproduces_it(string fixture, FindingKind kind, string summary)
    {
        var dir = ExplorerContent.Copy(fixture);
        try
        {
            var content = Hosting.GameSession.LoadContent(dir);
            var device = ExplorerContent.Phone(content);
            var result = new PuzzleExplorer(content, device, new ExplorerOptions { CheckStarts = false }).Explore(content.Episodes[0]);
            // Other findings may turn up beside this one, but exactly one may have this kind and a
            // summary that starts with the given text.
            var finding = Assert.Single(result.Findings, f => f.Kind == kind && f.Summary.StartsWith(summary, StringComparison.Ordinal));
            Assert.Contains("# " + kind, finding.Repro);
            Assert.Contains("touch ", finding.Repro);
            // The script must play without a failure of its own and end in the very state the
            // explorer recorded, or the finding could not be reproduced from its script.
            var (key, failure) = ReproRun.Play(content, device, finding.Repro);
            Assert.Null(failure);
            Assert.Equal(finding.ExpectedKey, key);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_key_taken_before_a_line_is_kept_by_a_save_once_running_lists_are_resumed()
    {
        // Without the fixture's settings the copy keeps the shipped game.json values; the check
        // below makes sure that ResumeActionLists is on among them, as the result depends on it.
        var dir = ExplorerContent.Copy("TakenBeforeLine", settings: false);
        try
        {
            var content = Hosting.GameSession.LoadContent(dir);
            Assert.True(content.Settings.ResumeActionLists);
            var result = new PuzzleExplorer(content, ExplorerContent.Phone(content), new ExplorerOptions { CheckStarts = false }).Explore(content.Episodes[0]);
            Assert.True(result.Findings.Count == 0, string.Join(Environment.NewLine, result.Findings));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
