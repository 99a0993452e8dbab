using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>A headless frame of the garden in a development build, with the debug component
/// checking its keys every frame, without and with the transition picker shown (two labels on
/// their background). Once the picker's texture, styles and labels exist, its GUI pass allocates
/// nothing, so both frames allocate nothing.</summary>
[MemoryDiagnoser]
public class DebugOverlayBenchmarks
{
    private Headless _plain = null!;
    private Headless _picker = null!;

    [GlobalSetup]
    public void Setup()
    {
        _plain = Garden(Path.Combine(Path.GetTempPath(), "wend-bench-debug-a"));
        _picker = Garden(Path.Combine(Path.GetTempPath(), "wend-bench-debug-b"));
        _picker.Input.Hold(KeyCode.R);
        _picker.Host.Frame();
        _picker.Input.Hold(KeyCode.T);
        _picker.Host.Frame();
        _picker.Input.Release(KeyCode.T);
        _picker.Input.Release(KeyCode.R);
        for (var i = 0; i < 60; i++) _picker.Host.Frame();
        var labels = 0;
        foreach (var c in _picker.Session.Run.Draw.InOrder())
            if (c is { Layer: DrawLayer.Gui, Kind: DrawKind.Text }) labels++;
        if (labels != 2) throw new InvalidOperationException($"the picker shows {labels} labels, not the garden's 2");
    }

    private static Headless Garden(string dataDir)
    {
        var game = new Headless(dataDir: dataDir, development: true);
        for (var i = 0; i < 300; i++) game.Host.Frame();
        game.Session.Rig.SceneChanger.ChangeScene("garden");
        for (var i = 0; i < 900 && game.Session.Run.Scenes.ActiveScene?.Name != "garden"; i++) game.Host.Frame();
        // Past the autosave's indicator and the input device notice.
        for (var i = 0; i < 600; i++) game.Host.Frame();
        if (game.Session.Run.Scenes.ActiveScene?.Name != "garden") throw new InvalidOperationException("garden not open");
        return game;
    }

    [Benchmark(Baseline = true)]
    public void GardenFrame() => _plain.Host.Frame();

    [Benchmark]
    public void GardenFrameWithPicker() => _picker.Host.Frame();
}
