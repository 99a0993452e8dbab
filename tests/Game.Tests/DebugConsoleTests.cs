/*
 * Exercises the on-screen log of the development build on a full game run hosted by Harness.
 * Entries go through the static DebugConsole.AddLogLine into the list of the current instance, and
 * ChangeConsoleVisibility copies that list into the menu's label as it opens the menu. A harness
 * therefore has to exist, and in most cases run a few frames, before the static calls have a
 * console to act on. Stamps come from the harness's clock, which is why exact times can be
 * asserted.
 */
using Wend.DebugUtils;

namespace Game.Tests;

public class DebugConsoleTests
{
    /// <summary>
    /// Reads the label the player sees, not the stored list. It relies on the label being the first
    /// element of the menu.
    /// </summary>
    private static string Shown(Harness h) => h.Menu("DebugConsole").Elements[0].Text;

    [Fact]
    public void The_console_keeps_the_newest_forty_lines_newest_first_and_shows_them_when_opened()
    {
        using var h = new Harness();
        h.Frames(2);
        DebugConsole.instance!.logs.Clear();
        for (var i = 1; i <= 41; i++) DebugConsole.AddLogLine($"line {i}");

        DebugConsole.ChangeConsoleVisibility();

        var logs = DebugConsole.instance!.logs;
        Assert.Equal(DebugConsole.MAX_LOG_LINES, logs.Count);
        // Two frames of a thirtieth of a second, each cut to 333333 ticks, add up to 666666 ticks,
        // hence .0666666.
        Assert.Equal("[00:00:00.0666666] line 41", logs[0]);
        Assert.Equal("[00:00:00.0666666] line 2", logs[^1]);
        Assert.Equal(string.Join("\n", logs), Shown(h));
        Assert.True(h.Menu("DebugConsole").IsOn);
    }

    public static TheoryData<string> Profiles => new() { "phone", "lowend", "tablet" };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_console_draws_all_its_forty_lines_on_every_profile(string profile)
    {
        using var h = new Harness(device: Hosting.DeviceProfiles.Load(Harness.ContentDir, profile));
        h.Frames(2);
        DebugConsole.instance!.logs.Clear();
        for (var i = 1; i <= 41; i++) DebugConsole.AddLogLine($"framework: Running action list 'line {i}'");
        DebugConsole.ChangeConsoleVisibility();
        h.Seconds(0.5);
        // The drawn text is found by its source string; Single also fails if the label is drawn
        // twice or not at all.
        var log = h.Run.Draw.InOrder().ToArray().Single(c => c.Kind == Engine.DrawKind.Text && c.Text!.Source == Shown(h)).Text!;
        // Forty drawn lines for forty entries means that no entry wrapped, since a wrapped one
        // would raise the count.
        Assert.Equal(40, log.Lines.Count);
        Assert.False(log.Overflows);
        Assert.Equal("[00:00:00.0666666] framework: Running action list 'line 2'", log.Lines[^1].Text);
    }

    [Fact]
    public void A_line_added_while_the_console_is_shown_appears_only_when_it_is_opened_again()
    {
        using var h = new Harness();
        h.Frames(2);
        // Nothing stored: an empty label.
        DebugConsole.instance!.logs.Clear();
        // The list is copied into the label at this moment, so the label stays empty until the
        // next opening.
        DebugConsole.ChangeConsoleVisibility();
        Assert.Equal("", Shown(h));
        h.Seconds(0.5);

        DebugConsole.AddLogLine("late");
        h.Frames(1);
        Assert.Equal("", Shown(h));
        // This call closes the menu; the one after it opens the menu again and takes the new copy.
        DebugConsole.ChangeConsoleVisibility();
        h.Seconds(0.5);
        Assert.False(h.Menu("DebugConsole").IsOn);
        DebugConsole.ChangeConsoleVisibility();

        Assert.Contains("] late", Shown(h));
    }

    [Theory]
    [InlineData(0L, "[09:05:03] at a whole second")]
    [InlineData(1234567L, "[09:05:03.1234567] at a whole second")]
    public void An_entry_carries_the_fraction_of_its_second_only_when_there_is_one(long ticks, string entry)
    {
        using var h = new Harness();
        h.Frames(1);
        // No frame runs between setting the clock and adding the line, so the stamp is exactly
        // this time. A tick is 100 nanoseconds: 1234567 ticks print as .1234567, and 0 ticks print
        // no fraction.
        h.Clock.SetUtcNow(new DateTimeOffset(2026, 1, 1, 9, 5, 3, TimeSpan.Zero).AddTicks(ticks));

        DebugConsole.AddLogLine("at a whole second");

        Assert.Equal(entry, DebugConsole.instance!.logs[0]);
    }

    [Fact]
    public void Lines_added_before_any_console_exists_are_dropped_and_the_toggle_does_nothing()
    {
        // A release build has no console.
        using var h = new Harness(development: false);
        h.Frames(2);
        DebugConsole.AddLogLine("too early");
        DebugConsole.ChangeConsoleVisibility();
        Assert.False(h.Menu("DebugConsole").IsOn);

        // The component becomes the current instance as soon as it is added, without a frame. Its
        // empty list shows that the earlier line was not kept for later.
        var console = h.Run.CreateObject("Console").AddComponent<DebugConsole>();

        Assert.Same(console, DebugConsole.instance);
        Assert.Empty(console.logs);
    }

    [Fact]
    public void Without_the_menu_the_toggle_does_nothing()
    {
        // The menu is taken out of the content before the game loads it, so the toggle finds
        // nothing to show while logging still works.
        using var h = new Harness(editContent: dir => Harness.EditJson(dir, "menus.json", root =>
        {
            var menus = root["menus"]!.AsArray();
            menus.Remove(menus.First(m => (string?)m!["title"] == "DebugConsole"));
        }));
        h.Frames(2);
        DebugConsole.AddLogLine("kept");

        DebugConsole.ChangeConsoleVisibility();

        Assert.EndsWith("] kept", DebugConsole.instance!.logs[0]);
        Assert.Empty(h.Run.Faults);
    }

    [Fact]
    public void The_demo_console_shows_the_runs_log_lines_once_each()
    {
        using var h = new Harness();
        h.Frames(3);
        // A second set of debug tools (the boot scene opened again) does not feed the lines twice.
        h.Run.Scenes.Load("boot");
        h.Frames(3);

        h.Run.Log.Warning("something odd");

        var logs = DebugConsole.instance!.logs;
        Assert.Matches(@"^\[00:00:00\.\d{7}\] warning: something odd$", logs[0]);
        // If both sets of tools passed log lines on, this warning would be stored twice and Single
        // would fail.
        Assert.Single(logs, l => l.EndsWith("warning: something odd", StringComparison.Ordinal));
        Assert.Contains(logs, l => l.EndsWith("framework: Opening scene 'mainMenu'", StringComparison.Ordinal));
    }
}
