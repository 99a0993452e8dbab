/*
 * Runs unlock, show and check actions from action lists that are put into the game content before
 * the harness starts. Act and Check build the JSON of one action, Harness.WithList stores them
 * under a list name, and a run is judged by its log lines or, through RunChecks, by one bool per
 * check. Expected arrays therefore follow the order of the actions in the list. Several tests
 * repeat the run with the manager's components removed from its template, which fixes the answers
 * given when there is no MobileDataManager.
 */
using Engine;
using PlayServices;
using Storyrig;

namespace Game.Tests;

/// <summary>The achievement and platform-check actions run from stored action lists: what each
/// unlock and show action logs and does, signed in or not, and the branch each check takes.</summary>
public sealed class PlatformActionTests
{
    /// <summary>
    /// Both attempts must be refused, because a failed automatic sign-in is followed by an
    /// interactive one that could still succeed.
    /// </summary>
    private static readonly ServiceSettings SignedOut = new() { AutoSignIn = SignInStatus.Canceled, InteractiveSignIn = SignInStatus.Canceled, LatencyFrames = 0 };

    /// <summary>
    /// With two dollar signs, single braces are literal and double ones insert a value: type X with
    /// the field "a": 1 gives { "class": "X", "fields": { "a": 1 } }. Without fields the object
    /// stays empty and the action keeps its defaults.
    /// </summary>
    private static string Act(string type, string fields = "") => $$"""{ "class": "{{type}}", "fields": { {{fields}} } }""";

    /// <summary>A check that goes on to the next action whichever branch it takes.</summary>
    private static string Check(string type, string fields = "") => Act(type, fields.Length == 0 ? "\"resultActionFalse\": 0" : fields + ", \"resultActionFalse\": 0");

    /// <summary>Runs the stored list "Checks" once and answers the branch of each of its checks.</summary>
    private static bool[] RunChecks(Harness h)
    {
        var list = h.Rig.ActionLists.Get("Checks")!;
        // A check never waits, so the whole list runs inside the call.
        Assert.False(h.Rig.ActionLists.Run(list).IsRunning);
        // The array copies the results at once. A lazy query would read LastResult again later,
        // after another run of the same list had overwritten it.
        return list.Actions.Cast<ActionCheck>().Select(c => c.LastResult).ToArray();
    }

    /// <summary>
    /// Empties the component array of the template's first object but keeps the object, so the
    /// layer is still created, without the manager on it.
    /// </summary>
    private static Action<string> WithoutManager => dir =>
        Harness.EditJson(dir, "Templates/MobileLayer.template", root => root["objects"]![0]!["components"] = new System.Text.Json.Nodes.JsonArray());

    /// <summary>
    /// The harness takes a single content edit, so this joins two; the first has finished before
    /// the second sees the directory.
    /// </summary>
    private static Action<string> Both(Action<string> a, Action<string> b) => dir =>
    {
        a(dir);
        b(dir);
    };

    /// <summary>
    /// The second action sets no identifier and so covers the empty one. The first uses mixed case,
    /// which the log must repeat as written.
    /// </summary>
    private static readonly string[] PlainActions =
    [
        Act("ActionUnlockAchievementMobile", "\"AchievementID\": \"ACH_1_Eye\""),
        Act("ActionUnlockAchievementMobile"),
        Act("ActionUnlockAchievementSteam", "\"AchievementID\": \"ach_2_box\""),
        Act("ActionUnlockAchievementGOG", "\"apiKey\": \"ach_2_buds\""),
        Act("ActionUnlockAchievementEOS", "\"AchievementID\": \"ach_2_devour\""),
        Act("ActionUnlockAchievementPS", "\"AchievementID\": \"ach_3_clumpy\""),
        Act("ActionUnlockAchievementXB", "\"AchievementID\": \"ach_4_teeth\""),
        Act("ActionMobileShowAchievements"),
    ];

    /// <summary>
    /// Five store actions give eight lines, because EOS logs just its warning and PS just its call.
    /// Both unlock tests share them, as these lines are the same signed in or out.
    /// </summary>
    private static readonly string[] StoreLines =
    [
        "info: Unlock Achievement ach_2_box action called [Steam]",
        "warning: Steam is disabled, cannot unlock achievement!",
        "info: Unlock Achievement ach_2_buds action called [GOG]",
        "warning: GOG is disabled, cannot unlock achievement!",
        "warning: EOS is disabled, cannot unlock achievement!",
        "info: Unlock Achievement ach_3_clumpy action called [PS]",
        "info: Unlock Achievement ach_4_teeth action called [XBOX]",
        "warning: Xbox is disabled, cannot unlock achievement!",
    ];

    [Fact]
    public void Signed_in_the_mobile_unlock_reports_and_the_show_opens_the_screen_while_the_other_stores_only_log()
    {
        // A latency of one frame puts the service's answer after the call, which is why the
        // success report is the last expected line, behind those of the later actions.
        using var h = new Harness(editContent: Harness.WithList("Unlocks", PlainActions), services: new ServiceSettings { LatencyFrames = 1 });
        var sheets = new ScreenCount();
        h.Session.Play.Sheets = sheets;
        h.Frames(10);
        // Drops the lines of the start and the sign-in, so that the whole remaining log can be
        // compared.
        h.Log.Clear();

        // Every action finishes at once: the list has ended when the call returns, before any answer.
        Assert.False(h.Rig.ActionLists.Run("Unlocks").IsRunning);
        h.Frames(5);
        Assert.Equal(
        [
            "info: Unlocking mobile [ANDROID] achievement: ACH_1_Eye",
            "info: Unlocking mobile [ANDROID] achievement: ",
            "error: Failed to translate achievement '' to the Android ID!",
            .. StoreLines,
            "info: Successfully reported achievement 'ACH_1_Eye' progress (True)",
        ], h.EngineLines);
        // Entry 0 is the Play identifier of ach_1_eye, so the mixed-case identifier was translated
        // and reached the account.
        Assert.True(h.Session.Play.Account.IsUnlocked(PlayGamesTable.Ids[0]));
        Assert.Equal(1, sheets.Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Signed_out_or_without_a_manager_the_mobile_actions_say_so_and_reach_nothing(bool manager)
    {
        using var h = new Harness(editContent: manager ? Harness.WithList("Unlocks", PlainActions) : Both(WithoutManager, Harness.WithList("Unlocks", PlainActions)),
            services: SignedOut);
        var sheets = new ScreenCount();
        h.Session.Play.Sheets = sheets;
        h.Frames(10);
        // Confirms that the template edit worked. If it had not, the case without a manager would
        // silently repeat the signed-out case.
        Assert.Equal(manager, Live.Exists(MobileDataManager.Instance));
        h.Log.Clear();

        Assert.False(h.Rig.ActionLists.Run("Unlocks").IsRunning);
        h.Frames(5);
        Assert.Equal(
        [
            "info: Not authenticated for mobile social services, cannot unlocked achievement 'ACH_1_Eye'",
            "info: Not authenticated for mobile social services, cannot unlocked achievement ''",
            .. StoreLines,
            "info: Not authenticated for mobile social services, cannot show achievements",
        ], h.EngineLines);
        // The account and the screen are checked besides the log, so a refusal that was logged but
        // still carried out would fail.
        Assert.Empty(h.Session.Play.Account.Unlocked);
        Assert.Equal(0, sheets.Shown);
    }

    /// <summary>
    /// The limits are 3500 MB of memory, 512 MB of graphics memory and five processors, all still
    /// capable. Each low-end row misses a single limit by one, which shows that one shortfall is
    /// enough.
    /// </summary>
    public static TheoryData<string, DeviceFacts, bool> Devices => new()
    {
        { "capable phone", Harness.Phone, false },
        { "just capable", Device(3500, 512, 5), false },
        { "little memory", Device(3499, 512, 5), true },
        { "little graphics memory", Device(3500, 511, 5), true },
        { "four processors", Device(3500, 512, 4), true },
    };

    private static DeviceFacts Device(int memory, int graphics, int processors) =>
        new() { Name = "test", TouchSupported = true, SystemMemoryMb = memory, GraphicsMemoryMb = graphics, ProcessorCount = processors };

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_device_check_is_always_Android_and_iOS_answers_as_the_old_device_check(string name, DeviceFacts device, bool lowEnd)
    {
        // The last check leaves its type out and must answer like type 0. On a low-end phone the
        // four answers are true, true, true, true; on a capable one true, false, false, true.
        var checks = Harness.WithList("Checks",
            Check("ActionCheckMobileDevice", "\"mobileCheckType\": 0"),
            Check("ActionCheckMobileDevice", "\"mobileCheckType\": 1"),
            Check("ActionCheckMobileDevice", "\"mobileCheckType\": 2"),
            Check("ActionCheckMobileDevice"));
        using (var h = new Harness(device, editContent: checks))
        {
            h.Frames(3);
            h.Log.Clear();
            Assert.Equal([true, lowEnd, lowEnd, true], RunChecks(h));
            // Types 1 and 2 each log the line when they find a low-end device, hence two lines
            // from one run. The row's name is passed as the failure message.
            Assert.True((lowEnd ? 2 : 0) == h.Count("info: Low-end device detected"), name);
        }

        // Without a manager there is no old-hardware check: never an old device.
        using var bare = new Harness(device, editContent: Both(WithoutManager, checks));
        bare.Frames(3);
        Assert.Equal([true, false, false, true], RunChecks(bare));
    }

    [Fact]
    public void The_main_menu_of_a_low_end_device_logs_the_old_hardware_line()
    {
        // This device is below all three limits: memory, graphics memory and processors.
        using var lowEnd = new Harness(Device(2048, 256, 4));
        lowEnd.Frames(5);
        Assert.Equal("mainMenu", lowEnd.Run.Scenes.ActiveScene!.Name);
        // Once for the quality setting at boot, once for the main menu's device check.
        Assert.Equal(2, lowEnd.Count("info: Low-end device detected"));

        // The default device must leave no such line, so the two above come from the hardware and
        // not from every start.
        using var capable = new Harness();
        capable.Frames(5);
        Assert.Equal(0, capable.Count("info: Low-end device detected"));
    }

    /// <summary>Starting device, whether a finger then touches the screen, and the answers of the
    /// five input checks: gamepad connected, gamepad active, touch supported, touch active, keyboard active.</summary>
    public static TheoryData<bool, string?, bool, bool[]> Inputs => new()
    {
        { true, null, false, [false, false, true, true, false] },
        { false, null, false, [false, false, false, false, true] },
        { true, "Wireless Controller", false, [true, true, true, false, false] },
        { true, "Wireless Controller", true, [true, false, true, true, false] },
        { false, "Wireless Controller", false, [true, true, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void The_input_check_follows_the_managers_device_and_the_engines_touch_support(bool touch, string? gamepad, bool touched, bool[] expected)
    {
        var checks = Harness.WithList("Checks", [.. Enumerable.Range(0, 5).Select(i => Check("ActionMobileCheckInput", $"\"mobileCheckType\": {i}"))]);
        using (var h = new Harness(touch ? Harness.Phone : Harness.Tablet, editContent: checks))
        {
            // Set before the first frame, so the manager starts with the gamepad already
            // connected.
            h.Input.Gamepad = gamepad;
            h.Frames(3);
            if (touched)
            {
                // Touching the screen moves the active device from gamepad to touchscreen: answers
                // two and four swap from true, false to false, true, while the gamepad still
                // counts as connected.
                h.Input.Touch(new System.Numerics.Vector2(10, 10));
                h.Frames(2);
                Assert.Equal(MobileDataManager.MobileDeviceType.Touchscreen, h.Manager.ActiveDevice);
            }
            Assert.Equal(expected, RunChecks(h));
        }

        using var bare = new Harness(touch ? Harness.Phone : Harness.Tablet, editContent: Both(WithoutManager, checks));
        bare.Input.Gamepad = gamepad;
        bare.Frames(3);
        // Touch support is the one answer taken from the engine. The other four depend on the
        // manager and are false without it, even with a gamepad connected.
        Assert.Equal([false, false, touch, false, false], RunChecks(bare));
    }

    [Theory]
    [InlineData(true, new[] { false, false, true })]
    [InlineData(false, new[] { false, true, false })]
    public void The_input_type_check_compares_the_frameworks_input_method(bool touch, bool[] expected)
    {
        // The phone starts on method 2 and the tablet on method 1.
        using var h = new Harness(touch ? Harness.Phone : Harness.Tablet, editContent: Harness.WithList("Checks",
            Check("ActionInputTypeCheck", "\"inputMethod\": 0"),
            Check("ActionInputTypeCheck", "\"inputMethod\": 1"),
            Check("ActionInputTypeCheck", "\"inputMethod\": 2")));
        h.Frames(3);
        Assert.Equal(expected, RunChecks(h));
        h.Rig.Settings.InputMethod = InputMethod.MouseAndKeyboard;
        // The same list runs again after the setting changed, so the method has to be read at each
        // run and not kept from the start.
        Assert.Equal([true, false, false], RunChecks(h));
    }

    [Theory]
    [InlineData("signed in")]
    [InlineData("signed out")]
    [InlineData("no manager")]
    public void Only_the_mobile_storefronts_answer_true_online_only_when_signed_in_and_the_EOS_state_never(string state)
    {
        // Every storefront with checkOnline false, then with checkOnline true, then the EOS state both ways.
        var stores = Enumerable.Range(0, 10).ToArray();
        // The list gives 22 answers: 0 to 9 offline, 10 to 19 online, then the two EOS checks. The
        // online group leaves checkOnline out and relies on its default being true.
        string[] actions =
        [
            .. stores.Select(s => Check("ActionCheckStorefront", $"\"storeFront\": {s}, \"checkOnline\": false")),
            .. stores.Select(s => Check("ActionCheckStorefront", $"\"storeFront\": {s}")),
            Check("ActionCheckEosState"),
            Check("ActionCheckEosState", "\"waitForLoginResult\": false"),
        ];
        var edit = Harness.WithList("Checks", actions);
        // Null leaves the harness's default services in place, under which the sign-in succeeds.
        using var h = new Harness(editContent: state == "no manager" ? Both(WithoutManager, edit) : edit, services: state == "signed in" ? null : SignedOut);
        // No frame has run yet, so the sign-in is still unanswered even in the signed-in case.
        var before = RunChecks(h);
        h.Frames(10);
        // A missing manager counts as signed out.
        Assert.Equal(state == "signed in", MobileDataManager.Instance?.SocialAuthenticated ?? false);

        bool Mobile(int s) => s is 7 or 8;
        // Signed in, stores 7 and 8 make answers 7, 8, 17 and 18 true; otherwise just 7 and 8 are.
        bool[] expected = [.. stores.Select(Mobile), .. stores.Select(s => Mobile(s) && state == "signed in"), false, false];
        Assert.Equal(expected, RunChecks(h));
        // Before any sign-in has answered, only the offline mobile checks are true.
        Assert.Equal([.. stores.Select(Mobile), .. stores.Select(_ => false), false, false], before);
    }

    /// <summary>Counts the times the achievements screen was shown.</summary>
    private sealed class ScreenCount : IServiceSheets
    {
        public int Shown { get; private set; }

        public void AskSignIn(Action<SignInStatus> answer) => answer(SignInStatus.Success);

        public void ShowAchievements(IReadOnlyList<AchievementState> achievements) => Shown++;

        /// <summary>
        /// Reports the sheet as closed at once, so nothing is left waiting for a player.
        /// </summary>
        public void ShowReview(Action closed) => closed();
    }
}
