using System.Diagnostics;
using System.Numerics;
using Engine;
using Hosting;
using Raylib_cs;
using Storyrig;

namespace Desktop;

/// <summary>
/// The game in a native window: real time, the window's devices added to the script's, the scene,
/// menus and a status line drawn each frame. Losing focus or being minimised is the application
/// pause a phone reports when the player leaves the game.
/// </summary>
public sealed class WindowHost : IFrameHost
{
    private readonly GameSession _session;
    private readonly ScriptRunner? _runner;
    private readonly RaylibInputSource _input;
    private readonly HostOverlay _overlay;
    private readonly DrawListPainter _painter;
    private readonly FontBook _fonts;
    private readonly WindowEvents _events;
    private readonly WindowSheets _sheets;
    private readonly AudioPlayer _audio;
    private WindowScreen _screen = null!;
    private readonly Action _draw;
    // The rate the window paces the frame at (see PaceWithSamples); 0 or less: as fast as it can.
    private int _frameRate;
    private bool _inFront = true;
    private long _frames;
    private readonly FixedStepTicker? _ticker;
    private int _screenshotWait;

    /// <summary>Frames a screenshot waits for the menus' fades to end before it is taken anyway.</summary>
    public const int ScreenshotWaitLimit = 600;

    private ScriptRecorder? Recorder { get; init; }

    /// <summary>The script's <c>frame</c> times, taken in place of the fixed step.</summary>
    private Queue<TimeSpan> FrameTimes { get; init; } = new();

    private WindowHost(GameSession session, ScriptRunner? runner, RaylibInputSource input, WindowOptions options, FixedStepTimeProvider? clock)
    {
        _session = session;
        _runner = runner;
        _input = input;
        _ticker = clock is null ? null : new FixedStepTicker(session.Run, clock);
        _overlay = new HostOverlay(session.Status, session.RecentLog, session.Run.Device.Name) { StatusShown = session.Run.App.IsDevelopmentBuild && !options.HideStatus };
        _events = new WindowEvents(session.Run.Log, session.Rig.Menus);
        var report = (string message) => session.Run.Log.Error(message);
        var fonts = FontBook.ForContent(session.Content.Root, ContentCodepoints.Collect(session.Content.Root), report, m => session.Run.Log.Warning(m));
        _fonts = fonts;
        session.Run.Draw.Layouts.Measure = new RaylibTextMeasure(fonts);
        _painter = new DrawListPainter(fonts, session.Content.StreamingAssetsPath, report);
        // The services ask the player on the window's own sheets; a headless run never gets these.
        _sheets = new WindowSheets(session.Content.ProductName, _events.Sheet, () => session.Run.Clock.RealtimeSinceStartup);
        session.Play.Sheets = _sheets;
        input.Sheets = _sheets;
        _draw = () =>
        {
            var list = _session.Run.Draw;
            _sheets.Draw(list, _session.Run.Screen.SafeArea);
            _overlay.Draw(list);
        };
        _audio = new AudioPlayer(session.Content.Sounds, m => session.Run.Log.WriteChannel(WindowEvents.Channel, m));
        // Voiced lines may hide their text only when they are heard.
        session.Run.Audible = _audio.Audible;
    }

    /// <summary>Opens the window, runs the game (and the script, if any) until it quits, the script
    /// ends or the window is closed, then ends the run and closes the window.</summary>
    public static HostResult Run(SessionOptions options, Script? script, ScriptRecorder? recorder = null, WindowOptions? window = null)
    {
        window ??= new WindowOptions();
        var scriptInput = new ScriptInput();
        var input = new RaylibInputSource(scriptInput, options.Device.TouchSupported, recorder);
        // On a fixed step the game's time is the script's, not the machine's, as in a headless run.
        var clock = window.FixedStep ? new FixedStepTimeProvider(script?.Start ?? FixedStepTimeProvider.DefaultStart) : null;
        var session = GameSession.Start(options with { TimeProvider = clock ?? TimeProvider.System, InputSource = input });
        Queue<TimeSpan> frameTimes = new();
        var runner = script is null ? null : new ScriptRunner(script, session, scriptInput)
        {
            CanScreenshot = true,
            Ran = recorder is null ? null : recorder.Command,
            FrameTime = clock is null ? null : frameTimes.Enqueue,
        };

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Always run: otherwise the window library stops the loop while minimised, before the pause is seen.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.Device.ScreenWidth, options.Device.ScreenHeight, session.Content.ProductName);
        try
        {
            Raylib.SetWindowMinSize(320, 180);
            // Escape is the game's "Menu" button, not a way out of the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            // The window keeps the pace itself (see PaceWithSamples), so the library never waits.
            Raylib.SetTargetFPS(0);
            var host = new WindowHost(session, runner, input, window, clock) { Recorder = recorder, FrameTimes = frameTimes };
            host._screen = new WindowScreen(options.Device.ScreenWidth, options.Device.ScreenHeight);
            try
            {
                return HostLoop.Run(session, host, runner);
            }
            finally
            {
                host._painter.Dispose();
                host._fonts.Dispose();
                host._audio.Dispose();
            }
        }
        finally
        {
            session.Run.End();
            Raylib.CloseWindow();
        }
    }

    bool IFrameHost.ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Reads the window's devices, runs one frame of the game and paints it.</summary>
    public void Frame()
    {
        var run = _session.Run;
        SyncScreen();
        SyncFrameRate();
        SyncPause();
        if (_input.HostKeyPressed(KeyMap.LogKey)) _overlay.LogShown = !_overlay.LogShown;
        if (_input.HostKeyPressed(KeyMap.StatusKey)) _overlay.StatusShown = !_overlay.StatusShown;
        if (_input.HostKeyPressed(KeyMap.GamepadKey))
        {
            _input.ToggleSimulatedGamepad();
            _events.SimulatedGamepad(_input.SimulatedGamepad);
        }
        _overlay.SimulatedGamepad = _input.SimulatedGamepad;
        if (_input.HostKeyPressed(KeyMap.RotateKey))
        {
            Recorder?.Command(new ScriptCommand(0, "rotate", "rotate", []));
            _session.Rotate();
        }
        _input.HostKeysHandled();

        Raylib.BeginDrawing();
        if (_ticker is null) run.Tick(_draw);
        else _ticker.Frame(FrameTimes.Count > 0 ? FrameTimes.Dequeue() : null, _draw);
        Recorder?.EndFrame(run);
        _painter.Draw(run.Draw);
        if (_runner?.PendingScreenshot is { } path && (!Fading() || ++_screenshotWait > ScreenshotWaitLimit))
        {
            if (_screenshotWait > ScreenshotWaitLimit) run.Log.Warning($"The screenshot {path} was taken while a menu was still fading");
            Screenshot(path);
            _runner.PendingScreenshot = null;
            _screenshotWait = 0;
        }
        Raylib.EndDrawing();
        PaceWithSamples();

        _audio.Update(run.AudioSources);
        _events.AfterFrame();
        _sheets.AfterFrame();
        if (++_frames == 1)
        {
            using var self = Process.GetCurrentProcess();
            var launch = (DateTime.Now - self.StartTime).TotalMilliseconds;
            run.Log.WriteChannel("window", $"first frame drawn {launch:F0} ms after launch");
        }
    }

    /// <summary>Keeps the engine's screen the size the window renders at, and turns the window with the device.</summary>
    private void SyncScreen()
    {
        if (_screen.Sync(_session.Run.Screen, _session.Run.Device) is var (w, h)) _events.Resized(w, h);
    }

    /// <summary>Some menu is fading in or out: a picture taken now would catch it half drawn.</summary>
    private bool Fading()
    {
        foreach (var menu in _session.Rig.Menus.All)
            if (menu.IsEnabled && !menu.IsFullyShown) return true;
        return false;
    }

    private void SyncFrameRate()
    {
        // On a fixed step the game's time does not follow the machine's: draw as fast as it can.
        _frameRate = _ticker is null ? _session.Run.Clock.TargetFrameRate : -1;
    }

    /// <summary>Waits out the rest of the frame at the target rate, looking at the devices every
    /// couple of milliseconds meanwhile, so a click or key pressed and let go between two frames
    /// still reaches the game. Without a target rate (a fixed step) it only looks once.</summary>
    private void PaceWithSamples()
    {
        // The library looked at the devices as the frame was shown; note it before looking again.
        _input.Sample();
        if (_frameRate <= 0)
        {
            _frameStart = Stopwatch.GetTimestamp();
            return;
        }
        var end = _frameStart + (long)(Stopwatch.Frequency / (double)_frameRate);
        for (var now = Stopwatch.GetTimestamp(); now < end; now = Stopwatch.GetTimestamp())
        {
            Raylib.WaitTime(Math.Min((end - now) / (double)Stopwatch.Frequency, SampleSeconds));
            Raylib.PollInputEvents();
            _input.Sample();
        }
        // Frames follow each other on the rate's beat; after a slow one the beat starts again.
        var after = Stopwatch.GetTimestamp();
        _frameStart = after - end > Stopwatch.Frequency / 10 ? after : end;
    }

    private const double SampleSeconds = 0.002;

    private long _frameStart;

    /// <summary>Reports the pause when the window goes to the background and the resume when it is
    /// back; only changes are reported, so a script's own "app pause" stays in force.</summary>
    private void SyncPause()
    {
        var inFront = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (inFront == _inFront) return;
        _inFront = inFront;
        _events.Focus(inFront);
        _session.Run.ReportPause(!inFront);
    }

    /// <summary>Saves what has been drawn so far in this frame as a PNG at the full path.</summary>
    private void Screenshot(string path)
    {
        // Shapes are batched until the end of the frame; draw them before reading the screen back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, path))
                _session.Run.Log.Error($"The screenshot could not be written to {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
