using BenchmarkDotNet.Attributes;
using Engine;
using Storyrig;

namespace Bench;

/// <summary>A frame of the attic on the phone profile with the inventory bar showing both of
/// episode 1's items (one selected, its name over the bar) and a line of dialogue held as a
/// subtitle, against the same room without them: the bar and the subtitle box draw from cached
/// layouts, so they add no allocation to the frame; and with the hotspot aid held, every name
/// shown over the room.</summary>
[MemoryDiagnoser]
public class InventoryFrameBenchmarks
{
    private Headless _game = null!;
    private Headless _plain = null!;
    private Headless _aid = null!;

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
        // The hotspot aid held: every hotspot's name, each item's icon drawn from its shapes.
        _aid = Headless.OnPhoneIn("attic");
        var aidRig = _aid.Session.Rig;
        foreach (var item in aidRig.Inventory.Items) aidRig.Inventory.Add(item);
        _aid.Host.Input.Hold(KeyCode.H);
        for (var i = 0; i < 10; i++) _aid.Host.Frame();
        if (aidRig.HotspotAid is not { IsHeld: true }) throw new InvalidOperationException("the hotspot aid is not held");
        if (rig.InventoryBar is not { IsShown: true } || rig.Dialogue.Current is null)
            throw new InvalidOperationException("the bar or the subtitle is not shown");
    }

    /// <summary>A whole frame with the bar and the subtitle drawn.</summary>
    [Benchmark]
    public void BarAndSubtitleFrame() => _game.Host.Frame();

    /// <summary>A whole frame with every item in the bar and the hotspot aid held: every name shown.</summary>
    [Benchmark]
    public void AidHeldFrame() => _aid.Host.Frame();

    /// <summary>The same room with nothing carried and nothing said, to compare.</summary>
    [Benchmark(Baseline = true)]
    public void PlainAtticFrame() => _plain.Host.Frame();
}
