using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>A headless frame of the main menu scene, and of the attic paused (hotspots, a label and
/// the pause menu in the draw list), against an empty frame of the engine. Each frame fills the
/// draw list; in steady state it allocates nothing.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Headless _game = null!;
    private Headless _attic = null!;
    private FixedStepTicker _empty = null!;

    [GlobalSetup]
    public void Setup()
    {
        var clock = new FixedStepTimeProvider();
        _empty = new FixedStepTicker(GameRun.Begin(new RunConfig { TimeProvider = clock }), clock) { Step = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 30) };
        _game = new Headless();
        // Past the start-up: main menu open, the menu's fade done, the quiet period over.
        for (var i = 0; i < 300; i++) _game.Host.Frame();
        if (_game.Session.Run.Scenes.ActiveScene?.Name != "mainMenu") throw new InvalidOperationException("main menu not open");

        _attic = new Headless();
        for (var i = 0; i < 300; i++) _attic.Host.Frame();
        _attic.Session.Rig.ActionLists.Run("StartGame");
        for (var i = 0; i < 900 && _attic.Session.Run.Scenes.ActiveScene?.Name != "attic"; i++) _attic.Host.Frame();
        for (var i = 0; i < 300; i++) _attic.Host.Frame();
        _attic.Session.Rig.State!.Pause();
        for (var i = 0; i < 120; i++) _attic.Host.Frame();
        if (_attic.Session.Run.Scenes.ActiveScene?.Name != "attic") throw new InvalidOperationException("attic not open");
    }

    [Benchmark(Baseline = true)]
    public void EmptyEngineFrame() => _empty.Frame();

    [Benchmark]
    public void MainMenuFrame() => _game.Host.Frame();

    [Benchmark]
    public void PausedAtticFrame() => _attic.Host.Frame();
}
