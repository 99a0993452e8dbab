using BenchmarkDotNet.Attributes;
using Storyrig;

namespace Bench;

/// <summary>Frames with figures animating on the phone profile: the parlour with Tommy talking
/// (a line of his held up) while Ada walks in her walk cycle, and the porch with the dog and Lisa
/// in their idle poses.</summary>
[MemoryDiagnoser]
public class FigureFrameBenchmarks
{
    private Headless _parlour = null!;
    private Headless _porch = null!;

    [GlobalSetup]
    public void Setup()
    {
        _parlour = Headless.OnPhoneIn("addisonsParlour", Path.Combine(Path.GetTempPath(), "wend-bench-figures-" + Guid.NewGuid().ToString("N")));
        var rig = _parlour.Session.Rig;
        var player = rig.Player ?? throw new InvalidOperationException("the parlour has no player");
        // So slow that the walk never ends while it is measured.
        player.speed = 1e-7f;
        player.WalkTo(new System.Numerics.Vector2(0.9f, 0.9f));
        rig.Dialogue.Say(_parlour.Session.Run, new SpokenLine("Tommy", "Got anything to play? I'm so bored.", "#9FD3FF"), 1e6f);
        for (var i = 0; i < 10; i++) _parlour.Host.Frame();
        if (rig.Figures.Find(f => f.name == "Tommy") is not { IsTalking: true }) throw new InvalidOperationException("Tommy is not talking");

        _porch = Headless.OnPhoneIn("ep5Porch", Path.Combine(Path.GetTempPath(), "wend-bench-figures-" + Guid.NewGuid().ToString("N")));
        if (_porch.Session.Rig.Figures.Count < 2) throw new InvalidOperationException("the porch has no dog and no Lisa");
    }

    /// <summary>A whole frame of the parlour: its shapes, Tommy talking and Ada walking.</summary>
    [Benchmark]
    public void ParlourTalkingFrame() => _parlour.Host.Frame();

    /// <summary>A whole frame of the porch with the dog and Lisa in their idle poses.</summary>
    [Benchmark]
    public void PorchIdleFrame() => _porch.Host.Frame();
}
