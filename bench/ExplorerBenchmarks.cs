using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Hosting;
using Storyrig;

namespace Bench;

/// <summary>The puzzle explorer's whole search: all five episodes of the shipped content, with
/// every check and every finding's script, as <c>--explore</c> runs it. Each run is long, so it
/// runs once a launch, a few launches.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 3)]
public class ExplorerBenchmarks
{
    private GameContent _content = null!;

    [GlobalSetup]
    public void Setup() => _content = GameSession.LoadContent(GameSession.DefaultContentDir);

    [Benchmark]
    public int ExploreAllEpisodes()
    {
        var explorer = new PuzzleExplorer(_content, DeviceProfiles.Load(_content, "phone"));
        return explorer.ExploreAll().Sum(e => e.States);
    }
}
