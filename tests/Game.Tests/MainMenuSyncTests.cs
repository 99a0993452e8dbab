/*
 * Checks how the sync buttons in the achievements menus match the demo's variables with the
 * unlocks the signed-in account holds. An achieved variable is reported to the service, while one
 * not achieved is set when the account already has the unlock. SignedIn waits for the account's
 * unlocks, OpenEpisode turns to a page, Sync clicks, and From cuts the log down to that sync.
 * Opening the pages while signed in already syncs episodes 1 to 5, which matters for where a test
 * sets variables and starts counting lines.
 */
using PlayServices;
using Storyrig;

namespace Game.Tests;

/// <summary>The main menu's achievement sync through the demo's achievements menus, against the
/// Google Play Games stand-in.</summary>
public sealed class MainMenuSyncTests
{
    private const string Nav = "Achievements Nav";

    private static string Syncing(int episode) => $"info: Syncing achievements for episode {episode}";

    private static string Unlocking(string id) => "info: Unlocking mobile [ANDROID] achievement: " + id;

    /// <summary>A run signed in whose first load of the account's unlocks has arrived.</summary>
    private static Harness SignedIn(Action<string>? editContent = null, params string[] accountUnlocked)
    {
        // The loop ends when the account's unlocks have arrived, or after 60 frames. Being signed
        // in is not enough, since a sync needs those unlocks to set variables.
        var h = new Harness(editContent: editContent, services: new ServiceSettings { AccountUnlocked = accountUnlocked });
        for (var frame = 0; frame < 60 && !h.Lines.Any(l => l.StartsWith("info: Request for mobile achievements completed", StringComparison.Ordinal)); frame++)
            h.Frames(1);
        Assert.True(h.Manager.SocialAuthenticated, string.Join("\n", h.Lines));
        // The other storefronts' buttons, which this build hides, are shown to test that the handler still knows them.
        h.Var("OtherStorefronts").BooleanValue = true;
        return h;
    }

    /// <summary>Opens the achievements menus from the main menu and steps to the episode's page.</summary>
    private static void OpenEpisode(Harness h, int episode, string nav = Nav)
    {
        // Opening lands on page 1, so episode 3 takes two clicks on Next. The last loop checks
        // that no other page stays on.
        Assert.Null(h.Rig.Menus.Click("Main", "Achievements"));
        for (var e = 1; e < episode; e++) Assert.Null(h.Rig.Menus.Click(nav, "Next"));
        for (var e = 1; e <= 5; e++) Assert.Equal(e == episode, h.Menu($"Achievements {e}").IsOn);
    }

    /// <summary>
    /// Null from Click means the button took the click; a hidden button gives a reason as text
    /// instead.
    /// </summary>
    private static void Sync(Harness h, string button = "sync_mobile") => Assert.Null(h.Rig.Menus.Click(Nav, button));

    /// <summary>The engine lines from the last sync's first on (opening the menus synced before it).</summary>
    private static List<string> From(Harness h, string first)
    {
        // LastIndexOf gives -1 when the line is missing, and the result is then empty. Otherwise
        // the tail runs to the end of the log, including whatever was logged after the sync.
        var lines = h.EngineLines;
        var at = lines.ToList().LastIndexOf(first);
        return at < 0 ? [] : lines.Skip(at).ToList();
    }

    [Theory]
    [InlineData("achievements nav", "SYNC_MOBILE")]
    [InlineData("ACHIEVEMENTS NAV", "Sync_Mobile")]
    public void Titles_compare_ignoring_case_in_every_culture(string menuTitle, string buttonTitle)
    {
        // Turkish casing pairs i with İ and ı with I, so a culture-aware comparison would not
        // match "SYNC_MOBILE" with "sync_mobile". The scope is declared first and so disposed
        // after the harness.
        using var turkish = new CultureScope("tr-TR");
        using var h = SignedIn(dir =>
        {
            // Action lists that name the menu are changed along with menus.json, or they would
            // still use the old title.
            foreach (var file in Directory.GetFiles(Path.Combine(dir, "ActionLists")).Append(Path.Combine(dir, "menus.json")))
                File.WriteAllText(file, File.ReadAllText(file).Replace("\"Achievements Nav\"", $"\"{menuTitle}\"", StringComparison.Ordinal));
            var menus = Path.Combine(dir, "menus.json");
            File.WriteAllText(menus, File.ReadAllText(menus).Replace("\"sync_mobile\"", $"\"{buttonTitle}\"", StringComparison.Ordinal));
        });
        OpenEpisode(h, 3, menuTitle);
        h.Var("ACH_3_atonement").BooleanValue = true;

        Assert.Null(h.Rig.Menus.Click(menuTitle, buttonTitle));

        Assert.Equal([Syncing(3), Unlocking("ACH_3_atonement")], From(h, Syncing(3)));
    }

    /// <summary>
    /// The columns are the pages turned on, the button clicked and the episode expected to sync,
    /// with 0 for none. In { [5, 3], "sync_steam", 3 } the lower number wins although 5 is turned
    /// on first. "ShowService" syncs nothing even with page 2 on.
    /// </summary>
    public static TheoryData<int[], string, int> Clicks => new()
    {
        { [2, 4], "sync_mobile", 2 },
        { [5, 3], "sync_steam", 3 },
        { [1], "sync_gog", 1 },
        { [4], "sync_eos", 4 },
        { [], "sync_mobile", 0 },
        { [2], "ShowService", 0 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_sync_button_syncs_the_first_episode_whose_menu_is_enabled(int[] episodesOn, string button, int synced)
    {
        using var h = SignedIn();
        Assert.Null(h.Rig.Menus.Click("Main", "Achievements"));
        // Opening put page 1 on; it goes off so that only the row's pages are enabled.
        h.Menu("Achievements 1").TurnOff(false);
        foreach (var e in episodesOn) h.Menu($"Achievements {e}").TurnOn();
        var before = h.Lines.Count;

        Sync(h, button);

        var syncs = h.Lines.Skip(before).Where(l => l.StartsWith("info: Syncing achievements", StringComparison.Ordinal)).ToList();
        Assert.Equal(synced == 0 ? [] : [Syncing(synced)], syncs);
        // The episode's menu shows the synced state again through its turn-on list.
        if (synced > 0) Assert.Contains($"framework: Running action list 'RefreshAchievements{synced}'", h.Lines.Skip(before));
    }

    [Fact]
    public void A_click_elsewhere_is_ignored_without_a_line()
    {
        using var h = SignedIn();
        OpenEpisode(h, 1);
        var before = h.EngineLines.Count;

        Assert.Null(h.Rig.Menus.Click(Nav, "Next"));
        Assert.Null(h.Rig.Menus.Click(Nav, "Back"));

        Assert.Equal(before, h.EngineLines.Count);
    }

    /// <summary>
    /// Below 3 the variable is not achieved: with 2 and an account that has the unlock, it is
    /// raised to 3 and not reported. From 3 up it is reported even if the account knows it, and 5
    /// stays 5.
    /// </summary>
    [Theory]
    [InlineData(2, false, 2, false)]
    [InlineData(2, true, 3, false)]
    [InlineData(5, false, 5, true)]
    [InlineData(3, true, 3, true)]
    public void The_eye_counts_as_achieved_at_three(int eyes, bool accountKnows, int eyesAfter, bool reported)
    {
        using var h = SignedIn(accountUnlocked: accountKnows ? [GPGSIds.achievement_the_unknown] : []);
        OpenEpisode(h, 1);
        // Set after opening, because the sync on opening would otherwise change or report the
        // value first.
        h.Var("ACH1-eye").IntegerValue = eyes;

        Sync(h);

        Assert.Equal(eyesAfter, h.Var("ACH1-eye").IntegerValue);
        Assert.Equal(reported ? 1 : 0, h.Count(Unlocking("ACH_1_EYE")));
        Assert.Equal($"The unknown: eyes found {eyesAfter} of 3", h.Menu("Achievements 1").GetElement("ach_1_eye")!.ShownText);
    }

    [Fact]
    public void Opening_the_pages_signed_in_syncs_every_episode_once_so_an_unlock_the_account_knows_shows_at_once()
    {
        using var h = SignedIn(accountUnlocked: [GPGSIds.achievement_a_dark_secret, GPGSIds.achievement_the_box]);
        // Achieved in the game but not in the account, the opposite of the other two, so it is
        // reported while they are set.
        h.Var("ACH1-metal").BooleanValue = true;
        var uploaded = new List<string>();
        var changed = new List<string>();
        // Subscribed before the pages open, to catch the events of the opening sync: one upload
        // and one change for each variable it sets.
        h.Rig.Events.UploadVariable += v => uploaded.Add(v.Label);
        h.Rig.Events.VariableChanged += v => changed.Add(v.Label);

        OpenEpisode(h, 1);

        // Subtracting '0' turns the line's last character into the episode number, for example '3'
        // into 3; this holds only for one-digit episodes.
        Assert.Equal([1, 2, 3, 4, 5], h.EngineLines.Where(l => l.StartsWith("info: Syncing", StringComparison.Ordinal)).Select(l => l[^1] - '0'));
        var lisa = h.Menu("Achievements 1").GetElement("ach_1_lisa")!;
        Assert.True(h.Var("ACH1-lisa").BooleanValue);
        Assert.True(h.Var("ACH2_BOX").BooleanValue);
        Assert.Equal(["ACH1-lisa", "ACH2_BOX"], uploaded.Where(l => l.StartsWith("ACH", StringComparison.Ordinal)));
        Assert.Equal(["ACH1-lisa", "ACH2_BOX"], changed.Where(l => l.StartsWith("ACH", StringComparison.Ordinal)));
        Assert.Equal("A dark secret: unlocked", lisa.ShownText);
        Assert.Equal(1, h.Count(Unlocking("ACH_1_METAL")));
        Assert.Equal(0, h.Count(Unlocking("ACH_1_LISA")));
        // The page turned to shows its synced state too; turning pages syncs nothing more.
        Assert.Null(h.Rig.Menus.Click(Nav, "Next"));
        Assert.Equal("The box: unlocked", h.Menu("Achievements 2").GetElement("ach_2_box")!.ShownText);
        Assert.Equal(5, h.EngineLines.Count(l => l.StartsWith("info: Syncing", StringComparison.Ordinal)));
    }

    [Fact]
    public void This_build_shows_only_the_google_play_sync_button()
    {
        // Not made with SignedIn, which sets "OtherStorefronts" and would show the hidden buttons.
        using var h = new Harness();
        h.Frames(3);
        Assert.Null(h.Rig.Menus.Click("Main", "Achievements"));
        var nav = h.Menu(Nav);
        Assert.Equal(["sync_mobile"], nav.Elements.Where(e => e.Title.StartsWith("sync_", StringComparison.Ordinal) && e.IsVisible).Select(e => e.Title));
        Assert.Equal("element 'sync_steam' of menu 'Achievements Nav' is hidden", h.Rig.Menus.Click(Nav, "sync_steam"));
    }

    [Fact]
    public void Opening_the_pages_signed_out_syncs_nothing()
    {
        // With both the automatic and the interactive sign-in cancelled, opening the pages skips
        // the sync. A sync button differs: it still reports without a sign-in.
        using var h = new Harness(services: new ServiceSettings { AutoSignIn = SignInStatus.Canceled, InteractiveSignIn = SignInStatus.Canceled });
        h.Frames(30);
        Assert.False(h.Manager.SocialAuthenticated);
        OpenEpisode(h, 1);
        Assert.DoesNotContain(h.EngineLines, l => l.StartsWith("info: Syncing", StringComparison.Ordinal));
    }

    /// <summary>
    /// Opening the pages sets the variable from the account and reports nothing; each of the two
    /// clicks then reports it, although the account already has it. That gives two Unlocking lines
    /// against three Syncing lines.
    /// </summary>
    [Fact]
    public void An_achieved_variable_is_reported_again_on_every_sync()
    {
        using var h = SignedIn(accountUnlocked: [GPGSIds.achievement_the_box]);
        OpenEpisode(h, 2);
        h.Var("ACH2_BOX").BooleanValue = true;

        Sync(h);
        h.Frames(5);
        Sync(h, "sync_gog");
        h.Frames(5);

        Assert.Equal(2, h.Count(Unlocking("ACH_2_BOX")));
        Assert.Equal(2, h.Count("info: Successfully reported achievement 'ACH_2_BOX' progress (True)"));
        // Once as the pages opened, then once a button.
        Assert.Equal(3, h.Count(Syncing(2)));
    }

    [Fact]
    public void A_sync_before_the_sign_in_reports_the_achieved_rows_and_sets_nothing()
    {
        // A latency of 600 frames keeps the sign-in unanswered for the whole test, so the
        // account's metalhead unlock is not known and its variable stays false.
        using var h = new Harness(services: new ServiceSettings { LatencyFrames = 600, AccountUnlocked = [GPGSIds.achievement_metalhead] });
        h.Frames(3);
        Assert.False(h.Manager.SocialAuthenticated);
        OpenEpisode(h, 1);
        h.Var("ACH1-pony").BooleanValue = true;

        Sync(h);

        Assert.Equal([Syncing(1), Unlocking("ACH_1_PONY")], From(h, Syncing(1)));
        Assert.False(h.Var("ACH1-metal").BooleanValue);
    }

    [Fact]
    public void A_missing_variable_is_one_error_and_the_other_rows_still_sync()
    {
        // The box's variable is renamed everywhere, so the label the sync asks for is missing.
        using var h = SignedIn(dir =>
        {
            // The quotes are part of the match, so only the whole name is replaced.
            foreach (var file in Directory.GetFiles(Path.Combine(dir, "ActionLists")).Append(Path.Combine(dir, "variables.json")))
                File.WriteAllText(file, File.ReadAllText(file).Replace("\"ACH2_BOX\"", "\"ACH2_CRATE\"", StringComparison.Ordinal));
        }, GPGSIds.achievement_unseen);
        OpenEpisode(h, 2);
        foreach (var label in new[] { "ACH2_ADDISON", "ACH2_BUDS", "ACH2_CONJURE", "ACH2_DEVOUR", "ACH2_PROV" }) h.Var(label).BooleanValue = true;

        Sync(h);

        // The error takes the box's place in the row order, which shows that the rows after it are
        // still handled.
        Assert.Equal(
        [
            Syncing(2),
            Unlocking("ACH_2_ADDISON"),
            "error: Failed to locate achievement variable 'ACH2_BOX'! Cannot sync!",
            Unlocking("ACH_2_BUDS"),
            Unlocking("ACH_2_CONJURE"),
            Unlocking("ACH_2_DEVOUR"),
            Unlocking("ACH_2_PROV"),
            // Set from the account when the pages opened, so reported as achieved now.
            Unlocking("ACH_2_UNSEEN"),
        ], From(h, Syncing(2)));
        Assert.True(h.Var("ACH2_UNSEEN").BooleanValue);
        // The entry's context must be the handler component itself, so the log leads to the object
        // that ran the sync.
        Assert.Same(h.Run.Scenes.ActiveScene!.Find("Main Menu Handler")!.GetComponent<CustomMainMenuHandler>(),
            h.Log.Entries.Last(e => e.Text.StartsWith("Failed to locate", StringComparison.Ordinal)).Context);
    }

    [Fact]
    public void Without_a_manager_each_row_logs_an_exception_and_the_sync_goes_on()
    {
        using var h = SignedIn();
        OpenEpisode(h, 4);
        h.Var("ACH_4_FATE").BooleanValue = true;
        // Destroyed after the pages opened, so the opening sync still had a manager and the 7
        // exceptions all come from the click.
        h.Manager.Object.Destroy();
        h.Frames(1);

        Sync(h);

        var lines = From(h, Syncing(4));
        // One heading line and one exception for each of the episode's 7 rows.
        Assert.Equal(8, lines.Count);
        Assert.All(lines.Skip(1), l => Assert.StartsWith(
            "exception: System.InvalidOperationException: There is no mobile data manager to reach the storefront through.", l));
        Assert.Equal(7, h.Log.Entries.Count(e => e.Channel == "exception"));
        // A failed report leaves the variable achieved, and the page still shows it as unlocked.
        Assert.True(h.Var("ACH_4_FATE").BooleanValue);
        Assert.Equal("Her fate: unlocked", h.Menu("Achievements 4").GetElement("ach_4_fate")!.ShownText);
    }
}
