/*
 * Checks how MobileDataManager signs in to the simulated Play Games service, loads the unlocked
 * achievements and reports new ones. Rows is the reference table: its row numbers index
 * PlayGamesTable, and its constant names are looked up in GPGSIds by reflection. Most tests choose
 * statuses, latency and account contents through ServiceSettings, let frames pass until the
 * answers arrive, and compare the log lines picked out by SocialLines. The manager's unlocked list
 * and the service's account are separate states: an accepted unlock changes the account, while the
 * list is filled by the load that follows a sign-in.
 */
using System.Reflection;
using PlayServices;

namespace Game.Tests;

/// <summary>The manager's Google Play Games side against the stand-in: sign-in with every status,
/// the translation table both ways, the unlocked list of a load, unlocks and the screen.</summary>
public sealed class PlayGamesAchievementTests
{
    /// <summary>The game's achievements in the service's order: standard identifier and the name of
    /// its Play Games identifier's constant.</summary>
    public static TheoryData<int, string, string> Rows => new()
    {
        { 0, "ach_1_eye", "achievement_the_unknown" },
        { 1, "ach_1_lisa", "achievement_a_dark_secret" },
        { 2, "ach_1_metal", "achievement_metalhead" },
        { 3, "ach_1_pony", "achievement_charleys_pony" },
        { 4, "ach_1_shitty", "achievement_irritable_bowels" },
        { 5, "ach_1_sleepy", "achievement_go_to_sleep" },
        { 6, "ach_1_wretched", "achievement_house_of_the_wretched" },
        { 7, "ach_2_addison", "achievement_the_addison_family" },
        { 8, "ach_2_box", "achievement_the_box" },
        { 9, "ach_2_buds", "achievement_best_buds" },
        { 10, "ach_2_conjure", "achievement_conjure" },
        { 11, "ach_2_devour", "achievement_devour" },
        { 12, "ach_2_prov", "achievement_in_seeking_providence" },
        { 13, "ach_2_unseen", "achievement_unseen" },
        { 14, "ach_3_atonement", "achievement_atonement" },
        { 15, "ach_3_bologna", "achievement_full_of_bologna" },
        { 16, "ach_3_clumpy", "achievement_clumpy" },
        { 17, "ach_3_messenger", "achievement_messenger" },
        { 18, "ach_3_pages", "achievement_missing_pages" },
        { 19, "ach_3_potato", "achievement_dead_potato" },
        { 20, "ach_3_premonition", "achievement_premonition" },
        { 21, "ach_4_bros", "achievement_brothers" },
        { 22, "ach_4_catchup", "achievement_catching_up" },
        { 23, "ach_4_destroyer", "achievement_destroyer" },
        { 24, "ach_4_fate", "achievement_her_fate" },
        { 25, "ach_4_melodies", "achievement_dark_melodies" },
        { 26, "ach_4_suffer", "achievement_suffer" },
        { 27, "ach_4_teeth", "achievement_teeth" },
        { 28, "ach_5_death", "achievement_escaping_death" },
        { 29, "ach_5_dog", "achievement_dog" },
        { 30, "ach_5_end", "achievement_the_end" },
        { 31, "ach_5_ep", "achievement_epilogue" },
        { 32, "ach_5_good", "achievement_memorized" },
        { 33, "ach_5_seek", "achievement_seeker_of_knowledge" },
        { 34, "ach_5_vestige", "achievement_vestige" },
    };

    /// <summary>
    /// Row 8 is ach_2_box, the achievement that the tests below unlock or look up by its standard
    /// identifier.
    /// </summary>
    private static readonly string Box = PlayGamesTable.Ids[8];

    /// <summary>The lines of the sign-in, the loads and the unlocks, in order.</summary>
    private static List<string> SocialLines(Harness h) => h.Lines
        .Where(l => l.Contains("Google Play Games Services", StringComparison.Ordinal) || l.Contains("achievement", StringComparison.OrdinalIgnoreCase))
        .ToList();

    private const string Activating = "info: Activating Google Play Games Services";
    private const string Automatic = "info: Attempting automatic Google Play Games Services authentication";
    private const string Requesting = "info: Requesting achievements from mobile platform (Android)";

    private static string Succeeded => "info: Successfully authenticated for Google Play Games Services (Success)";

    /// <summary>
    /// The two numbers count different things: the total covers every loaded achievement, the first
    /// number just the completed ones that could be translated.
    /// </summary>
    private static string Completed(int unlocked, int total) => $"info: Request for mobile achievements completed ({unlocked} unlocked, {total} total)";

    [Fact]
    public void GPGSIds_holds_the_services_identifiers_as_35_constants_in_the_tables_order()
    {
        var fields = typeof(GPGSIds).GetFields(BindingFlags.Public | BindingFlags.Static);
        // Both comparisons go by position, so a constant that is renamed, moved, added or left out
        // fails here.
        Assert.Equal(Rows.Select(r => (string)r[2]), fields.Select(f => f.Name));
        // IsLiteral holds for a const and not for a static readonly field, whose value
        // GetRawConstantValue below could not read.
        Assert.All(fields, f => Assert.True(f.IsLiteral && f.FieldType == typeof(string), f.Name));
        Assert.Equal(PlayGamesTable.Ids, fields.Select(f => (string)f.GetRawConstantValue()!));
        // The flags also cover private and instance members, so a method, a nested type or even a
        // default constructor would be found. The class therefore has to be static.
        Assert.DoesNotContain(typeof(GPGSIds).GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly),
            m => m is not FieldInfo);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_standard_identifier_translates_to_its_constant_and_back_in_any_letter_case(int row, string standard, string constant)
    {
        // A bare manager is enough, because translation needs neither a running game nor a
        // sign-in.
        var manager = new MobileDataManager();
        var android = (string)typeof(GPGSIds).GetField(constant)!.GetRawConstantValue()!;
        Assert.Equal(PlayGamesTable.Ids[row], android);
        // The stand-in's settings name achievements the way the game does.
        Assert.Equal(standard, PlayGamesTable.StandardIds[row]);
        Assert.Equal(android, PlayGamesTable.PlayId(standard.ToUpperInvariant()));
        // The row for ach_1_eye is tried as ach_1_eye, ACH_1_EYE and Ach_1_eye, and all three must
        // give the same constant.
        foreach (var written in new[] { standard, standard.ToUpperInvariant(), char.ToUpperInvariant(standard[0]) + standard[1..] })
            Assert.Equal(android, manager.AchievementIdToAndroidID(written));
        Assert.Equal(standard, manager.AchievementAndroidIDToStandardID(android));
        // The way back is exact: Play identifiers mix upper and lower case, and a changed letter
        // case makes them unknown.
        Assert.Equal("", manager.AchievementAndroidIDToStandardID(android.ToLowerInvariant()));
        Assert.Equal("", manager.AchievementAndroidIDToStandardID(android.ToUpperInvariant()));
    }

    /// <summary>
    /// Identifiers are not trimmed or matched by their beginning: a blank at either end, a missing
    /// ending or one extra letter is enough to fail. Null gives the empty string like the rest and
    /// does not throw.
    /// </summary>
    [Theory]
    [InlineData("ach_1_eye ")]
    [InlineData(" ach_1_eye")]
    [InlineData("ach_6_eye")]
    [InlineData("ach_0_eye")]
    [InlineData("ach_1_")]
    [InlineData("")]
    [InlineData("ach_3_premonitions")]
    [InlineData("cgkiw9uw4ssxeaiqaq")]
    [InlineData(null)]
    public void Anything_else_translates_to_the_empty_string(string? id)
    {
        var manager = new MobileDataManager();
        Assert.Equal("", manager.AchievementIdToAndroidID(id!));
        Assert.Equal("", manager.AchievementAndroidIDToStandardID(id!));
        Assert.False(manager.HasAchievementUnlocked(id!));
    }

    [Fact]
    public void Under_a_Turkish_culture_upper_case_identifiers_translate_and_are_found_unlocked()
    {
        // Each identifier contains a capital I, which Turkish rules lower to a dotless letter, so
        // a culture-dependent conversion would miss the table. The rows below name the same five
        // achievements by position.
        string[] ids = ["ACH_1_LISA", "ACH_1_SHITTY", "ACH_2_ADDISON", "ACH_4_MELODIES", "ACH_5_VESTIGE"];
        int[] rows = [1, 4, 7, 25, 34];
        // The scope has to open before the harness, so that the sign-in and the load also run
        // under this culture.
        using var turkish = new CultureScope("tr-TR");
        // Proves that the culture's casing rules are in force; without them the test would pass
        // and show nothing.
        Assert.NotEqual("ach_1_lisa", "ACH_1_LISA".ToLower());
        using var h = new Harness(services: new ServiceSettings { AccountUnlocked = rows.Select(r => PlayGamesTable.Ids[r]).ToArray() });
        h.Frames(10);

        Assert.Equal(rows.Select(r => PlayGamesTable.Ids[r]), ids.Select(h.Manager.AchievementIdToAndroidID));
        Assert.All(ids, id => Assert.True(h.Manager.HasAchievementUnlocked(id), id));
        Assert.Contains(Completed(5, 35), h.Lines);
    }

    /// <summary>Automatic and interactive sign-in statuses, and the lines and state they lead to.</summary>
    public static TheoryData<SignInStatus, SignInStatus, string[], bool> SignIns => new()
    {
        { SignInStatus.Success, SignInStatus.Canceled, [Activating, Automatic, Succeeded, Requesting, Completed(0, 35)], true },
        {
            SignInStatus.InternalError, SignInStatus.Success,
            [Activating, Automatic, Manual("InternalError"), Succeeded, Requesting, Completed(0, 35)], true
        },
        { SignInStatus.Canceled, SignInStatus.Success, [Activating, Automatic, Manual("Canceled"), Succeeded, Requesting, Completed(0, 35)], true },
        { SignInStatus.Canceled, SignInStatus.Canceled, [Activating, Automatic, Manual("Canceled"), Failed("Canceled")], false },
        { SignInStatus.InternalError, SignInStatus.InternalError, [Activating, Automatic, Manual("InternalError"), Failed("InternalError")], false },
        { SignInStatus.Success, SignInStatus.InternalError, [Activating, Automatic, Succeeded, Requesting, Completed(0, 35)], true },
    };

    /// <summary>
    /// This line is written between the two attempts and carries the status of the automatic one;
    /// the line below carries the status of the interactive one.
    /// </summary>
    private static string Manual(string status) =>
        $"info: Failed automatic authenticated for Google Play Games Services ({status}), attempting manual authentication";

    private static string Failed(string status) => $"warning: Failed to authenticated for Google Play Games Services ({status})";

    [Theory]
    [MemberData(nameof(SignIns))]
    public void The_first_frame_signs_in_once_with_the_statuses_of_the_services(SignInStatus auto, SignInStatus interactive, string[] lines, bool signedIn)
    {
        // Latency 0 and 3: the bootstrap's and the manager's calls both come before any answer.
        foreach (var latency in new[] { 0, 3 })
        {
            using var h = new Harness(services: new ServiceSettings { AutoSignIn = auto, InteractiveSignIn = interactive, LatencyFrames = latency });
            // Twenty frames leave room for the automatic answer, the interactive one and the load
            // to follow each other at three frames each.
            h.Frames(20);
            // The full list is compared, so a second sign-in started by the other caller would
            // show as repeated lines.
            Assert.Equal(lines, SocialLines(h));
            Assert.Equal(signedIn, h.Manager.SocialAuthenticated);
            // Manager and service keep their own signed-in state, and the two must agree.
            Assert.Equal(signedIn, h.Session.Play.PlayGames.SignedIn);
        }
    }

    [Fact]
    public void A_failed_sign_in_may_be_tried_again_and_a_success_is_never_repeated()
    {
        using var h = new Harness(services: new ServiceSettings { AutoSignIn = SignInStatus.Canceled, InteractiveSignIn = SignInStatus.Canceled });
        h.Frames(10);
        Assert.False(h.Manager.SocialAuthenticated);
        Assert.False(h.Manager.HasAchievementUnlocked("ach_2_box"));

        // The automatic status stays Canceled, so the retry has to go through the interactive
        // attempt to succeed.
        h.Session.Play.Settings.Set("interactiveSignIn", "Success");
        h.Session.Play.Settings.Set("accountUnlocked", "ACH_2_BOX");
        h.Log.Clear();
        h.Manager.AuthenticateSocialServices();
        // The second call comes while the first is still waiting for its answer and must add no
        // lines. A failed attempt, by contrast, leaves the way open for a whole new one, beginning
        // with the activation.
        h.Manager.AuthenticateSocialServices();
        h.Frames(10);
        // The account was given the identifier in its standard form and in capitals, and the load
        // still counts it: 1 of 35.
        Assert.Equal([Activating, Automatic, Manual("Canceled"), Succeeded, Requesting, Completed(1, 35)], SocialLines(h));
        Assert.True(h.Manager.HasAchievementUnlocked("ACH_2_BOX"));

        // Signed in for good: a later call does nothing and says nothing, whatever the service would answer.
        h.Session.Play.Settings.Set("autoSignIn", "InternalError");
        // With both statuses now failing, a repeated sign-in would leave lines in the log and
        // could lose the signed-in state.
        h.Session.Play.Settings.Set("interactiveSignIn", "InternalError");
        h.Log.Clear();
        h.Manager.AuthenticateSocialServices();
        h.Frames(10);
        Assert.Empty(SocialLines(h));
        Assert.True(h.Manager.SocialAuthenticated);
    }

    [Fact]
    public void The_unlocked_list_is_empty_until_the_load_answers_then_holds_the_completed_ones()
    {
        int[] rows = [0, 2, 5, 8, 9, 13, 17, 20, 22, 26, 30, 34];
        using var h = new Harness(services: new ServiceSettings { LatencyFrames = 3, AccountUnlocked = rows.Select(r => PlayGamesTable.Ids[r]).ToArray() });
        h.Frames(1);
        Assert.False(h.Manager.HasAchievementUnlocked("ach_2_box"));
        while (!h.Lines.Contains(Requesting)) h.Frames(1);
        // The request line has been logged but its answer has not arrived, so the list must still
        // be empty although the account holds the achievement.
        Assert.False(h.Manager.HasAchievementUnlocked("ach_2_box"));

        h.Frames(10);
        Assert.Equal(Completed(12, 35), SocialLines(h)[^1]);
        var standards = Rows.Select(r => (string)r[1]).ToList();
        // Filtering all 35 identifiers also shows that none is unlocked by mistake. The filter
        // keeps table order, which is why the row numbers above are in ascending order.
        Assert.Equal(rows.Select(r => standards[r]), standards.Where(h.Manager.HasAchievementUnlocked));
        Assert.Single(h.Lines, l => l.StartsWith("info: Request for mobile", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case loads the 35 known achievements and one unknown: 36 in total, with the box as
    /// the one unlocked. With no table the extra alone is loaded, 0 of 1, and with neither the load
    /// is empty, 0 of 0, yet still completes.
    /// </summary>
    [Theory]
    [InlineData("CgkIoutsideEAIQZZ", false, "info: Request for mobile achievements completed (1 unlocked, 36 total)")]
    [InlineData("CgkIoutsideEAIQZZ", true, "info: Request for mobile achievements completed (0 unlocked, 1 total)")]
    [InlineData(null, true, "info: Request for mobile achievements completed (0 unlocked, 0 total)")]
    public void A_completed_achievement_outside_the_table_is_logged_and_counts_only_in_the_total(string? extra, bool noTable, string completed)
    {
        using var h = new Harness(services: new ServiceSettings
        {
            LatencyFrames = 0,
            AccountUnlocked = [Box],
            LoadExtra = extra is null ? [] : [extra],
            AchievementIds = noTable ? [] : PlayGamesTable.Ids,
        });
        h.Frames(10);

        var expected = new List<string> { Activating, Automatic, Succeeded, Requesting };
        // The error is logged while the load is being read, so it stands between the request and
        // the completion line.
        if (extra is not null) expected.Add($"error: Failed to translate android achievement '{extra}' to standard ID!");
        expected.Add(completed);
        Assert.Equal(expected, SocialLines(h));
        // Without the table the load does not return the box, so the manager does not know it even
        // though the account has it unlocked.
        Assert.Equal(!noTable, h.Manager.HasAchievementUnlocked("ach_2_box"));
        // The error entry carries the manager as its context object, not merely a text.
        if (extra is not null) Assert.Same(h.Manager, h.Log.Entries.Single(e => e.Channel == "error").Context);
    }

    [Fact]
    public void An_unlock_reports_by_the_play_identifier_and_logs_the_identifier_as_passed()
    {
        using var h = new Harness(services: new ServiceSettings { LatencyFrames = 1 });
        h.Frames(10);
        h.Log.Clear();

        // The call just sends the report; with a latency of one frame nothing has been answered
        // when it returns.
        h.Manager.UnlockAchievement("ACH_2_Box");
        Assert.False(h.Manager.HasAchievementUnlocked("ach_2_box"));
        h.Frames(5);
        Assert.True(h.Session.Play.Account.IsUnlocked(Box));
        // The list changes only with the next load.
        Assert.False(h.Manager.HasAchievementUnlocked("ach_2_box"));

        // From here on the service turns reports down, so the translated identifier fails at the
        // service and the other two before they get there.
        h.Session.Play.Settings.Set("reportAccepted", "false");
        h.Manager.UnlockAchievement("ach_3_clumpy");
        h.Manager.UnlockAchievement("ach_3_clumpy ");
        h.Manager.UnlockAchievement("");
        h.Frames(5);
        // Translation errors are logged inside the call, while the refusal arrives frames later.
        // The line for ach_3_clumpy therefore comes last although it was the first of the three
        // calls.
        Assert.Equal(
        [
            "info: Unlocking mobile [ANDROID] achievement: ACH_2_Box",
            "info: Successfully reported achievement 'ACH_2_Box' progress (True)",
            "info: Unlocking mobile [ANDROID] achievement: ach_3_clumpy",
            "info: Unlocking mobile [ANDROID] achievement: ach_3_clumpy ",
            "error: Failed to translate achievement 'ach_3_clumpy ' to the Android ID!",
            "info: Unlocking mobile [ANDROID] achievement: ",
            "error: Failed to translate achievement '' to the Android ID!",
            "error: Failed to report achievement 'ach_3_clumpy' (False)",
        ], SocialLines(h));
        // Row 16 is ach_3_clumpy, which a refused report must leave locked.
        Assert.False(h.Session.Play.Account.IsUnlocked(PlayGamesTable.Ids[16]));
    }

    [Fact]
    public void An_unlock_while_signed_out_is_refused_by_the_service()
    {
        using var h = new Harness(services: new ServiceSettings { AutoSignIn = SignInStatus.Canceled, InteractiveSignIn = SignInStatus.Canceled, LatencyFrames = 0 });
        h.Frames(10);
        h.Log.Clear();
        // The manager sends the report without checking the sign-in itself, so the unlocking line
        // appears first and the failure comes from the service's answer.
        h.Manager.UnlockAchievement("ach_1_eye");
        h.Frames(3);
        Assert.Equal(["info: Unlocking mobile [ANDROID] achievement: ach_1_eye", "error: Failed to report achievement 'ach_1_eye' (False)"], SocialLines(h));
    }

    [Fact]
    public void Showing_the_achievements_opens_the_services_screen_with_the_accounts_state()
    {
        using var h = new Harness(services: new ServiceSettings { AccountUnlocked = [Box] });
        var sheets = new RecordingSheets();
        h.Session.Play.Sheets = sheets;
        h.Frames(10);
        h.Manager.ShowUserAchievements();
        // No frame passes after the call, so the screen has to open within it, and exactly once.
        var shown = Assert.Single(sheets.Shown);
        // The screen gets the whole table in its own order, locked achievements included, with the
        // box alone marked as completed.
        Assert.Equal(PlayGamesTable.Ids, shown.Select(a => a.Id));
        Assert.Equal([Box], shown.Where(a => a.Completed).Select(a => a.Id));
    }

    /// <summary>Sheets that keep what the achievements screen was asked to show.</summary>
    private sealed class RecordingSheets : IServiceSheets
    {
        /// <summary>
        /// Keeps one entry per call, so a test can check both how often the screen was opened and
        /// what it was given.
        /// </summary>
        public List<IReadOnlyList<Engine.AchievementState>> Shown { get; } = new();

        public void AskSignIn(Action<SignInStatus> answer) => answer(SignInStatus.Success);

        public void ShowAchievements(IReadOnlyList<Engine.AchievementState> achievements) => Shown.Add(achievements);

        public void ShowReview(Action closed) => closed();
    }
}
