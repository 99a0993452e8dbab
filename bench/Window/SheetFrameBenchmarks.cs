using BenchmarkDotNet.Attributes;
using Desktop;
using Engine;
using Hosting;
using Raylib_cs;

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
    private readonly FixedStepTimeProvider _clock = new();
    private GameSession _session = null!;
    private WindowSheets _sheets = null!;
    private DrawListPainter _painter = null!;
    private FontBook _fonts = null!;
    private Action _hostLayer = null!;

    /// <summary>Which sheet is up.</summary>
    [Params("account", "achievements", "review")]
    public string Sheet { get; set; } = "account";

    [GlobalSetup]
    public void Setup()
    {
        if (!X11Display.IsAvailable()) throw new InvalidOperationException("no display: run the window benchmarks under xvfb-run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var device = DeviceProfiles.Load(GameSession.DefaultContentDir, null);
        Raylib.InitWindow(device.ScreenWidth, device.ScreenHeight, "Wend bench");
        Raylib.SetTargetFPS(0);

        var input = new RaylibInputSource(new ScriptInput(), device.TouchSupported);
        _session = GameSession.Start(new SessionOptions
        {
            Content = GameSession.LoadContent(GameSession.DefaultContentDir),
            Device = device,
            DataDir = Path.Combine(Path.GetTempPath(), "wend-bench-sheets"),
            TimeProvider = _clock,
            InputSource = input,
        });
        var root = _session.Content.Root;
        _fonts = FontBook.ForContent(root, ContentCodepoints.Collect(root), m => throw new InvalidOperationException(m), m => throw new InvalidOperationException(m));
        _session.Run.Draw.Layouts.Measure = new RaylibTextMeasure(_fonts);
        _painter = new DrawListPainter(_fonts, _session.Content.StreamingAssetsPath, m => throw new InvalidOperationException(m));
        _sheets = new WindowSheets(_session.Content.ProductName, _ => { });
        _session.Play.Sheets = _sheets;
        input.Sheets = _sheets;
        _hostLayer = () => _sheets.Draw(_session.Run.Draw, _session.Run.Screen.SafeArea);

        for (var i = 0; i < 300; i++) Frame();
        switch (Sheet)
        {
            case "account": _sheets.AskSignIn(_ => { }); break;
            case "achievements": _session.Play.PlayGames.ShowAchievementsUI(); break;
            default: _sheets.ShowReview(() => { }); break;
        }
        for (var i = 0; i < 10; i++) Frame();
        if (_sheets.Active is null) throw new InvalidOperationException($"the {Sheet} sheet is not up");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _session.Run.End();
        _painter.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark]
    public void Frame()
    {
        _clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
        Raylib.BeginDrawing();
        _session.Run.Tick(_hostLayer);
        _painter.Draw(_session.Run.Draw);
        Raylib.EndDrawing();
        _sheets.AfterFrame();
    }
}
