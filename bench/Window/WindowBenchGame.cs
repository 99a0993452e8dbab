using Desktop;
using Engine;
using Hosting;
using Raylib_cs;

namespace Bench;

/// <summary>The demo game in a real window on the fixed-step clock, as the window benchmarks share
/// it: the window opened at the device's size with no target frame rate, the session on the
/// window's devices, its texts measured and its draw list painted with the content's fonts.</summary>
internal sealed class WindowBenchGame : IDisposable
{
    private readonly FixedStepTimeProvider _clock = new();
    private readonly FontBook _fonts;

    /// <param name="dataDir">The data directory's name under the temp folder.</param>
    public WindowBenchGame(string dataDir)
    {
        if (!X11Display.IsAvailable()) throw new InvalidOperationException("no display: run the window benchmarks under xvfb-run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var device = DeviceProfiles.Load(GameSession.DefaultContentDir, null);
        Raylib.InitWindow(device.ScreenWidth, device.ScreenHeight, "Wend bench");
        Raylib.SetTargetFPS(0);

        Input = new RaylibInputSource(new ScriptInput(), device.TouchSupported);
        Session = GameSession.Start(new SessionOptions
        {
            Content = GameSession.LoadContent(GameSession.DefaultContentDir),
            Device = device,
            DataDir = Path.Combine(Path.GetTempPath(), dataDir),
            TimeProvider = _clock,
            InputSource = Input,
        });
        var root = Session.Content.Root;
        _fonts = FontBook.ForContent(root, ContentCodepoints.Collect(root), m => throw new InvalidOperationException(m), m => throw new InvalidOperationException(m));
        Session.Run.Draw.Layouts.Measure = new RaylibTextMeasure(_fonts);
        Painter = new DrawListPainter(_fonts, Session.Content.StreamingAssetsPath, m => throw new InvalidOperationException(m));
    }

    public GameSession Session { get; }

    public RaylibInputSource Input { get; }

    public DrawListPainter Painter { get; }

    /// <summary>One frame at 60 a second: the engine's frame with <paramref name="hostLayer"/> added
    /// to its draw list, and the list painted.</summary>
    public void Frame(Action hostLayer)
    {
        _clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
        Raylib.BeginDrawing();
        Session.Run.Tick(hostLayer);
        Painter.Draw(Session.Run.Draw);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Session.Run.End();
        Painter.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
