using System.Text.RegularExpressions;
using Storyrig;

namespace Desktop.Tests;

/// <summary>A session played in the real window with <c>--record</c>, replayed headless from the recording.</summary>
public sealed partial class RecordReplayTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-record-");

    public void Dispose() => _dir.Delete(true);

    private string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [Fact]
    public void A_session_recorded_in_the_window_replays_headless_to_the_same_log_lines()
    {
        var xvfb = WendProcess.XvfbRun();
        var recording = PathOf("session.txt");
        var windowLog = PathOf("window.log");
        var layout = MainMenuLayout.Boot(PathOf("layout"));
        var device = DeviceProfiles.Load(Path.Combine(AppContext.BaseDirectory, "content"), null);
        var newGame = layout.Element("NewGame", device.ScreenWidth, device.ScreenHeight);
        var quit = layout.Element("Quit", device.ScreenWidth, device.ScreenHeight);
        var yes = layout.ConfirmElement("Yes", device.ScreenWidth, device.ScreenHeight);
        // A tap (the left button is a finger on the phone profile) starts the game; in the attic the
        // keyboard opens the pause menu and goes back to the main menu (saying yes to the question); the simulated gamepad is
        // plugged, and once the game has turned to it its note is fully shown (in a corner clear of
        // the menu: a tap while a menu fades in is dropped); a tap on Quit ends the game.
        var driver = WindowDriver.Write(PathOf("drive.sh"), windowLog, $"--data-dir '{PathOf("window-data")}' --record '{recording}'", $$"""
            tap {{(int)(newGame.X + newGame.Width / 2)}} {{(int)(newGame.Y + newGame.Height / 2)}}
            seen "Opening scene 'attic'" 1
            seen "File written:" 1
            press Escape
            seen "window: menu 'Pause' shown" 1
            press Down
            press Down
            press Down
            press Down
            press Return
            seen "window: menu 'Confirm' shown" 1
            press Up
            press Return
            seen "window: menu 'Main' shown" 2
            press F2
            seen "window: simulated gamepad plugged" 1
            seen "info: Mobile input device changed from 'Keyboard' to 'Gamepad'" 1
            seen "window: menu 'MobileGamepadChanged' shown" 1
            tap {{(int)(quit.X + quit.Width / 2)}} {{(int)(quit.Y + quit.Height / 2)}}
            seen "window: menu 'Confirm' shown" 2
            tap {{(int)(yes.X + yes.Width / 2)}} {{(int)(yes.Y + yes.Height / 2)}}
            """);

        var played = WendProcess.Run(xvfb, WendProcess.UnderXvfb("sh", driver), Timeout);
        Assert.True(played.ExitCode == 0, played.ToString());
        var script = File.ReadAllLines(recording);
        // The player's inputs are in the recording as ordinary commands.
        Assert.Contains(script, l => l.StartsWith("touch ", StringComparison.Ordinal));
        Assert.Contains("key Escape hold", script);
        Assert.Contains("gamepad connect \"Simulated Gamepad\"", script);

        var replayLog = PathOf("replay.log");
        var replayed = WendProcess.Run("dotnet", [WendProcess.Executable(), "--headless", "--script", recording, "--data-dir", PathOf("replay-data"), "--log", replayLog], Timeout);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());

        var window = Comparable(File.ReadAllLines(windowLog), PathOf("window-data"));
        var replay = Comparable(File.ReadAllLines(replayLog), PathOf("replay-data"));
        Assert.Contains("framework: Opening scene 'attic'", window);
        Assert.Contains("framework: Running action list 'QuitGame'", window);
        Assert.Equal(window, replay);
    }

    /// <summary>The key that answers the account sheet is the sheet's, not the game's: the
    /// recording leaves it out, or the replay, where the sheet answers by itself, would hand it to
    /// the main menu (the game would turn to the keyboard a key early).</summary>
    [Fact]
    public void The_keys_an_account_sheet_took_stay_out_of_the_recording()
    {
        var xvfb = WendProcess.XvfbRun();
        var recording = PathOf("session.txt");
        var windowLog = PathOf("window.log");
        var services = PathOf("services.json");
        File.WriteAllText(services, """{"autoSignIn": "InternalError", "interactiveSignIn": "Ask"}""");
        var downs = MainMenuLayout.Boot(PathOf("layout")).StepsTo("Quit", InputMethod.KeyboardOrController);
        var driver = WindowDriver.Write(PathOf("drive.sh"), windowLog, $"--data-dir '{PathOf("window-data")}' --services '{services}' --record '{recording}'", $"""
            seen "window: account sheet shown" 1
            press Return
            seen "info: Successfully authenticated for Google Play Games Services (Success)" 1
            press Shift_L
            {string.Concat(Enumerable.Repeat("press Down\n", downs))}
            press Return
            {MainMenuLayout.KeyboardYes}
            """);

        var played = WendProcess.Run(xvfb, WendProcess.UnderXvfb("sh", driver), Timeout);
        Assert.True(played.ExitCode == 0, played.ToString());
        var script = File.ReadAllLines(recording);
        // Quit's Return and the Return that says yes to its question; the sheet's is not there.
        Assert.Equal(2, script.Count(l => l == "key Return hold"));

        var replayLog = PathOf("replay.log");
        var replayed = WendProcess.Run("dotnet", [WendProcess.Executable(), "--headless", "--script", recording, "--data-dir", PathOf("replay-data"), "--log", replayLog], Timeout);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());

        var window = Comparable(File.ReadAllLines(windowLog), PathOf("window-data"));
        var replay = Comparable(File.ReadAllLines(replayLog), PathOf("replay-data"));
        Assert.Contains("framework: Running action list 'QuitGame'", window);
        Assert.Equal(window, replay);
    }

    [Fact]
    public void A_scripted_development_session_recorded_in_the_window_replays_its_commands_and_clock_readings()
    {
        var xvfb = WendProcess.XvfbRun();
        var recording = PathOf("session.txt");
        var windowLog = PathOf("window.log");
        var script = PathOf("play.txt");
        File.WriteAllText(script, """
            wait 1.5
            click Main Options
            wait 0.5
            click "Options - Start" Framerate
            wait 0.5
            click "Options - Start" Back
            wait 0.3
            save 2
            wait 0.5
            quit
            """);

        var played = WendProcess.Run(xvfb, WendProcess.UnderXvfb(
            "dotnet", WendProcess.Executable(), "--script", script, "--record", recording, "--development",
            "--data-dir", PathOf("window-data"), "--log", windowLog), Timeout);
        Assert.True(played.ExitCode == 0, played.ToString());
        var lines = File.ReadAllLines(recording);
        Assert.Contains("flags --development", lines);
        Assert.Contains("click \"Options - Start\" Framerate", lines);
        Assert.Contains("save 2", lines);

        var replayLog = PathOf("replay.log");
        var replayed = WendProcess.Run("dotnet", [WendProcess.Executable(), "--headless", "--script", recording, "--data-dir", PathOf("replay-data"), "--log", replayLog], Timeout);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());

        var window = Comparable(File.ReadAllLines(windowLog), PathOf("window-data"));
        var replay = Comparable(File.ReadAllLines(replayLog), PathOf("replay-data"));
        Assert.Contains("info: MobileOptionsFileHandler: Cache Check", window);
        Assert.Contains("info: Adjusting FPS: 60", window);
        Assert.Equal(window, replay);
    }

    /// <summary>The log lines less the window's own (what it did, its first frame's delay), the
    /// development build's dates and cache checks (clock readings taken live, in the middle of a
    /// frame, which no replay can repeat); the data folder is named alike.</summary>
    private static List<string> Comparable(IEnumerable<string> lines, string dataDir) =>
        lines.Where(l => !l.StartsWith("window: ", StringComparison.Ordinal))
            .Select(l => Date().Replace(l.Replace(dataDir, "DATA", StringComparison.Ordinal), "(DATE)"))
            .Select(l => CacheCheck().Replace(l, "Cache Check"))
            .ToList();

    [GeneratedRegex(@"Cache Check - .*$")]
    private static partial Regex CacheCheck();

    [GeneratedRegex(@"\(\d+/\d+/\d+ \d+:\d+:\d+\)")]
    private static partial Regex Date();
}
