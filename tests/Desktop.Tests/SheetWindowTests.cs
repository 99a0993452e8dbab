/*
 * Plays the game in a real window through a generated shell script, then reads the log it left to
 * see which sheets were shown and how they were answered. A test writes its settings, content or
 * action script into a temporary folder, and finds click points by laying the sheet out in the
 * test process. WendProcess runs the driver to its end before the log is read. The exit status is
 * checked first, because it carries the driver's own failures as well as the game's.
 */
using Engine;

namespace Desktop.Tests;

/// <summary>The services' sheets in the real window, answered with the mouse and keyboard under
/// a virtual X server, and what the game made of the answers.</summary>
public sealed class SheetWindowTests : IDisposable
{
    /// <summary>
    /// Longer than the 60 s after which the driver script ends the game itself, so a hung game
    /// normally comes back as an exit status with its output.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-sheet-window-");

    public void Dispose() => _dir.Delete(true);

    private string PathOf(string name) => Path.Combine(_dir.FullName, name);

    private static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where a sheet lays itself out in the window of the default profile.</summary>
    private static T Laid<T>(T sheet) where T : ServiceSheet
    {
        // The sheet has to be drawn before its rectangles are read; the draw list is then dropped.
        // The points fit the window only while both use the default profile's size.
        var device = DeviceProfiles.Load(ContentDir, null);
        var list = new DrawList();
        list.Begin(device.ScreenWidth, device.ScreenHeight);
        sheet.Draw(list, SheetLook.SafeRect(list, device.SafeArea));
        return sheet;
    }

    /// <summary>
    /// Gives two shell words for the driver's tap, cut down to whole pixels: X 100 and width 51
    /// give 125.
    /// </summary>
    private static string Centre(Rect r) => $"{(int)(r.X + r.Width / 2)} {(int)(r.Y + r.Height / 2)}";

    [Theory]
    [InlineData("tap", "info: Successfully authenticated for Google Play Games Services (Success)")]
    [InlineData("press Escape", "warning: Failed to authenticated for Google Play Games Services (Canceled)")]
    [InlineData("press F2\nseen \"window: simulated gamepad plugged\" 1\npress x", "warning: Failed to authenticated for Google Play Games Services (Canceled)")]
    public void A_failed_automatic_sign_in_asks_on_the_account_sheet_and_the_game_hears_the_answer(string answer, string gameLine)
    {
        var xvfb = WendProcess.XvfbRun();
        var log = PathOf("wend.log");
        var services = PathOf("services.json");
        File.WriteAllText(services, """{"autoSignIn": "InternalError", "interactiveSignIn": "Ask"}""");
        // Attribute arguments must be constants, so "tap" stands in the case data until the
        // button's place is known; the key presses are used as written.
        if (answer == "tap") answer = $"tap {Centre(Laid(new AccountSheet("Wend", _ => { })).ContinueRect)}";
        var quit = QuitSteps();
        var driver = Driver(log, $"""
            seen "window: account sheet shown" 1
            {answer}
            seen "{gameLine}" 1
            {quit}
            """, $"--services '{services}'");

        var outcome = WendProcess.Run(xvfb, WendProcess.UnderXvfb("sh", driver), Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var lines = File.ReadAllLines(log);
        var status = gameLine.Contains("Success") ? "Success" : "Canceled";
        Assert.Equal(1, lines.Count(l => l == "window: account sheet shown"));
        Assert.Equal(1, lines.Count(l => l == $"window: account sheet answered {status}"));
        // The counts above ensure that the answer is in the log, as IndexOf would give -1 for a
        // missing line and pass here. A missing game line gives -1 and fails.
        Assert.True(Array.IndexOf(lines, $"window: account sheet answered {status}") < Array.IndexOf(lines, gameLine), "the game heard the answer before the sheet gave it");
    }

    [Fact]
    public void The_review_sheet_submitted_by_clicks_ends_the_review_flow_and_the_action_list_goes_on()
    {
        var xvfb = WendProcess.XvfbRun();
        var log = PathOf("wend.log");
        var content = CopyContent();
        // The review holds the list until the flow has ended; then the game quits.
        File.WriteAllText(Path.Combine(content, "ActionLists", "ReviewThenQuit.json"),
            """{ "actions": [ { "class": "ActionMobileReview", "fields": { "waitUntilEnd": true } }, { "class": "ActionQuitGame" } ] }""");
        var script = PathOf("review.script");
        // The long wait keeps the game up while the sheet is answered. The list's own quit action
        // should end it; the driver kills a game still running about 10 s after the last tap.
        File.WriteAllText(script, "wait 1\nrun ReviewThenQuit\nwait 60\nquit\n");
        var sheet = Laid(new ReviewSheet("Wend", () => { }));
        // Stars are counted from 0, so StarRect(3) is the one logged as 4 stars.
        var driver = Driver(log, $"""
            seen "window: review sheet shown" 1
            sleep 0.4
            tap {Centre(sheet.StarRect(3))}
            tap {Centre(sheet.SubmitRect)}
            """, $"--content '{content}' --script '{script}'");

        var outcome = WendProcess.Run(xvfb, WendProcess.UnderXvfb("sh", driver), Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var lines = File.ReadAllLines(log);
        Assert.Contains("window: review sheet submitted with 4 stars", lines);
        Assert.Contains("info: Starting GooglePlay Review", lines);
        Assert.DoesNotContain(lines, l => l.Contains("PlayStore review"));
    }

    [Fact]
    public void The_achievements_screen_shows_the_accounts_unlocks_scrolls_and_closes_by_keyboard()
    {
        var xvfb = WendProcess.XvfbRun();
        var log = PathOf("wend.log");
        var content = CopyContent();
        File.WriteAllText(Path.Combine(content, "ActionLists", "ShowAchievements.json"), """{ "actions": [ { "class": "ActionMobileShowAchievements" } ] }""");
        var services = PathOf("services.json");
        File.WriteAllText(services, $$"""{"accountUnlocked": ["ach_1_eye", "ach_5_vestige"]}""");
        var script = PathOf("show.script");
        File.WriteAllText(script, "wait 1\nrun ShowAchievements\nwait 60\nquit\n");
        // The quit keys wait for the closed line, so that they reach the main menu and not the
        // achievements screen. Next is X's name for Page Down.
        var driver = Driver(log, $"""
            seen "window: achievements screen shown" 1
            press Down
            press Next
            press Escape
            seen "window: achievements screen closed" 1
            {QuitSteps()}
            """, $"--content '{content}' --script '{script}' --services '{services}'");

        var outcome = WendProcess.Run(xvfb, WendProcess.UnderXvfb("sh", driver), Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var lines = File.ReadAllLines(log);
        // The 2 matches the two identifiers in accountUnlocked. The whole line is compared, so a
        // different number of achievements fails too.
        Assert.Equal(1, lines.Count(l => l == "window: achievements screen shown: 35 achievements, 2 unlocked"));
        Assert.Equal(1, lines.Count(l => l == "window: achievements screen closed"));
    }

    /// <summary>Steps that quit the game through the main menu with the keyboard.</summary>
    private string QuitSteps()
    {
        // The number of Down presses is taken from the menu's layout, so it follows a change in
        // the entries: 3 steps give three press lines before Return.
        var downs = MainMenuLayout.Boot(PathOf("layout")).StepsTo("Quit", Storyrig.InputMethod.KeyboardOrController);
        return "press Shift_L\n" + string.Concat(Enumerable.Repeat("press Down\n", downs)) + "press Return\n" + MainMenuLayout.KeyboardYes;
    }

    /// <summary>A copy of the shipped content, for a test that adds to it.</summary>
    private string CopyContent()
    {
        var to = PathOf("content");
        foreach (var file in Directory.EnumerateFiles(ContentDir, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(ContentDir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copying does not overwrite, so a second call in the same test would throw on the
            // first file.
            File.Copy(file, target);
        }
        return to;
    }

    /// <summary>
    /// Single quotes keep each path one shell word. The data directory lies in the test's own
    /// folder, so no saved state is shared between tests.
    /// </summary>
    private string Driver(string log, string steps, string flags) =>
        WindowDriver.Write(PathOf("drive.sh"), log, $"--data-dir '{PathOf("data")}' {flags}", steps);
}
