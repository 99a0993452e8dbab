using System.Text.Json.Nodes;
using Hosting;
using Engine;
using PlayServices;
using Storyrig;

namespace Game.Tests;

/// <summary>
/// A fresh headless run of the demo game for one test: fixed-step clock, scripted devices, a
/// temporary data directory and a captured log.
/// </summary>
public sealed class Harness : IDisposable
{
    private static readonly Lazy<GameContent> DemoContent = new(() => GameSession.LoadContent(FindContent()));

    private readonly HeadlessHost _host;
    private readonly string? _contentCopy;
    private readonly bool _ownsDataDir;

    /// <param name="dataDir">An existing data directory to run on (a later run of the same
    /// player); the caller keeps it. Without one the harness makes a fresh one and deletes it.</param>
    /// <param name="fileSystem">The file system the scripts go through; the real one by default.</param>
    /// <param name="services">How the emulated Google Play services answer; their defaults otherwise.</param>
    /// <param name="reviewClient">Makes the in-app review client in place of the emulated one.</param>
    public Harness(DeviceFacts? device = null, bool editor = false, bool development = true, Action<string>? editContent = null,
        string? dataDir = null, IFileSystem? fileSystem = null, ServiceSettings? services = null, Func<IReviewClient>? reviewClient = null,
        SystemLanguage language = SystemLanguage.English, string? leaveOutScene = null)
    {
        _ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("wend-test-").FullName;
        GameContent content;
        if (editContent is null) content = DemoContent.Value;
        else
        {
            _contentCopy = Directory.CreateTempSubdirectory("wend-content-").FullName;
            Folders.Copy(ContentDir, _contentCopy);
            editContent(_contentCopy);
            content = GameSession.LoadContent(_contentCopy);
        }
        _host = new HeadlessHost(new SessionOptions
        {
            Content = content,
            Device = device ?? Phone,
            DataDir = DataDir,
            Development = development,
            Editor = editor,
            LogSinks = [Log],
            Services = new PlatformServices { FileSystem = fileSystem ?? RealFileSystem.Instance, CreateReviewClient = reviewClient },
            ServiceSettings = services ?? new ServiceSettings(),
            SystemLanguage = language,
            LeaveOutScene = leaveOutScene,
        });
        Session = _host.Session;
    }

    public static DeviceFacts Phone { get; } = new() { Name = "phone", TouchSupported = true, SystemMemoryMb = 8192, GraphicsMemoryMb = 2048, ProcessorCount = 8 };

    public static DeviceFacts Tablet { get; } = new() { Name = "tablet", TouchSupported = false, SystemMemoryMb = 4096, GraphicsMemoryMb = 1024, ProcessorCount = 8 };

    public static string ContentDir => ContentFolder.Value;

    private static readonly Lazy<string> ContentFolder = new(FindContent);

    public GameSession Session { get; }

    public ScriptInput Input => _host.Input;

    /// <summary>The fixed-step clock; a test may move it on between frames.</summary>
    public FixedStepTimeProvider Clock => _host.Clock;

    public CaptureLogSink Log { get; } = new();

    public string DataDir { get; }

    public GameRun Run => Session.Run;

    public RigRuntime Rig => Session.Rig;

    public MobileDataManager Manager => MobileDataManager.Instance ?? throw new InvalidOperationException("no manager");

    public IReadOnlyList<string> Lines => Log.Lines.ToList();

    /// <summary>Log lines without the framework's own progress lines.</summary>
    public IReadOnlyList<string> EngineLines => Log.Lines.Where(l => !l.StartsWith("framework: ", StringComparison.Ordinal)).ToList();

    public int Count(string line) => Log.Lines.Count(l => l == line);

    public void Frames(int n) => _host.Ticker.Frames(n);

    /// <summary>Runs frames until this many seconds of the fixed-step clock have passed.</summary>
    public void Seconds(double seconds) => _host.Ticker.Seconds(seconds);

    /// <summary>Holds <paramref name="key"/> for a frame, then lets it go for a frame, as a player's tap on it.</summary>
    public void Press(KeyCode key)
    {
        Input.Hold(key);
        Frames(1);
        Input.Release(key);
        Frames(1);
    }

    /// <summary>Lets an episode's title card, if one shows, end by itself, as a player who waits
    /// for it sees it: the first tap or key after it then reaches the room.</summary>
    public void PastTitleCard()
    {
        var card = false;
        for (var i = 0; i < 600 && Rig.Dialogue.Current is { Card: true }; i++, card = true) Frames(1);
        // A press in the frame after a line ran out is still the line's: the player's next one comes later.
        if (card) Frames(2);
    }

    /// <summary>A finger down at <paramref name="at"/> (pixels) for a frame, then lifted for a frame: a player's tap.</summary>
    public void Tap(System.Numerics.Vector2 at)
    {
        Input.Touch(at);
        Frames(1);
        Input.Untouch();
        Frames(1);
    }

    /// <summary>A point of the room (fractions) in pixels of the screen, where the room is drawn.</summary>
    public System.Numerics.Vector2 InRoom(System.Numerics.Vector2 fraction) => RoomFrame.ToPixels(Run.Screen.Room, fraction);

    public GVar Var(string label) => Rig.Variables.GetVariable(label, false) ?? throw new InvalidOperationException(label);

    public Menu Menu(string name) => Rig.Menus.GetMenuWithName(name) ?? throw new InvalidOperationException(name);

    /// <summary>A content edit that changes the stored value of a global variable.</summary>
    public static Action<string> StoredValue(string label, int value) => dir => EditJson(dir, "variables.json", root =>
    {
        var variable = root["variables"]!.AsArray().First(v => (string?)v!["label"] == label)!;
        variable["value"] = value;
    });

    /// <summary>A content edit that adds an action list of these actions (JSON objects of
    /// "class" and "fields"), named <paramref name="name"/>.</summary>
    public static Action<string> WithList(string name, params string[] actions) => dir =>
        File.WriteAllText(Path.Combine(dir, "ActionLists", name + ".json"), $$"""{ "actions": [ {{string.Join(", ", actions)}} ] }""");

    /// <summary>A content edit that leaves out the episodes after the first: their scenes, their
    /// action lists ("Ep2_Start" ...), their items and the main menu's way into them. A test that puts an
    /// inventory or a build list of its own in the copy uses it first, since those episodes'
    /// lists name items and scenes the test's own would not have.</summary>
    public static void LeaveOutLaterEpisodes(string dir)
    {
        var lists = Path.Combine(dir, "ActionLists");
        // The ending stays in the build, and with it the epilogue it reads.
        string[] kept = ["Ep1_", "Ep5_Epilogue."];
        foreach (var list in Directory.GetFiles(lists, "Ep*_*.json").Where(l => !kept.Any(Path.GetFileName(l).StartsWith)))
            File.Delete(list);
        // Episode one's end still starts the next episode: here that leads back to the main menu.
        File.Copy(Path.Combine(lists, "GoToMainMenu.json"), Path.Combine(lists, "Ep2_Start.json"));
        EditJson(dir, "game.json", root =>
        {
            var scenes = root["scenes"]!.AsArray();
            foreach (var scene in scenes.Where(IsLaterEpisode).ToList()) scenes.Remove(scene);
        });
        // Episode one alone, ending where its end now leads.
        EditJson(dir, "episodes.json", root =>
        {
            var episodes = root["episodes"]!.AsArray();
            foreach (var later in episodes.Skip(1).ToList()) episodes.Remove(later);
            episodes[0]!["ends"] = new JsonArray("mainMenu");
        });
        EditJson(dir, "inventory.json", root =>
        {
            var items = root["items"]!.AsArray();
            foreach (var item in items.Where(i => ((string?)i!["label"])?.StartsWith("ep1_", StringComparison.Ordinal) == false).ToList()) items.Remove(item);
        });
        EditJson(dir, "menus.json", root =>
        {
            foreach (var element in root["menus"]!.AsArray().SelectMany(m => m!["elements"]?.AsArray() ?? []))
                if (element?["actionList"]?.GetValue<string>() is { } list && list.StartsWith("Ep", StringComparison.Ordinal) && list.Contains('_'))
                    element["actionList"] = "ShowEpisodeSoon";
        });
    }

    private static bool IsLaterEpisode(JsonNode? scene)
    {
        var path = scene is JsonObject o ? (string?)o["path"] : (string?)scene;
        return path is not null && path.StartsWith("Scenes/Episode", StringComparison.Ordinal) && !path.StartsWith("Scenes/Episode1/", StringComparison.Ordinal)
            && !path.StartsWith("Scenes/Episodes2to5/", StringComparison.Ordinal);
    }

    /// <summary>Edits a JSON file of the content copy.</summary>
    public static void EditJson(string dir, string file, Action<JsonObject> edit)
    {
        var path = Path.Combine(dir, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>Puts a test's own items first in the content copy's inventory; the demo's items
    /// stay after them (the rooms and action lists name them), except those sharing an id or a label
    /// with the test's.</summary>
    public static void PutItemsFirst(string dir, string itemsJson)
    {
        var mine = JsonNode.Parse(itemsJson)!.AsArray();
        EditJson(dir, "inventory.json", root =>
        {
            var demo = root["items"]!.AsArray();
            var ids = mine.Select(i => (int)i!["id"]!).ToHashSet();
            var labels = mine.Select(i => (string)i!["label"]!).ToHashSet(StringComparer.Ordinal);
            var kept = demo.Where(i => !ids.Contains((int)i!["id"]!) && !labels.Contains((string)i!["label"]!)).Select(i => i!.DeepClone());
            root["items"] = new JsonArray([.. mine.Select(i => i!.DeepClone()), .. kept]);
        });
    }

    public void Dispose()
    {
        if (Run.IsPlaying) Run.End();
        if (_ownsDataDir) TryDelete(DataDir);
        if (_contentCopy is not null) TryDelete(_contentCopy);
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    private static string FindContent()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(Path.Combine(beside, "game.json"))) return beside;
        throw new DirectoryNotFoundException($"no content folder beside {AppContext.BaseDirectory}");
    }
}
