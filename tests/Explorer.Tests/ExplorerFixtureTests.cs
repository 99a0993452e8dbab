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
            var finding = Assert.Single(result.Findings, f => f.Kind == kind && f.Summary.StartsWith(summary, StringComparison.Ordinal));
            Assert.Contains("# " + kind, finding.Repro);
            Assert.Contains("touch ", finding.Repro);
            var (key, failure) = ReproRun.Play(content, device, finding.Repro);
            Assert.Null(failure);
            Assert.Equal(finding.ExpectedKey, key);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
