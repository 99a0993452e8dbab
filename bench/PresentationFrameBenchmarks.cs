using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>The frame steps of the vignette timer (building up, and fading with the effect at
/// nothing yet to reach) and of the safe-area fit following the screen, in steady state: the demo's
/// storeroom and attic on the phone profile; and a frame of the main menu in Russian.</summary>
[MemoryDiagnoser]
public class PresentationFrameBenchmarks
{
    private Headless _game = null!;
    private Component _vignette = null!;
    private Component _safeArea = null!;
    private Headless _russian = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = Headless.OnPhoneIn("storeroom");
        var rig = _game.Session.Rig;
        rig.ActionLists.Run("StartDarkness");
        for (var i = 0; i < 60; i++) _game.Host.Frame();
        _vignette = (Component)_game.Session.Run.FindObjects("Darkness").Single().GetComponent<VignetteTimer>()!;

        // The attic opened on top, so both scenes' components live.
        _game.Session.Run.Scenes.Load("attic", LoadMode.Additive);
        for (var i = 0; i < 10; i++) _game.Host.Frame();
        _safeArea = _game.Session.Run.FindObjects("HUD").Single().GetComponent<SafeAreaHelper>()!;
        if (!_safeArea.Enabled || !_vignette.Enabled) throw new InvalidOperationException("the components under measure are not running");

        _russian = new Headless();
        for (var i = 0; i < 300; i++) _russian.Host.Frame();
        _russian.Session.Rig.Languages.Current = 1;
        for (var i = 0; i < 30; i++) _russian.Host.Frame();
        if (_russian.Session.Rig.Menus.GetMenuWithName("Main")!.GetElement("NewGame")!.DisplayText != "Новая игра")
            throw new InvalidOperationException("the main menu is not in Russian");
    }

    /// <summary>A whole frame of the main menu drawn in Russian: the translated texts are looked
    /// up, not made, so it allocates no more than the English one.</summary>
    [Benchmark]
    public void RussianMainMenuFrame() => _russian.Host.Frame();

    /// <summary>One vignette step while it builds up and holds: two floats written.</summary>
    [Benchmark]
    public void VignetteFrameStep() => _vignette.InvokeFrame();

    /// <summary>One safe-area step with the safe area unchanged: four floats compared.</summary>
    [Benchmark]
    public void SafeAreaFrameStep() => _safeArea.InvokeFrame();
}
