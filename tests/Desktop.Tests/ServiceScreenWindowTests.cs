/*
 * Starts the real program under a virtual display and checks it from outside, by its exit code and
 * its log. Each test copies the content, adds an action list that opens a sheet and writes a
 * script that runs that list. A shell driver waits for the sheet's log line before it sends clicks
 * or keys, since input sent earlier would find no sheet to answer.
 */
namespace Desktop.Tests;

/// <summary>The review sheet and the achievements screen in the real window, answered with the
/// mouse and keyboard under a virtual X server, and what the game made of the answers.</summary>
public sealed class ServiceScreenWindowTests : SheetWindowRig
{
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
        // The 60-second wait keeps the script's own quit from ending the game while the driver is
        // still answering the sheet.
        File.WriteAllText(script, "wait 1\nrun ReviewThenQuit\nwait 60\nquit\n");
        // This sheet lives in the test process and only tells where to click. Star indexes start
        // at 0, so StarRect(3) is the fourth star and the log must say 4 stars.
        var sheet = Laid(new ReviewSheet("Wend", () => { }));
        // The sleep outlasts the sheet's first 0.3 seconds, in which it takes no tap.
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
        // Next is the X name of the Page Down key. The quit steps wait for the closed line, so
        // they come after Escape has done its work.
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
        // Counting the line, not just finding it, also fails a screen that opens twice. The 2
        // comes from the two ids in the services file.
        Assert.Equal(1, lines.Count(l => l == "window: achievements screen shown: 35 achievements, 2 unlocked"));
        Assert.Equal(1, lines.Count(l => l == "window: achievements screen closed"));
    }
}
