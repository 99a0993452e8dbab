/*
 * Plays the account, achievements and review sheets through a SheetRig, which runs the game
 * headless and passes each frame's keys and finger to the sheets before the game sees them. A test
 * opens a sheet, either through the emulated services or directly on rig.Sheets, and then needs at
 * least one Step before the sheet is active and drawn. After that it answers with Press or Tap and
 * checks the callback, the notes the window would log and the active sheet. A run of the game is
 * process-wide, so the class belongs to a shared test collection.
 */
using Engine;
using PlayServices;

namespace Desktop.Tests;

/// <summary>The window's sheets of the emulated services, played on a headless run.</summary>
[Collection(ProcessWideRun.Name)]
public sealed class SheetTests
{
    /// <summary>
    /// With a latency of one frame, a single Step after ManuallyAuthenticate is enough to bring the
    /// account sheet up.
    /// </summary>
    private static readonly ServiceSettings Ask = new() { LatencyFrames = 1 };

    /// <summary>
    /// Each row is a device profile, a sheet (0 account, 1 achievements, 2 review) and a resize (0
    /// the device's own screen, 1 320x180, 2 400x900). Three profiles by three sheets give 9 rows
    /// and the two resized windows 6 more, 15 in all.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var profile in new[] { "phone", "lowend", "tablet" })
            foreach (var sheet in new[] { 0, 1, 2 }) data.Add(profile, sheet, 0);
        // The smallest window the host allows, and a tall narrow one.
        foreach (var sheet in new[] { 0, 1, 2 })
        {
            data.Add("phone", sheet, 1);
            data.Add("tablet", sheet, 2);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_sheet_keeps_inside_the_safe_area_and_its_texts_inside_their_boxes(string profile, int which, int resize)
    {
        using var rig = new SheetRig(profile);
        var run = rig.Session.Run;
        // The resize comes before the sheet is asked for, so the Step below draws it at the new
        // size.
        if (resize == 1) run.Screen.Resize(320, 180, run.Device);
        if (resize == 2) run.Screen.Resize(400, 900, run.Device);
        // In the achievements case every third entry is unlocked, so rows of both states are
        // measured.
        if (which == 0) rig.Sheets.AskSignIn(_ => { });
        else if (which == 1) rig.Sheets.ShowAchievements(PlayGamesTable.Ids.Select((id, i) => new AchievementState(id, i % 3 == 0)).ToList());
        else rig.Sheets.ShowReview(() => { });
        rig.Step();

        var screen = run.Screen;
        var safe = screen.SafeArea;
        // The safe area counts Y from the bottom of the screen, the draw commands from the top. On
        // a screen 900 high, a safe area with Y 20 and height 850 starts 30 pixels from the top.
        var top = screen.Height - safe.Y - safe.Height;
        var commands = rig.Drawn.InOrder().ToArray();
        // The first command has to cover the whole screen, so it alone is left out of the safe
        // area check.
        Assert.Equal(rig.Drawn.Screen, commands[0].Rect);
        foreach (var c in commands.Skip(1))
        {
            var r = c.Rect;
            Assert.True(r.X >= safe.X && r.Y >= top && r.Right <= safe.X + safe.Width && r.Bottom <= top + safe.Height,
                $"{c.Kind} {r} ({c.Text?.Source}) leaves the safe area {safe} of a {screen.Width}x{screen.Height} screen");
            if (c.Text is not { } text) continue;
            // Line positions are relative to the text's own box, hence the comparison with its
            // width and height and not with its edges. The 0.01 absorbs float rounding.
            foreach (var line in text.Lines)
                Assert.True(line.X >= -0.01f && line.Y >= -0.01f && line.X + line.Width <= r.Width + 0.01f && line.Y + text.Size <= r.Height + 0.01f,
                    $"the line '{line.Text}' of '{text.Source}' leaves its box {r}");
            // On the devices' own screens every text is whole, at a size that can be read.
            if (resize != 0) continue;
            Assert.False(c.Clipped, $"'{text.Source}' is cut");
            // Joining the lines with spaces must give the source back, so wrapping may break only
            // at a space and may not drop a word.
            Assert.Equal(text.Source, string.Join(' ', text.Lines.Select(l => l.Text)));
            Assert.True(text.Size >= TextStyle.DefaultMinSize, $"'{text.Source}' is drawn at {text.Size} pixels");
        }
    }

    /// <summary>
    /// The flag counts only in the click rows, which press no keys. Enter alone succeeds, so the
    /// focus starts on Continue; Right moves it to Cancel, where Space presses it. Escape and
    /// gamepad B cancel without moving the focus.
    /// </summary>
    public static TheoryData<string, KeyCode[], bool, SignInStatus> AccountAnswers => new()
    {
        { "click Continue", [], true, SignInStatus.Success },
        { "click Cancel", [], false, SignInStatus.Canceled },
        { "Enter", [KeyCode.Return], false, SignInStatus.Success },
        { "Escape", [KeyCode.Escape], false, SignInStatus.Canceled },
        { "gamepad B", [KeyCode.JoystickButton1], false, SignInStatus.Canceled },
        { "Right, Space", [KeyCode.RightArrow, KeyCode.Space], false, SignInStatus.Canceled },
        { "d-pad up twice, A", [KeyCode.JoystickButton10, KeyCode.JoystickButton10, KeyCode.JoystickButton0], false, SignInStatus.Success },
    };

    [Theory]
    [MemberData(nameof(AccountAnswers))]
    public void The_account_sheet_answers_the_interactive_sign_in_as_the_player_chose(string how, KeyCode[] keys, bool continueTapped, SignInStatus expected)
    {
        using var rig = new SheetRig(settings: Ask);
        SignInStatus? got = null;
        rig.Session.Play.PlayGames.ManuallyAuthenticate(s => got = s);
        rig.Step();
        var sheet = Assert.IsType<AccountSheet>(rig.Sheets.Active);
        Assert.Contains(AccountSheet.AccountName, rig.Texts());

        // The label is more than a name for the case: its "click" prefix decides whether a tap is
        // made at all.
        if (how.StartsWith("click")) rig.Tap(continueTapped ? sheet.ContinueRect : sheet.CancelRect);
        foreach (var key in keys) rig.Press(key);
        // The answer travels back through the emulated service, so it may arrive some frames after
        // the sheet has closed.
        rig.StepUntil(() => got is not null);

        Assert.Equal(expected, got);
        // The whole list is compared, so a sheet shown or answered twice fails too. The rig
        // cleared the notes of the start-up before the test began.
        Assert.Equal(["account sheet shown", $"account sheet answered {expected}"], rig.Notes);
        Assert.Null(rig.Sheets.Active);
    }

    [Fact]
    public void While_a_sheet_is_up_the_game_gets_no_input_and_the_key_that_closed_it_stays_away_until_let_go()
    {
        using var rig = new SheetRig(settings: Ask);
        // This first key proves that input reaches the game with no sheet up; without it the later
        // False checks could pass for the wrong reason.
        rig.Step(null, KeyCode.A);
        Assert.True(rig.GameGotInput);
        rig.Step();
        rig.Session.Play.PlayGames.ManuallyAuthenticate(_ => { });
        rig.Step();

        rig.Step(null, KeyCode.A, KeyCode.DownArrow);
        Assert.False(rig.GameGotInput);
        // Escape closes the sheet within this very step. The next step still holds the key and
        // must stay hidden from the game, which would otherwise take the same press as its own.
        rig.Step(null, KeyCode.Escape);
        Assert.Null(rig.Sheets.Active);
        rig.Step(null, KeyCode.Escape);
        Assert.False(rig.GameGotInput);
        // One frame without the key ends the withholding, so the Escape after it counts as a new
        // press.
        rig.Step();
        rig.Step(null, KeyCode.Escape);
        Assert.True(rig.GameGotInput);
    }

    [Fact]
    public void A_key_held_when_a_sheet_opens_presses_nothing_on_it_until_pressed_again()
    {
        using var rig = new SheetRig(settings: Ask);
        rig.Step(null, KeyCode.Return);
        rig.Session.Play.PlayGames.ManuallyAuthenticate(_ => { });
        // Return has been down since before the sheet was asked for. Taken as a press, it would
        // choose Continue, which has the focus, and sign in unasked.
        for (var i = 0; i < 5; i++) rig.Step(null, KeyCode.Return);
        Assert.IsType<AccountSheet>(rig.Sheets.Active);
        rig.Step();
        rig.Step(null, KeyCode.Return);
        Assert.Null(rig.Sheets.Active);
    }

    [Fact]
    public void The_achievements_screen_lists_the_35_titles_with_their_state_scrolls_to_the_last_and_closes()
    {
        // The first and the last entry are unlocked, so both ends of the scrolled list have a
        // known state to check.
        var unlocked = new[] { PlayGamesTable.Ids[0], PlayGamesTable.Ids[34] };
        using var rig = new SheetRig(settings: new ServiceSettings { AccountUnlocked = unlocked });
        rig.Session.Play.PlayGames.ShowAchievementsUI();
        rig.Step();
        var sheet = Assert.IsType<AchievementsSheet>(rig.Sheets.Active);
        Assert.Equal(PlayGamesTable.Titles, sheet.Titles);
        Assert.Equal(["The Unknown", "A Dark Secret", "Metalhead"], sheet.Titles.Take(3));
        Assert.Equal("Vestige", sheet.Titles[34]);
        Assert.Equal(["achievements screen shown: 35 achievements, 2 unlocked"], rig.Notes);
        var texts = rig.Texts();
        Assert.Contains("2 of 35 unlocked", texts);
        // A row draws its title and then its state, so the texts alternate from the first title
        // on.
        Assert.Equal(["The Unknown", "Unlocked", "A Dark Secret", "Locked"], texts.SkipWhile(t => t != "The Unknown").Take(4));
        Assert.True(sheet.Visible is > 1 and < 35, $"{sheet.Visible} rows in view");

        // Forty presses are more than the 35 rows need, so the list also has to stop at its end.
        // With 6 rows in view, First would stay at 29.
        for (var i = 0; i < 40; i++) rig.Press(KeyCode.DownArrow);
        Assert.Equal(35 - sheet.Visible, sheet.First);
        Assert.Equal(["Vestige", "Unlocked"], rig.Texts().SkipWhile(t => t != "Vestige").Take(2));
        rig.Press(KeyCode.PageUp);
        // Page Up goes back one row less than the view holds, keeping one row in sight as a guide:
        // with 6 in view, from 29 to 24.
        Assert.Equal(35 - sheet.Visible - (sheet.Visible - 1), sheet.First);
        rig.Press(KeyCode.Escape);

        Assert.Null(rig.Sheets.Active);
        Assert.Equal("achievements screen closed", rig.Notes[^1]);
    }

    [Fact]
    public void A_finger_dragged_up_the_list_scrolls_it_and_a_tap_on_Close_closes_it()
    {
        using var rig = new SheetRig();
        rig.Session.Play.PlayGames.ShowAchievementsUI();
        rig.Step();
        var sheet = Assert.IsType<AchievementsSheet>(rig.Sheets.Active);
        var list = sheet.ListRect;
        var x = list.X + list.Width / 2;

        // The finger lands 10 pixels above the list's lower edge and rises 200 pixels in steps of
        // 20, one frame each.
        for (var y = 0; y <= 200; y += 20) rig.Step(new(x, list.Bottom - 10 - y));
        rig.Step();
        Assert.True(sheet.First >= 3, $"a drag of 200 pixels scrolled {sheet.First} rows");
        // Lifting the finger after a drag must not count as a tap that closes the screen.
        Assert.IsType<AchievementsSheet>(rig.Sheets.Active);
        rig.Tap(sheet.CloseRect);

        Assert.Null(rig.Sheets.Active);
    }

    [Fact]
    public void The_review_launch_completes_only_when_its_sheet_is_submitted_with_the_picked_stars()
    {
        using var rig = new SheetRig(settings: Ask);
        var review = rig.Session.Play.Review;
        var request = review.RequestReviewFlow();
        // The launch needs the ReviewInfo, which is there only once the request is done.
        rig.StepUntil(() => request.IsDone);
        var launch = review.LaunchReviewFlow(request.ReviewInfo!);
        rig.Step();
        var sheet = Assert.IsType<ReviewSheet>(rig.Sheets.Active);

        rig.Tap(sheet.SubmitRect);
        Assert.Same(sheet, rig.Sheets.Active);
        // Ten idle frames are far more than the one-frame latency, so a launch that finished
        // without the player's answer would show here.
        for (var i = 0; i < 10; i++) rig.Step();
        Assert.False(launch.IsDone);
        // Star indexes start at 0, so index 2 gives 3 stars. The Right key below adds one, which
        // makes the 4 in the final note.
        rig.Tap(sheet.StarRect(2));
        Assert.Equal(3, sheet.Rating);
        rig.Press(KeyCode.RightArrow);
        rig.Tap(sheet.SubmitRect);
        rig.StepUntil(() => launch.IsDone);

        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        Assert.Equal(["review sheet shown", "review sheet submitted with 4 stars"], rig.Notes);
    }

    [Fact]
    public void The_review_sheet_takes_no_tap_in_its_first_three_tenths_of_a_second()
    {
        using var rig = new SheetRig();
        rig.Sheets.ShowReview(() => { });
        rig.Step();
        var sheet = Assert.IsType<ReviewSheet>(rig.Sheets.Active);
        var clock = rig.Session.Run.Clock;
        var shown = clock.RealtimeSinceStartup;
        var star = sheet.StarRect(3);
        // The middle of the star is worked out by hand because Tap would lift the finger after two
        // frames, and here it must stay down.
        var point = new System.Numerics.Vector2(star.X + star.Width / 2, star.Y + star.Height / 2);

        // A quick tap meant to skip a line, then a finger that goes down early and lifts late.
        rig.Tap(star);
        Assert.Equal(0, sheet.Rating);
        rig.Step(point);
        // This proves that the finger went down inside the 0.3 seconds. The loop then holds it
        // past 0.35, so the rating staying at 0 shows that the moment of touching down decides,
        // not that of lifting.
        Assert.True(clock.RealtimeSinceStartup - shown < 0.3);
        while (clock.RealtimeSinceStartup - shown < 0.35) rig.Step(point);
        rig.Step();
        Assert.Equal(0, sheet.Rating);

        rig.Tap(star);
        Assert.Equal(4, sheet.Rating);
    }

    /// <summary>
    /// Each Right adds a star. Down leads to Submit once stars are picked, but to Not now when
    /// there are none. Gamepad B closes the sheet within the four frames of one Press, so keys do
    /// not wait out the delay that holds back taps.
    /// </summary>
    public static TheoryData<string, KeyCode[], string> ReviewAnswers => new()
    {
        { "stars by keys, Down, Enter", [KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.Return], "review sheet submitted with 2 stars" },
        { "one star, Enter twice", [KeyCode.RightArrow, KeyCode.Return, KeyCode.Return], "review sheet submitted with 1 star" },
        { "Escape", [KeyCode.RightArrow, KeyCode.Escape], "review sheet dismissed" },
        { "Not now by the d-pad and A", [KeyCode.JoystickButton11, KeyCode.JoystickButton0], "review sheet dismissed" },
        { "gamepad B", [KeyCode.JoystickButton1], "review sheet dismissed" },
    };

    [Theory]
    [MemberData(nameof(ReviewAnswers))]
    public void The_review_sheet_is_answered_by_keys_and_gamepad(string how, KeyCode[] keys, string line)
    {
        using var rig = new SheetRig(settings: Ask);
        var closed = false;
        // The callback runs on a dismissal as well as on a submission; only the note tells the two
        // apart.
        rig.Sheets.ShowReview(() => closed = true);
        rig.Step();
        foreach (var key in keys) rig.Press(key);

        Assert.True(closed, how);
        Assert.Equal(line, rig.Notes[^1]);
    }

    [Fact]
    public void A_sheet_asked_for_while_another_is_up_waits_its_turn()
    {
        using var rig = new SheetRig(settings: Ask);
        SignInStatus? signIn = null;
        // Both sheets are asked for before any frame runs, so the second has to queue behind the
        // first.
        rig.Sheets.AskSignIn(s => signIn = s);
        rig.Sheets.ShowReview(() => { });
        rig.Step();
        // Press ends with the key let go, so the second Escape is a new press and can close the
        // review sheet.
        rig.Press(KeyCode.Escape);
        Assert.Equal(SignInStatus.Canceled, signIn);
        Assert.IsType<ReviewSheet>(rig.Sheets.Active);
        rig.Press(KeyCode.Escape);

        Assert.Equal(["account sheet shown", "account sheet answered Canceled", "review sheet shown", "review sheet dismissed"], rig.Notes);
        Assert.Null(rig.Sheets.Active);
    }
}
