using BenchmarkDotNet.Attributes;
using Storyrig;

namespace Bench;

/// <summary>A main-menu frame whose heading and buttons show global variables through text tokens,
/// against the same frame with plain texts. While no variable it shows is set, the shown texts are
/// kept, so the frame allocates no more than the plain one; setting a shown variable each frame
/// makes its text again.</summary>
[MemoryDiagnoser]
public class MenuTokenBenchmarks
{
    private Headless _plain = null!;
    private Headless _tokens = null!;
    private GVar _shown = null!;
    private int _count;

    [GlobalSetup]
    public void Setup()
    {
        _plain = Started();
        _tokens = Started();
        var rig = _tokens.Session.Rig;
        var menu = rig.Menus.GetMenuWithName("Main") ?? throw new InvalidOperationException("no menu 'Main'");
        _shown = rig.Variables.All.First(v => v.Type == VariableType.Integer);
        menu.Text = $"Wend [var:{_shown.Id}]";
        foreach (var e in menu.Elements) e.Text = $"{e.Text} ([var:{_shown.Id}])";
        for (var i = 0; i < 60; i++) _tokens.Host.Frame();
    }

    private static Headless Started()
    {
        var game = new Headless();
        for (var i = 0; i < 300; i++) game.Host.Frame();
        if (game.Session.Run.Scenes.ActiveScene?.Name != "mainMenu") throw new InvalidOperationException("main menu not open");
        return game;
    }

    [Benchmark(Baseline = true)]
    public void PlainTextsFrame() => _plain.Host.Frame();

    [Benchmark]
    public void TokenTextsFrame() => _tokens.Host.Frame();

    [Benchmark]
    public void TokenTextsFrameWithAChange()
    {
        _shown.IntegerValue = ++_count & 7;
        _tokens.Host.Frame();
    }
}
