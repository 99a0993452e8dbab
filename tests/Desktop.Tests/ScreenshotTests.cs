using System.Globalization;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// The real window's pictures against reference images kept in <c>References/</c>: the main menu,
/// each episode's first room, the inventory bar, the pause, save and options menus, a speaker
/// talking and a bar of several items, on the phone, low-end and tablet profiles, and a room and
/// its pause menu on the phone turned upright. One window a profile takes all of its pictures, on
/// a fixed step from a fixed start time with the status line off, each once its fades have ended.
/// With <c>WEND_UPDATE_REFERENCES=1</c> the tests write the references (and the README's
/// <c>docs/room.png</c>) from what the window shows instead of comparing.
/// </summary>
public sealed class ScreenshotTests : IDisposable
{
    /// <summary>Set to 1 to write the reference images from the window instead of comparing.</summary>
    public const string UpdateVariable = "WEND_UPDATE_REFERENCES";

    /// <summary>The time of day every picture's run starts at (the save slots show it).</summary>
    public const string StartTime = "2026-05-01T09:30:00Z";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    /// <summary>The virtual screen: larger than every profile's window, which opens in its middle (the upright phone shrinks to fit it).</summary>
    private const string ScreenSize = "1600x1000";
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-screenshots-");

    public void Dispose() => _dir.Delete(true);

    public static TheoryData<string> Profiles => new() { "phone", "lowend", "tablet" };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_windows_pictures_match_their_references(string profile)
    {
        var shots = Path.Combine(_dir.FullName, "shots");
        var (script, names) = Script(profile, shots);
        // A development build, for the debug keys that give the items; its status line is off.
        var outcome = Launch(profile, profile, script, "--development");
        var references = ReferenceFolder();
        var update = Environment.GetEnvironmentVariable(UpdateVariable) == "1";
        if (update && profile == "phone") WriteReadmeRoom();
        var failures = new List<string>();
        foreach (var name in names)
        {
            var shot = Path.Combine(shots, name + ".png");
            Assert.True(File.Exists(shot), $"the window wrote no {name}.png\n{outcome}");
            var reference = Path.Combine(references, $"{profile}-{name}.png");
            if (update)
            {
                File.Copy(shot, reference, true);
                continue;
            }
            if (!File.Exists(reference))
            {
                failures.Add($"{profile}-{name}: no reference image {reference}; write the references with {UpdateVariable}=1 (see the README)");
                continue;
            }
            var diff = Path.Combine(AppContext.BaseDirectory, "screenshot-diffs", $"{profile}-{name}-diff.png");
            var why = ImageComparison.Compare(ImageComparison.Load(reference), ImageComparison.Load(shot), diff);
            if (why is null) continue;
            var kept = Path.Combine(AppContext.BaseDirectory, "screenshot-diffs", $"{profile}-{name}.png");
            File.Copy(shot, kept, true);
            failures.Add($"{profile}-{name}: {why} (the screenshot: {kept})");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>Runs a script in the window on a fixed step with the status line off; the run must end well.</summary>
    private WendProcess.Outcome Launch(string profile, string run, string script, params string[] flags)
    {
        var scriptPath = Path.Combine(_dir.FullName, $"{run}.script");
        File.WriteAllText(scriptPath, script);
        // The pointer waits in the screen's corner, outside the window, so that it shows no hotspot's name.
        var outcome = WendProcess.Run(WendProcess.XvfbRun(),
            [.. WendProcess.XvfbScreen(ScreenSize), "sh", "-c", "xdotool mousemove 1599 999 && exec dotnet \"$@\"", "sh",
             WendProcess.Executable(), "--fixed-step", "--hide-status", .. flags,
             "--profile", profile, "--script", scriptPath, "--data-dir", Path.Combine(_dir.FullName, $"data-{run}"),
             "--log", Path.Combine(_dir.FullName, $"{run}.log")],
            Timeout, info => info.Environment["TZ"] = "UTC");
        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        return outcome;
    }

    /// <summary>The README's picture: the attic on the phone as a player sees it (a release build,
    /// so without the development build's outlines).</summary>
    private void WriteReadmeRoom()
    {
        var shot = Path.Combine(_dir.FullName, "readme", "room.png");
        Launch("phone", "readme", $"start {StartTime}\nwait 2\nrun StartGame\nwait 4\n{Hosting.Script.Line("screenshot", shot)}\nquit\n");
        var docs = Path.Combine(Repository.Root(), "docs");
        Directory.CreateDirectory(docs);
        File.Copy(shot, Path.Combine(docs, "room.png"), true);
    }

    /// <summary>The script that takes a profile's pictures into <paramref name="folder"/>, and their names.</summary>
    private (string Script, List<string> Names) Script(string profile, string folder)
    {
        var names = new List<string>();
        var lines = new List<string> { $"start {StartTime}", "wait 2" };
        void Shot(string name)
        {
            names.Add(name);
            lines.Add(Hosting.Script.Line("screenshot", Path.Combine(folder, name + ".png")));
        }
        void Tap(Rect at)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"touch {at.X + at.Width / 2:F0} {at.Y + at.Height / 2:F0}"));
            lines.Add("frames 2");
            lines.Add("untouch");
        }

        Shot("main-menu");
        // The later episodes' first rooms, those the content has, before the first episode's,
        // where the rest is taken.
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        for (var episode = 2; episode <= 5; episode++)
        {
            if (!File.Exists(Path.Combine(content, "ActionLists", $"Ep{episode}_Start.json"))) continue;
            lines.Add($"run Ep{episode}_Start");
            lines.Add("wait 4");
            Shot($"episode{episode}");
        }
        lines.Add("run StartGame");
        lines.Add("wait 4");
        Shot("episode1");

        // The pause menu: the on-screen button on a touch screen, Escape on the keyboard.
        if (RunGate.Hold(() => PauseButton(profile)) is { } button) Tap(button);
        else lines.Add("key Escape");
        lines.Add("wait 1");
        Shot("pause");
        lines.AddRange(["click Pause Save", "wait 1"]);
        Shot("save");
        lines.AddRange(["click Save Back", "wait 1", "click Pause Options", "wait 1"]);
        Shot("options");
        lines.AddRange(["click Options Back", "wait 1", "click Pause Resume", "wait 1"]);

        // The inventory: the episode's items given with the debug keys (R + Tab, which opens the
        // bar for the keyboard; Tab closes it again), the bar shown over the room.
        lines.AddRange(["key R hold", "key Tab", "key R release", "key Tab", "wait 2"]);
        Shot("inventory");

        // In the fourth episode, where the content has it: a speaker mid-line, Eli in the music
        // room as his mouth opens wide on his first line (before any item puts the bar up and lifts the
        // subtitles over the figures), then, once his lines are over, the bar holding several items
        // in the brothers' room: his tooth, given on the way, Tom's four and the knife.
        if (File.Exists(Path.Combine(content, "ActionLists", "Ep4_Start.json")))
        {
            lines.AddRange(["run Ep4_Start", "wait 4", "scene musicRoom", "wait 4", "run Ep4_Eli", "wait 0.64"]);
            Shot("speaker");
            lines.AddRange(["wait 30", "scene brothersRoom", "wait 4", "key R hold", "key Tab", "key R release", "key Tab", "wait 2"]);
            Shot("bar");
        }

        // The phone turned upright: the room kept to its shape, and the pause menu; last, so that
        // the turns move the window under no later picture.
        if (profile == "phone")
        {
            lines.AddRange(["rotate", "wait 1"]);
            Shot("portrait-room");
            // Escape: the debug keys left the phone on the keyboard, and the upright window may be
            // shrunk to fit the virtual screen, which a tap worked out on the phone's size would miss.
            // Tab first closes the bar those keys left open, which would take the Escape.
            lines.AddRange(["key Tab", "wait 1", "key Escape", "wait 1"]);
            Shot("portrait-pause");
            lines.AddRange(["click Pause Resume", "wait 1"]);
        }

        lines.Add("quit");
        return (string.Join("\n", lines) + "\n", names);
    }

    /// <summary>The on-screen pause button in the attic on a profile's screen, from a headless
    /// run; none where there is no touch screen.</summary>
    private Rect? PauseButton(string profile)
    {
        var content = GameSession.LoadContent(Path.Combine(AppContext.BaseDirectory, "content"));
        var device = DeviceProfiles.Load(content, profile);
        if (!device.TouchSupported) return null;
        var host = new HeadlessHost(new SessionOptions { Content = content, Device = device, DataDir = Path.Combine(_dir.FullName, "layout") });
        try
        {
            host.Ticker.Seconds(2);
            host.Session.Rig.SceneChanger.ChangeScene("attic");
            host.Ticker.Seconds(4);
            var button = host.Session.Rig.PauseButton;
            Assert.True(button is { IsShown: true }, $"no pause button is shown in the attic on the {profile} profile");
            return button!.ScreenRect();
        }
        finally
        {
            host.Session.Run.End();
        }
    }

    private static string ReferenceFolder()
    {
        var folder = Path.Combine(Repository.Root(), "tests", "Desktop.Tests", "References");
        Directory.CreateDirectory(folder);
        return folder;
    }
}
