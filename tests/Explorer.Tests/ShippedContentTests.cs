/*
 * Explores the shipped episodes one test case at a time with the explorer's default options, so a
 * failure names the episode number it belongs to.
 */
using Hosting;

namespace Explorer.Tests;

/// <summary>The shipped episodes explored in full: no finding of any kind.</summary>
public sealed class ShippedContentTests
{
    public static TheoryData<int> Episodes => [.. ExplorerContent.Shipped.Episodes.Select(e => e.Number)];

    [Theory]
    [MemberData(nameof(Episodes))]
    public void An_episode_of_the_shipped_content_has_no_findings(int number)
    {
        var content = ExplorerContent.Shipped;
        var result = new PuzzleExplorer(content, ExplorerContent.Phone(content)).Explore(content.Episodes.Single(e => e.Number == number));
        // An exploration that never left its first state would also report no findings, so more
        // than one state is required first.
        Assert.True(result.States > 1, result.ToString());
        Assert.True(result.Findings.Count == 0, result + Environment.NewLine + string.Join(Environment.NewLine, result.Findings));
    }
}
