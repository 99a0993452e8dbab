using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>A headless frame of the main menu scene against an empty frame of the engine.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Headless _game = null!;
    private GameRun _empty = null!;
    private FixedStepTimeProvider _emptyClock = null!;

    [GlobalSetup]
    public void Setup()
    {
        _emptyClock = new FixedStepTimeProvider();
        _empty = GameRun.Begin(new RunConfig { TimeProvider = _emptyClock });
        _game = new Headless();
        // Past the start-up: main menu open, the menu's fade done, the quiet period over.
        for (var i = 0; i < 300; i++) _game.Host.Frame();
        if (_game.Session.Run.Scenes.ActiveScene?.Name != "mainMenu") throw new InvalidOperationException("main menu not open");
    }

    [Benchmark(Baseline = true)]
    public void EmptyEngineFrame()
    {
        _emptyClock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 30));
        _empty.Tick();
    }

    [Benchmark]
    public void MainMenuFrame() => _game.Host.Frame();
}
