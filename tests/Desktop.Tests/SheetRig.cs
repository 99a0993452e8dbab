using System.Numerics;
using Engine;
using PlayServices;

namespace Desktop.Tests;

/// <summary>
/// A headless run of the game with the window's sheets plugged into its emulated services, and
/// the window's devices played by hand: each step runs a frame, hands the sheets what is held,
/// draws them as the window would and notes what the window would log.
/// </summary>
internal sealed class SheetRig : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-sheets-");
    private readonly HeadlessHost _host;
    private readonly List<Vector2> _touches = new();

    public SheetRig(string? profile = null, ServiceSettings? settings = null)
    {
        var contentDir = Path.Combine(AppContext.BaseDirectory, "content");
        _host = new HeadlessHost(new SessionOptions
        {
            Content = GameSession.LoadContent(contentDir),
            Device = DeviceProfiles.Load(contentDir, profile),
            DataDir = Path.Combine(_dir.FullName, "data"),
            ServiceSettings = settings ?? new ServiceSettings(),
        });
        Sheets = new WindowSheets(Session.Content.ProductName, Notes.Add, () => Session.Run.Clock.RealtimeSinceStartup);
        Session.Play.Sheets = Sheets;
        // Past the start-up, so the game's own sign-in has ended before a test asks for more.
        for (var i = 0; i < 30; i++) Step();
        Notes.Clear();
    }

    public GameSession Session => _host.Session;

    public WindowSheets Sheets { get; }

    /// <summary>What the window would have logged on its channel.</summary>
    public List<string> Notes { get; } = new();

    /// <summary>The devices as the window writes them before the sheets see them.</summary>
    public InputState State { get; } = new();

    /// <summary>The sheets as last drawn.</summary>
    public DrawList Drawn { get; } = new();

    /// <summary>What the game was left of the last frame's input: any key still held, or a touch.</summary>
    public bool GameGotInput { get; private set; }

    /// <summary>One frame with the given keys held and the pointer (a finger) on the screen or not.</summary>
    public void Step(Vector2? finger = null, params KeyCode[] held)
    {
        State.ReleaseAllKeys();
        _touches.Clear();
        if (finger is { } f) _touches.Add(f);
        State.SetTouches(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_touches));
        foreach (var key in held) State.SetKey(key, true);
        Sheets.Input(State, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_touches), 0f);
        GameGotInput = Enum.GetValues<KeyCode>().Any(k => k != KeyCode.None && State.IsKeyHeld(k));
        _host.Frame();
        var screen = Session.Run.Screen;
        Drawn.Begin(screen.Width, screen.Height);
        Sheets.Draw(Drawn, screen.SafeArea);
        Sheets.AfterFrame();
    }

    /// <summary>A key held for two frames, then let go for two.</summary>
    public void Press(KeyCode key)
    {
        Step(null, key);
        Step(null, key);
        Step();
        Step();
    }

    /// <summary>A tap at the middle of a rectangle: the finger down for two frames, then lifted.</summary>
    public void Tap(Rect at)
    {
        var point = new Vector2(at.X + at.Width / 2, at.Y + at.Height / 2);
        Step(point);
        Step(point);
        Step();
    }

    /// <summary>Steps until the condition holds, at most a second of frames.</summary>
    public void StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 60 && !done(); i++) Step();
        Assert.True(done(), "the condition did not come true within 60 frames");
    }

    /// <summary>The texts of the sheet as drawn.</summary>
    public List<string> Texts() => Drawn.InOrder().ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!.Source).ToList();

    public void Dispose()
    {
        Session.Run.End();
        _dir.Delete(true);
    }
}
