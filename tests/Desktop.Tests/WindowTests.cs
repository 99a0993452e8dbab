using Storyrig;

namespace Desktop.Tests;

/// <summary>The real executable in a real window, on a virtual X server.</summary>
public sealed class WindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-window-");

    public void Dispose() => _dir.Delete(true);

    private string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [Fact]
    public void The_window_shows_the_main_menu_and_the_script_screenshot_holds_it()
    {
        var xvfb = WendProcess.XvfbRun();
        var shot = PathOf("menu.png");
        var log = PathOf("wend.log");
        var script = PathOf("menu.script");
        File.WriteAllText(script, $"wait 1.5\nscreenshot \"{shot}\"\nquit\n");

        var outcome = WendProcess.Run(xvfb, WendProcess.UnderXvfb(
            "dotnet", WendProcess.Executable(), "--script", script, "--data-dir", PathOf("data"), "--log", log), Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{outcome}");
        Assert.Contains("info: Initializing Platform - Awake", File.ReadAllLines(log));

        var layout = MainMenuLayout.Boot(PathOf("layout"));
        var panel = layout.Menu.Rect;
        Assert.Equal("#1F6F8B", layout.Menu.Background);
        var image = ImageComparison.Load(shot);
        // The window opens at the default device profile's screen size.
        var device = DeviceProfiles.Load(Path.Combine(AppContext.BaseDirectory, "content"), null);
        Assert.Equal((device.ScreenWidth, device.ScreenHeight), (image.Width, image.Height));
        // Down the panel's left margin, clear of the title and the buttons, which start at 5 % of its width.
        foreach (var y in new[] { 0.25f, 0.5f, 0.75f })
            AssertColour(image, panel.X + panel.Width * 0.025f, panel.Y + panel.Height * y, layout.Menu.Background, "the main menu panel");
        AssertColour(image, panel.X - 0.05f, panel.Y + panel.Height / 2, layout.SceneBackground, "the scene left of the menu");
        AssertColour(image, panel.X + panel.Width / 2, panel.Y / 2, layout.SceneBackground, "the scene above the menu");
    }

    [Fact]
    public void The_simulated_gamepad_plugged_with_F2_moves_through_the_main_menu_and_quits_the_game()
    {
        var xvfb = WendProcess.XvfbRun();
        var log = PathOf("wend.log");
        var downs = MainMenuLayout.Boot(PathOf("layout")).StepsTo("Quit", InputMethod.KeyboardOrController);
        // No script: the process ends only when the game quits, here through the menu's Quit button.
        // Shift first, so the menu follows the gamepad before the first Down; but only once the game
        // has seen the pad, which it looks for every half second (it says so), or Shift reads as the keyboard.
        var driver = Driver(log, $"""
            press F2
            seen "window: simulated gamepad plugged" 1
            seen "info: Gamepad connected: " 1
            press Shift_L
            seen "info: Mobile input device changed from 'Touchscreen' to 'Gamepad'" 1
            {string.Concat(Enumerable.Repeat("press Down\n", downs))}
            press z
            seen "window: menu 'Confirm' shown" 1
            press i
            press z
            """);

        var outcome = WendProcess.Run(xvfb, WendProcess.UnderXvfb("sh", driver), Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var lines = File.ReadAllLines(log);
        Assert.Contains("info: Mobile input device changed from 'Touchscreen' to 'Gamepad'", lines);
    }

    [Fact]
    public void After_a_resize_a_click_hits_the_menu_where_the_resized_window_draws_it()
    {
        var xvfb = WendProcess.XvfbRun();
        var log = PathOf("wend.log");
        var layout = MainMenuLayout.Boot(PathOf("layout"));
        var quit = layout.Element("Quit", 1000, 500);
        int x = (int)(quit.X + quit.Width / 2), y = (int)(quit.Y + quit.Height / 2);
        var yes = layout.ConfirmElement("Yes", 1000, 500);
        // Were the window's first size (the profile's) still used for the layout, the click would miss Quit.
        var device = DeviceProfiles.Load(Path.Combine(AppContext.BaseDirectory, "content"), null);
        Assert.False(layout.Element("Quit", device.ScreenWidth, device.ScreenHeight).Contains(x, y), "the click point is on Quit in both layouts");
        var driver = Driver(log, $"""
            xdotool windowsize "$wid" 1000 500
            seen "window: screen 1000x500" 1
            xdotool mousemove --window "$wid" {x} {y}
            sleep 0.2
            xdotool mousedown 1
            sleep 0.15
            xdotool mouseup 1
            seen "window: menu 'Confirm' shown" 1
            xdotool mousemove --window "$wid" {(int)(yes.X + yes.Width / 2)} {(int)(yes.Y + yes.Height / 2)}
            sleep 0.2
            xdotool mousedown 1
            sleep 0.15
            xdotool mouseup 1
            """);

        var outcome = WendProcess.Run(xvfb, WendProcess.UnderXvfb("sh", driver), Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
    }

    [Fact]
    public void Losing_the_focus_to_another_window_pauses_the_game_and_getting_it_back_resumes_it()
    {
        var xvfb = WendProcess.XvfbRun();
        var log = PathOf("wend.log");
        var otherLog = PathOf("other.log");
        // A second game window takes the focus when it opens; then the first gets it back and quits
        // through its menu (a key first, so the menu follows the keyboard).
        var downs = MainMenuLayout.Boot(PathOf("layout")).StepsTo("Quit", InputMethod.KeyboardOrController);
        var driver = Driver(log, $$"""
            timeout 45 dotnet '{{WendProcess.Executable()}}' --data-dir '{{PathOf("other")}}' --log '{{otherLog}}' &
            other=$!
            tries=0
            until grep -q "Opening scene 'mainMenu'" '{{otherLog}}' 2>/dev/null; do
              tries=$((tries + 1))
              if [ "$tries" -gt 300 ]; then echo "the second window never opened" >&2; kill "$other" "$game"; exit 92; fi
              sleep 0.1
            done
            seen "window: focus lost" 1
            xdotool windowfocus "$wid"
            seen "window: focus back" 1
            kill "$other"
            press Shift_L
            {{string.Concat(Enumerable.Repeat("press Down\n", downs))}}
            press Return
            {{MainMenuLayout.KeyboardYes}}
            """, "--development");

        var outcome = WendProcess.Run(xvfb, WendProcess.UnderXvfb("sh", driver), Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        // The game notes each pause; the one at the end is a change only if the resume was reported.
        const string paused = "info: MobileDataManager Application paused, checking to see if any save data has been cached";
        Assert.Equal(2, File.ReadAllLines(log).Count(l => l == paused));
    }

    [Fact]
    public void Without_a_display_the_executable_says_so_in_one_line_and_points_to_headless()
    {
        var outcome = WendProcess.Run("dotnet", [WendProcess.Executable(), "--data-dir", PathOf("data")], Timeout, info =>
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        });

        Assert.NotEqual(0, outcome.ExitCode);
        var lines = (outcome.Stdout + outcome.Stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.Contains("no display", line);
        Assert.Contains("--headless", line);
    }

    /// <summary>Asserts the pixel at a screen fraction is within a few steps of a colour.</summary>
    private static void AssertColour(ImageComparison.Picture image, float fx, float fy, string hex, string what)
    {
        int x = (int)(fx * image.Width), y = (int)(fy * image.Height);
        var want = Convert.FromHexString(hex.TrimStart('#'));
        var got = image.At(x, y);
        var close = Math.Abs(got.R - want[0]) <= 6 && Math.Abs(got.G - want[1]) <= 6 && Math.Abs(got.B - want[2]) <= 6;
        Assert.True(close, $"{what} at ({x}, {y}) is #{got.R:X2}{got.G:X2}{got.B:X2}, expected {hex}");
    }

    /// <summary>A driver that plays the game, started without a script on a fresh data folder.</summary>
    private string Driver(string log, string steps, string flags = "") =>
        WindowDriver.Write(PathOf("drive.sh"), log, $"--data-dir '{PathOf("data")}' {flags}", steps);
}
