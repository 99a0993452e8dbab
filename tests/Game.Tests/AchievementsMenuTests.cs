/*
 * Drives the game through a headless harness and checks the achievements menus, the unlocks made
 * in episode 1 and the fit of the drawn texts. Tests start with one second of play, then click
 * menus by name, press keys or run action lists directly, and let more time pass before they read
 * the scene, the variables or the log. A null result from a menu click is taken as a click that
 * worked.
 */
using Engine;
using PlayServices;

namespace Game.Tests;

/// <summary>The demo's achievements menus and the places of its unlocks, as the player meets them.</summary>
public sealed class AchievementsMenuTests
{
    /// <summary>
    /// This menu holds the Next, Previous, Back and ShowService buttons and the hint; the
    /// achievements themselves are elements of the separate menus "Achievements 1" to "Achievements
    /// 5".
    /// </summary>
    private const string Nav = "Achievements Nav";

    /// <summary>
    /// Sets the gamepad before running the first second, so that the frames run here already see
    /// it. The caller disposes the harness.
    /// </summary>
    private static Harness Started(DeviceFacts? device = null, string? gamepad = null)
    {
        var h = new Harness(device: device);
        if (gamepad is not null) h.Input.Gamepad = gamepad;
        h.Seconds(1);
        return h;
    }

    /// <summary>
    /// A gamepad decides the hint whatever the profile; without one the phone gets the touch
    /// wording and the tablet the keyboard wording.
    /// </summary>
    public static TheoryData<string, string?, string> Devices => new()
    {
        { "phone", null, "Tap a button to choose" },
        { "tablet", null, "Arrows to move, Enter to choose" },
        { "phone", "Wireless Controller", "D-pad to move, A to choose" },
        { "tablet", "Wireless Controller", "D-pad to move, A to choose" },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_hint_names_the_input_of_the_device_in_use(string profile, string? gamepad, string hint)
    {
        using var h = Started(Hosting.DeviceProfiles.Load(Harness.ContentDir, profile), gamepad);

        Assert.Null(h.Rig.Menus.Click("Main", "Achievements"));

        Assert.Equal(hint, h.Menu(Nav).GetElement("Hint")!.ShownText);
    }

    [Fact]
    public void On_the_keyboard_tablet_the_pages_and_sync_buttons_are_reached_with_the_arrows()
    {
        using var h = Started(Harness.Tablet);
        // New game, Load, the four later episodes, Options, then Achievements.
        for (var i = 0; i < 7; i++) h.Press(KeyCode.DownArrow);
        // The selection starts on the first of the eight entries, so seven presses bring it to the
        // eighth and Return opens it.
        h.Press(KeyCode.Return);
        Assert.True(h.Menu(Nav).IsOn);

        // Next episode, then down to "Sync with Google Play".
        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.Return, KeyCode.DownArrow, KeyCode.Return }) h.Press(key);

        // The first Return pressed Next, which turned from page 1 to page 2, and the second
        // pressed the sync button of that page.
        Assert.True(h.Menu("Achievements 2").IsOn);
        // Signed in, opening the pages synced every episode once; the button synced episode 2 again.
        Assert.Equal(2, h.Count("info: Syncing achievements for episode 2"));
    }

    [Fact]
    public void Each_episode_page_lists_its_seven_achievements_and_the_pages_turn_both_ways()
    {
        using var h = Started();
        Assert.Null(h.Rig.Menus.Click("Main", "Achievements"));
        Assert.False(h.Menu("Main").IsOn);

        // Collects the page number found before each turn. Single also fails when no page, or more
        // than one, is enabled at that moment.
        var seen = new List<int>();
        for (var page = 1; page <= 6; page++)
        {
            seen.Add(Enumerable.Range(1, 5).Single(e => h.Menu($"Achievements {e}").IsEnabled));
            Assert.Equal(7, h.Menu($"Achievements {seen[^1]}").Elements.Count);
            Assert.Null(h.Rig.Menus.Click(Nav, "Next"));
        }
        // One click more than the four needed from page 5 to page 1, so the first page has to hold
        // just as the last one does.
        for (var page = 1; page <= 5; page++) Assert.Null(h.Rig.Menus.Click(Nav, "Previous"));
        seen.Add(Enumerable.Range(1, 5).Single(e => h.Menu($"Achievements {e}").IsEnabled));

        // Six rounds over five pages read 1, 2, 3, 4, 5 and 5 again, as Next on the last page
        // stays there; the closing 1 is read after the clicks on Previous.
        Assert.Equal([1, 2, 3, 4, 5, 5, 1], seen);
        Assert.Equal("The unknown: eyes found 0 of 3", h.Menu("Achievements 1").Elements[0].ShownText);
        Assert.Equal(["Atonement: locked", "Full of bologna: locked"], h.Menu("Achievements 3").Elements.Take(2).Select(e => e.ShownText));

        Assert.Null(h.Rig.Menus.Click(Nav, "Back"));
        Assert.True(h.Menu("Main").IsOn);
        // Back has to turn off the page that was showing as well as the navigation menu, or a page
        // would be left over the main menu.
        Assert.All(Enumerable.Range(1, 5), e => Assert.False(h.Menu($"Achievements {e}").IsOn));
        Assert.False(h.Menu(Nav).IsOn);
    }

    [Fact]
    public void A_script_set_variable_shows_on_its_page()
    {
        using var h = Started();
        h.Var("ACH_5_DOG").SetFromText("true"); // as the script command "var ACH_5_DOG true"

        Assert.Null(h.Rig.Menus.Click("Main", "Achievements"));
        // Four clicks on Next lead from page 1 to page 5.
        for (var e = 1; e < 5; e++) Assert.Null(h.Rig.Menus.Click(Nav, "Next"));

        Assert.Equal("Dog: unlocked", h.Menu("Achievements 5").GetElement("ach_5_dog")!.ShownText);
        // A second achievement of the same page stays locked, which shows that the variable
        // changed its own line only.
        Assert.Equal("Escaping death: locked", h.Menu("Achievements 5").GetElement("ach_5_death")!.ShownText);
    }

    [Fact]
    public void The_service_button_shows_the_services_achievements_screen()
    {
        using var h = Started();
        var sheets = new ShownSheets();
        // Replaces the sheets after the first second has run, so the recorder sees only what the
        // clicks below ask for.
        h.Session.Play.Sheets = sheets;

        Assert.Null(h.Rig.Menus.Click("Main", "Achievements"));
        Assert.Null(h.Rig.Menus.Click(Nav, "ShowService"));

        // One screen was asked for, and it held the 5 episodes times 7 achievements, 35 in all.
        Assert.Equal(35, Assert.Single(sheets.Screens).Count);
    }

    [Fact]
    public void The_attic_window_unlocks_a_dark_secret_and_the_opened_garden_gate_ends_the_episode_with_the_review()
    {
        using var h = Started();
        // Action lists are run by name in place of the player's clicks; the seconds after them
        // give the lists and scene changes time to finish.
        h.Rig.ActionLists.Run("StartGame");
        h.Seconds(3);
        Assert.Equal("attic", h.Run.Scenes.ActiveScene!.Name);

        h.Rig.ActionLists.Run("LookOutOfWindow");
        h.Rig.ActionLists.Run("GoToGarden");
        h.Seconds(5);
        Assert.Equal("garden", h.Run.Scenes.ActiveScene!.Name);
        // Without the code from Charley's Gear-Boy the gate stays shut and nothing is unlocked.
        h.Rig.ActionLists.Run("EndEpisode1");
        // Long enough for the list to have had its effect if the gate were open, so the two checks
        // below are not merely early.
        h.Seconds(8);
        Assert.False(h.Var("ACH1-wretched").BooleanValue);
        Assert.Equal(0, h.Count("info: Starting GooglePlay Review"));

        // This variable is the only thing changed between the two runs of EndEpisode1, so it is
        // what opens the way to the ending.
        h.Var("ep1GearBoyOn").SetFromText("true");
        h.Rig.ActionLists.Run("EndEpisode1");
        h.Seconds(40);

        Assert.True(h.Var("ACH1-lisa").BooleanValue);
        Assert.True(h.Var("ACH1-wretched").BooleanValue);
        // The counts cover the whole log, so an unlock reported twice would fail here even though
        // the variable looks right.
        Assert.Equal(1, h.Count("info: Successfully reported achievement 'ACH_1_LISA' progress (True)"));
        Assert.Equal(1, h.Count("info: Successfully reported achievement 'ACH_1_WRETCHED' progress (True)"));
        Assert.Equal(1, h.Count("info: Starting GooglePlay Review"));
        Assert.True(h.Session.Play.Account.IsUnlocked(GPGSIds.achievement_house_of_the_wretched));

        // After the review the player is asked before going next door, to episode 2's start.
        Assert.Equal("Go next door, to the Addisons?", h.Rig.Confirmation.Question);
        Assert.Null(h.Rig.Menus.Click("Confirm", "Yes"));
        h.Seconds(1);
        Assert.Equal(1, h.Count("framework: Running action list 'Ep2_Start'"));
    }

    /// <summary>
    /// Three profiles times five pages give 15 cases, and the notice on the lowend profile makes
    /// 16.
    /// </summary>
    public static TheoryData<string, int> Screens()
    {
        var data = new TheoryData<string, int>();
        foreach (var profile in new[] { "phone", "lowend", "tablet" })
            foreach (var episode in new[] { 1, 2, 3, 4, 5 })
                data.Add(profile, episode);
        data.Add("lowend", 0);
        return data;
    }

    /// <summary>Every text of the achievements screens, and of the failed-room notice (page 0),
    /// keeps inside the box it was fitted in.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_keeps_inside_its_box(string profile, int episode)
    {
        using var h = Started(Hosting.DeviceProfiles.Load(Harness.ContentDir, profile));
        if (episode == 0) h.Menu("RoomNotOpened").TurnOn();
        else
        {
            Assert.Null(h.Rig.Menus.Click("Main", "Achievements"));
            // Page 1 is open already, so page e takes e - 1 clicks: page 3 takes two.
            for (var e = 1; e < episode; e++) Assert.Null(h.Rig.Menus.Click(Nav, "Next"));
        }
        h.Seconds(1);

        var texts = 0;
        foreach (var command in h.Run.Draw.Added)
        {
            // Skips shapes and other commands that carry no laid-out text; they do not count
            // towards the minimum below.
            if (command.Kind != DrawKind.Text || command.Text is not { } layout) continue;
            texts++;
            // Line positions are relative to the box, so they are compared with its width and
            // height and not with its place on the screen. Half a unit is allowed for rounding: in
            // a box 40 high, a line of size 10 may start as low as 30.5.
            foreach (var line in layout.Lines)
                Assert.True(line.X >= -0.5f && line.Y >= -0.5f && line.X + line.Width <= command.Rect.Width + 0.5f && line.Y + layout.Size <= command.Rect.Height + 0.5f,
                    $"'{line.Text}' ({line.X:F0},{line.Y:F0} w {line.Width:F0} size {layout.Size:F0}) runs past its box {command.Rect}");
        }
        // With nothing drawn the loop would pass without checking a line, so a least number of
        // texts is required: 3 for the notice, 17 for a page.
        Assert.True(texts >= (episode == 0 ? 3 : 17), $"only {texts} texts were drawn");
    }

    /// <summary>Keeps the achievements screens the service was asked to show.</summary>
    private sealed class ShownSheets : IServiceSheets
    {
        public List<IReadOnlyList<AchievementState>> Screens { get; } = [];

        /// <summary>
        /// Answers within the call, so no test has to wait for a sign-in.
        /// </summary>
        public void AskSignIn(Action<SignInStatus> answer) => answer(SignInStatus.Success);

        public void ShowAchievements(IReadOnlyList<AchievementState> achievements) => Screens.Add(achievements);

        /// <summary>
        /// Reports the review as closed at once, so whatever waits for that callback goes on
        /// without a player.
        /// </summary>
        public void ShowReview(Action closed) => closed();
    }
}
