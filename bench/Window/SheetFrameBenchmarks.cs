using BenchmarkDotNet.Attributes;
using Desktop;

namespace Bench;

/// <summary>
/// A frame of the game's window with one of the services' sheets up over the main menu: the
/// window's input handed to the sheet, the engine's frame, the sheet added to the draw list and
/// everything painted. A steady frame should allocate nothing. Needs a display, as
/// <see cref="WindowFrameBenchmarks"/> does.
/// </summary>
[MemoryDiagnoser]
public class SheetFrameBenchmarks
{
    private WindowBenchGame _game = null!;
    private WindowSheets _sheets = null!;
    private Action _hostLayer = null!;

    /// <summary>Which sheet is up.</summary>
    [Params("account", "achievements", "review")]
    public string Sheet { get; set; } = "account";

    [GlobalSetup]
    public void Setup()
    {
        _game = new WindowBenchGame("wend-bench-sheets");
        var session = _game.Session;
        _sheets = new WindowSheets(session.Content.ProductName, _ => { });
        session.Play.Sheets = _sheets;
        _game.Input.Sheets = _sheets;
        _hostLayer = () => _sheets.Draw(session.Run.Draw, session.Run.Screen.SafeArea);

        for (var i = 0; i < 300; i++) Frame();
        switch (Sheet)
        {
            case "account": _sheets.AskSignIn(_ => { }); break;
            case "achievements": session.Play.PlayGames.ShowAchievementsUI(); break;
            default: _sheets.ShowReview(() => { }); break;
        }
        for (var i = 0; i < 10; i++) Frame();
        if (_sheets.Active is null) throw new InvalidOperationException($"the {Sheet} sheet is not up");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Frame()
    {
        _game.Frame(_hostLayer);
        _sheets.AfterFrame();
    }
}
