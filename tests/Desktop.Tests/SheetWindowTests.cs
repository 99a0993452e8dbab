using Engine;

namespace Desktop.Tests;

/// <summary>The account sheet in the real window, answered with the mouse, the keyboard and the
/// simulated gamepad under a virtual X server, and what the game made of the answers.</summary>
public sealed class SheetWindowTests : SheetWindowRig
{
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
        Assert.True(Array.IndexOf(lines, $"window: account sheet answered {status}") < Array.IndexOf(lines, gameLine), "the game heard the answer before the sheet gave it");
    }
}
