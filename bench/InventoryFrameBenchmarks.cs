using BenchmarkDotNet.Attributes;
using Engine;
using Storyrig;

namespace Bench;

/// <summary>A frame of the attic on the phone profile with the inventory bar showing both of
/// episode 1's items (one selected, its name over the bar) and a line of dialogue held as a
/// subtitle, against the same room without them: the bar and the subtitle box draw from cached
/// layouts, so they add no allocation to the frame.</summary>
[MemoryDiagnoser]
public class InventoryFrameBenchmarks
{
    private Headless _game = null!;
    private Headless _plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = Headless.OnPhoneIn("attic");
        var rig = _game.Session.Rig;
        foreach (var item in rig.Inventory.Items) rig.Inventory.Add(item);
        rig.Inventory.Selected = rig.Inventory.Items[1];
        // A line long enough to outlast every iteration of the run.
        rig.Dialogue.Say(_game.Session.Run, new SpokenLine("Lisa", "Something moved behind the boxes.", "#FFD666"), 1e7f);
        for (var i = 0; i < 10; i++) _game.Host.Frame();
        _plain = Headless.OnPhoneIn("attic");
        for (var i = 0; i < 10; i++) _plain.Host.Frame();
        if (rig.InventoryBar is not { IsShown: true } || rig.Dialogue.Current is null)
            throw new InvalidOperationException("the bar or the subtitle is not shown");
    }

    /// <summary>A whole frame with the bar and the subtitle drawn.</summary>
    [Benchmark]
    public void BarAndSubtitleFrame() => _game.Host.Frame();

    /// <summary>The same room with nothing carried and nothing said, to compare.</summary>
    [Benchmark(Baseline = true)]
    public void PlainAtticFrame() => _plain.Host.Frame();
}
