using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>The manager's frame step (frame-rate policy and device polling) in steady state;
/// a gamepad is connected, so the twice-a-second check walks the joystick list.</summary>
[MemoryDiagnoser]
public class ManagerFrameBenchmarks
{
    private Headless _game = null!;
    private Component _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new Headless();
        _game.Input.Gamepad = "Bench Gamepad";
        _game.Session.Rig.Variables.GetVariable("ScreenFramerate", false)!.IntegerValue = 1;
        for (var i = 0; i < 300; i++) _game.Host.Frame();
        _manager = MobileDataManager.Instance ?? throw new InvalidOperationException("no manager");
    }

    /// <summary>One frame step; each call adds the last frame's unscaled time, so a gamepad check
    /// runs every 30 calls at 60 frames a second.</summary>
    [Benchmark]
    public void ManagerFrameStep() => _manager.InvokeFrame();
}
