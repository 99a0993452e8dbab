using CsCheck;
using Engine;
using PlayServices;
using Storyrig;

namespace Desktop.Tests;

/// <summary>
/// Every picture the game draws, at any screen size a window can be given (1 to 16384 pixels a
/// side), held any way round and in every language: each room, each menu, the three sheets, the
/// inventory bar with its name plate, and the subtitle box. None of them may throw. A failing
/// sample is printed (place, size, orientation, language) so it can join the fixed cases.
/// </summary>
public sealed class ScreenSizePropertyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wend-sizes-").FullName;
    private readonly HeadlessHost _host;
    private WindowSheets _sheets;
    private readonly DrawList _sheetList = new();
    private readonly DeviceFacts _device;
    private readonly List<(string Name, Action Show)> _places = new();
    private string? _shown;

    public ScreenSizePropertyTests()
    {
        var contentDir = Path.Combine(AppContext.BaseDirectory, "content");
        _device = DeviceProfiles.Load(contentDir, "phone");
        _host = new HeadlessHost(new SessionOptions
        {
            Content = GameSession.LoadContent(contentDir),
            Device = _device,
            DataDir = _dir,
        });
        _sheets = new WindowSheets(Session.Content.ProductName, _ => { });
        Session.Play.Sheets = _sheets;
        var started = _host.Run(Script.Parse("run StartGame\nwait 4\n", "start.txt"));
        Assert.True(started.ExitCode == 0, started.Message);

        var run = Session.Run;
        foreach (var scene in run.Scenes.Build)
            if (scene.Name is not ("boot" or "loading")) _places.Add(($"room {scene.Name}", () => Room(scene.Path)));
        foreach (var menu in Rig.Menus.All) _places.Add(($"menu {menu.Title}", () => menu.TurnOn(false)));
        _places.Add(("account sheet", () => _sheets.AskSignIn(_ => { })));
        _places.Add(("achievements sheet", () => _sheets.ShowAchievements(PlayGamesTable.Ids.Select((id, i) => new AchievementState(id, i % 2 == 0)).ToList())));
        _places.Add(("review sheet", () => _sheets.ShowReview(() => { })));
    }

    private GameSession Session => _host.Session;

    private RigRuntime Rig => Session.Rig;

    public void Dispose()
    {
        Session.Run.End();
        Directory.Delete(_dir, true);
    }

    /// <summary>A room with every item carried, the bar open on one (its name plate shown) and a
    /// long line of dialogue in the subtitle box.</summary>
    private void Room(string path)
    {
        var run = Session.Run;
        run.Scenes.Load(path);
        Frame();
        foreach (var item in Rig.Inventory.Items) Rig.Inventory.Add(item);
        // The bar takes the keys only while no line is spoken: opened first, then the line.
        if (Rig.InventoryBar is { IsFocused: false })
        {
            _host.Input.Hold(KeyCode.Tab);
            Frame();
            _host.Input.Release(KeyCode.Tab);
            Frame();
        }
        Rig.Inventory.Selected = Rig.Inventory.Items.MaxBy(i => i.ShownName.Length);
        Rig.Dialogue.Say(run, new SpokenLine("Ada", string.Concat(Enumerable.Repeat("The lamp in the attic has gone out again. ", 12)), "#FFD666"), 1e6f);
        Frame();
    }

    private void Show(int place)
    {
        var (name, show) = _places[place];
        if (_shown == name) return;
        foreach (var menu in Rig.Menus.All) menu.TurnOff(false);
        // Fresh sheets: the one shown before is gone and none waits its turn.
        _sheets = new WindowSheets(Session.Content.ProductName, _ => { });
        Session.Play.Sheets = _sheets;
        show();
        _shown = name;
    }

    private void Frame()
    {
        _host.Frame();
        var screen = Session.Run.Screen;
        _sheetList.Begin(screen.Width, screen.Height);
        _sheets.Draw(_sheetList, screen.SafeArea);
        _sheets.AfterFrame();
    }

    /// <summary>Draws one place at one size; true when nothing threw.</summary>
    private bool Draws(int place, int width, int height, int turns, int language)
    {
        Show(place);
        var screen = Session.Run.Screen;
        while ((int)screen.Orientation != turns) screen.Rotate(_device);
        screen.Resize(width, height, _device);
        Rig.Languages.Current = language;
        var faults = Session.Run.FaultCount;
        Frame();
        return Session.Run.FaultCount == faults;
    }

    private string Sample(int place, int width, int height, int turns, int language) =>
        $"{_places[place].Name} at {width}x{height}, {(ScreenOrientation)turns}, {Rig.Languages.Names[language]}" +
        (Session.Run.FaultCount > 0 ? $": {Session.Run.Faults[^1]}" : "");

    [Fact]
    public void No_place_throws_at_any_screen_size_orientation_or_language()
    {
        var languages = Rig.Languages.Names.Count;
        Gen.Select(Gen.Int[0, _places.Count - 1], Gen.Int[1, ScriptCommands.MaxScreen], Gen.Int[1, ScriptCommands.MaxScreen], Gen.Int[0, 3], Gen.Int[0, languages - 1])
            .Sample((place, width, height, turns, language) => Draws(place, width, height, turns, language),
                iter: 2000, threads: 1, print: s => Sample(s.Item1, s.Item2, s.Item3, s.Item4, s.Item5));
    }

    /// <summary>Samples that threw once (a name plate as wide as the safe area), kept as fixed cases.</summary>
    [Theory]
    [InlineData("room addisonsPorch", 459, 2420, ScreenOrientation.LandscapeRight, "German")]
    [InlineData("room attic", 1, 1, ScreenOrientation.LandscapeLeft, "English")]
    [InlineData("room attic", 16384, 1, ScreenOrientation.Portrait, "English")]
    [InlineData("room attic", 1, 16384, ScreenOrientation.PortraitUpsideDown, "English")]
    [InlineData("menu Pause", 16384, 16384, ScreenOrientation.LandscapeLeft, "English")]
    public void A_sample_that_once_threw_draws(string place, int width, int height, ScreenOrientation orientation, string language)
    {
        var at = _places.FindIndex(p => p.Name == place);
        var spoken = Rig.Languages.Names.ToList().IndexOf(language);
        Assert.True(at >= 0 && spoken >= 0, $"no place '{place}' or language '{language}'");
        Assert.True(Draws(at, width, height, (int)orientation, spoken), Sample(at, width, height, (int)orientation, spoken));
    }
}
