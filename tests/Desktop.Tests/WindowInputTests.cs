namespace Desktop.Tests;

/// <summary>What the real window takes in from quick key presses and clicks, checked on the game's log.</summary>
public sealed class WindowInputTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-input-");

    public void Dispose() => _dir.Delete(true);

    private string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [Fact]
    public void Seven_quick_escape_presses_each_count_even_when_pressed_and_released_inside_one_frame()
    {
        var log = PathOf("wend.log");
        var script = PathOf("attic.script");
        File.WriteAllText(script, "wait 1\nscene attic\nwait 12\nquit\n");
        // xdotool's "key" sends the press and the release at once: most pairs fall inside one frame.
        var driver = WindowDriver.Write(PathOf("drive.sh"), log, $"--data-dir '{PathOf("data")}' --script '{script}'", """
            seen "framework: File written:" 1
            sleep 0.5
            xdotool key --delay 25 Escape Escape Escape Escape Escape Escape Escape
            seen "framework: Game" 7
            """);

        var outcome = WendProcess.Run(WendProcess.XvfbRun(), WendProcess.UnderXvfb("sh", driver), Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var toggles = File.ReadAllLines(log).Where(l => l is "framework: Game paused" or "framework: Game resumed").ToList();
        Assert.Equal(["paused", "resumed", "paused", "resumed", "paused", "resumed", "paused"], toggles.Select(l => l["framework: Game ".Length..]));
    }

    [Fact]
    public void A_click_let_go_well_inside_one_frame_still_presses_the_button()
    {
        var log = PathOf("wend.log");
        var script = PathOf("menu.script");
        File.WriteAllText(script, "wait 8\nquit\n");
        // Ten milliseconds down, a third of a frame at 30 a second (shorter clicks can fall wholly
        // inside a frame's own drawing, when nobody looks); "New game" sits a fifth of the way down
        // the phone's screen.
        var driver = WindowDriver.Write(PathOf("drive.sh"), log, $"--data-dir '{PathOf("data")}' --script '{script}'", """
            sleep 1
            eval "$(xdotool getwindowgeometry --shell "$wid")"
            xdotool mousemove --window "$wid" $((WIDTH / 2)) $((HEIGHT / 5))
            sleep 0.3
            xdotool mousedown 1 sleep 0.01 mouseup 1
            seen "framework: Running action list 'StartGame'" 1
            """);

        var outcome = WendProcess.Run(WendProcess.XvfbRun(), WendProcess.UnderXvfb("sh", driver), Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Single(File.ReadAllLines(log), l => l == "framework: Running action list 'StartGame'");
    }
}
