/*
 * Drives sign-in, achievement and review calls through the clients that a harness's run creates,
 * and checks their answers, the logged warnings and the account file. A call only registers a
 * callback or returns an operation, so each test has to step frames before it can see the answer:
 * the configured latency plus one. Games and Review go through the factory on each use, while
 * sign-in state and unlocks carry over from one use to the next within a harness. The persistence
 * tests run several harnesses in turn on one directory, and what one leaves in the account file is
 * what the next starts from.
 */
using System.Collections;
using Engine;
using PlayServices;

namespace Game.Tests;

/// <summary>The emulated Google Play services as the game's scripts reach them: through the
/// client seams of the run's platform services, on the headless run's fixed clock.</summary>
public sealed class PlayServicesTests
{
    /// <summary>
    /// Tests that compare whole lists rely on this index being lower than the other ones they
    /// unlock (9 and 30), because loads answer in table order.
    /// </summary>
    private static readonly string Known = PlayGamesTable.Ids[4];

    /// <summary>
    /// The factory is a nullable delegate, so a platform without this client fails here with a null
    /// reference. A sign-in made through one call's result also counts for a report made through
    /// the next one's.
    /// </summary>
    private static IPlayGamesClient Games(Harness h) => PlatformServices.Of(h.Run).CreatePlayGamesClient!();

    private static IReviewClient Review(Harness h) => PlatformServices.Of(h.Run).CreateReviewClient!();

    /// <summary>
    /// Goes through a real file so that the JSON is parsed by ServiceSettings.Load. The file is
    /// deleted before the settings are returned, even when Load throws, so nothing may read it
    /// later.
    /// </summary>
    private static ServiceSettings Settings(string json)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, json);
            return ServiceSettings.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Signs in with the automatic sign-in and waits for its answer.</summary>
    private static void SignIn(Harness h)
    {
        // Starts as null so that a missing answer fails the assertion instead of passing as some
        // status.
        SignInStatus? status = null;
        Games(h).Authenticate(s => status = s);
        // An answer comes in the frame after the latency has passed: with a latency of 2 it is
        // seen after 3 frames, with 0 after 1.
        h.Frames(h.Session.Play.Settings.LatencyFrames + 1);
        // This makes the helper usable only with settings whose automatic sign-in succeeds; tests
        // that cancel it call the client directly.
        Assert.Equal(SignInStatus.Success, status);
    }

    /// <summary>
    /// Returns what the load callback received. A null after the wait means the callback did not
    /// run, which throws, so callers can tell silence from an empty list.
    /// </summary>
    private static AchievementState[] Load(Harness h)
    {
        AchievementState[]? states = null;
        Games(h).LoadAchievements(s => states = s);
        h.Frames(h.Session.Play.Settings.LatencyFrames + 1);
        return states ?? throw new InvalidOperationException("the load did not answer");
    }

    /// <summary>
    /// With 18 characters and a common start of 16, only the last two tell one achievement from
    /// another, so code that shortens an identifier would merge them.
    /// </summary>
    [Fact]
    public void The_game_has_35_achievements_sharing_their_first_16_characters()
    {
        var ids = PlayGamesTable.Ids;
        Assert.Equal(35, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Equal(18, id.Length));
        Assert.All(ids, id => Assert.StartsWith("CgkI", id));
        Assert.Single(ids.Select(id => id[..16]).Distinct());
    }

    /// <summary>
    /// A null in the last column means that no interactive sign-in follows, because the automatic
    /// one succeeded. The first interactive "Ask" that is reached ends in Success, since this test
    /// supplies no sheets to hold the answer.
    /// </summary>
    [Theory]
    [InlineData("Success", "Ask", SignInStatus.Success, null)]
    [InlineData("InternalError", "Ask", SignInStatus.InternalError, SignInStatus.Success)]
    [InlineData("Canceled", "Canceled", SignInStatus.Canceled, SignInStatus.Canceled)]
    [InlineData("Canceled", "InternalError", SignInStatus.Canceled, SignInStatus.InternalError)]
    [InlineData("InternalError", "Success", SignInStatus.InternalError, SignInStatus.Success)]
    public void Each_sign_in_answers_the_status_of_the_services_file(string auto, string interactive, SignInStatus autoAnswer, SignInStatus? interactiveAnswer)
    {
        // In this raw string only doubled braces are filled in; single ones are the JSON's own.
        using var h = new Harness(services: Settings($$"""{"autoSignIn": "{{auto}}", "interactiveSignIn": "{{interactive}}", "latencyFrames": 0}"""));
        var client = Games(h);
        var answers = new List<SignInStatus>();
        client.Authenticate(s =>
        {
            answers.Add(s);
            // The second call is made from inside the first one's callback, so its answer needs a
            // frame of its own. At zero latency the three frames below leave room for both.
            if (s != SignInStatus.Success) client.ManuallyAuthenticate(answers.Add);
        });
        h.Frames(3);

        Assert.Equal(interactiveAnswer is null ? [autoAnswer] : new[] { autoAnswer, interactiveAnswer.Value }, answers);
        // The last answer decides: a failed automatic sign-in followed by a successful interactive
        // one counts as signed in.
        Assert.Equal(answers[^1] == SignInStatus.Success, h.Session.Play.PlayGames.SignedIn);
    }

    /// <summary>
    /// With latency 2, nothing has arrived after the calls or after two frames, and everything
    /// arrives in the third. With latency 0 the middle step advances no frames and the answers come
    /// in the first one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void Every_callback_arrives_latency_frames_after_the_frame_of_its_call_and_never_inside_it(int latency)
    {
        using var h = new Harness(services: new ServiceSettings { LatencyFrames = latency });
        h.Frames(1);
        var games = Games(h);
        var review = Review(h);
        var arrived = new List<string>();
        games.Authenticate(_ => arrived.Add("auto"));
        games.ManuallyAuthenticate(_ => arrived.Add("interactive"));
        games.ReportProgress(Known, 100.0, _ => arrived.Add("report"));
        games.LoadAchievements(_ => arrived.Add("load"));
        var request = review.RequestReviewFlow();
        Assert.Empty(arrived);
        Assert.False(request.IsDone);

        h.Frames(latency);
        Assert.Empty(arrived);
        Assert.False(request.IsDone);

        h.Frames(1);
        // Answers due in the same frame keep the order of their calls. The callbacks ignore their
        // values, so a refused report counts as arrived too.
        Assert.Equal(["auto", "interactive", "report", "load"], arrived);
        Assert.True(request.IsDone);
    }

    /// <summary>
    /// Collects four refusals, one for each missing condition, and then an accepted report once all
    /// of them hold. The order matters: the first report has to be made before SignIn.
    /// </summary>
    [Fact]
    public void A_report_is_accepted_only_when_signed_in_for_one_of_the_games_identifiers_and_the_account_accepts()
    {
        using var h = new Harness(services: new ServiceSettings { LatencyFrames = 0 });
        var games = Games(h);
        var answers = new List<bool>();
        games.ReportProgress(Known, 100.0, answers.Add);
        h.Frames(1);
        SignIn(h);
        games.ReportProgress("CgkIunknownEAIQAQ", 100.0, answers.Add);
        // Identifiers are compared with case, so the lower-case form of a real one is refused like
        // an unknown one.
        games.ReportProgress(Known.ToLowerInvariant(), 100.0, answers.Add);
        h.Frames(1);
        h.Session.Play.Settings.Set("reportAccepted", "false");
        games.ReportProgress(Known, 100.0, answers.Add);
        // The frame is stepped before the setting changes back, so the refusal holds whether the
        // setting is read at the call or at the answer.
        h.Frames(1);
        Assert.Equal([false, false, false, false], answers);
        // A refusal must also leave no trace: the load shows nothing completed after all four.
        Assert.DoesNotContain(Load(h), a => a.Completed);

        h.Session.Play.Settings.Set("reportAccepted", "true");
        games.ReportProgress(Known, 100.0, answers.Add);
        h.Frames(1);
        Assert.True(answers[^1]);
        Assert.Equal([Known], Load(h).Where(a => a.Completed).Select(a => a.Id));
    }

    [Fact]
    public void Unlocks_persist_in_the_account_file_for_the_next_run_and_the_load_adds_the_settings_unlocks_and_extras()
    {
        using var dir = new TempDir();
        // The first harness is disposed before the file is inspected and before the second one
        // opens the same directory.
        using (var first = new Harness(dataDir: dir.Path))
        {
            SignIn(first);
            Games(first).ReportProgress(Known, 100.0, _ => { });
            first.Frames(3);
        }
        // Compares the whole text, so any change to the key order, the spacing or the set of keys
        // in the account file fails here.
        Assert.Equal($$"""{"unlocked":["{{Known}}"],"reviewFlows":0}""", File.ReadAllText(Path.Combine(dir.Path, EmulatedAccount.FileName)));
        // No temporary file may stay beside the account file once the unlock has been written.
        Assert.False(File.Exists(Path.Combine(dir.Path, EmulatedAccount.FileName + ".tmp")));

        var other = PlayGamesTable.Ids[30];
        // The standard identifier is given in upper case and still matches, unlike the identifiers
        // in reports. The extras hold one identifier outside the table and one already in it.
        using var second = new Harness(dataDir: dir.Path, services: Settings($$"""{"accountUnlocked": ["{{PlayGamesTable.StandardIds[30].ToUpperInvariant()}}"], "loadExtra": ["CgkIoutsideEAIQZZ", "{{other}}"]}"""));
        var states = Load(second);

        // The outside identifier is appended after the table, while the one already in the table
        // is not listed twice.
        Assert.Equal(PlayGamesTable.Ids.Append("CgkIoutsideEAIQZZ"), states.Select(a => a.Id));
        // Three sources add up: Known from the account file, the other from accountUnlocked, and
        // the outside one from loadExtra, which arrives completed.
        Assert.Equal([Known, other, "CgkIoutsideEAIQZZ"], states.Where(a => a.Completed).Select(a => a.Id));
        Assert.DoesNotContain(second.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each reason is only the start of the text expected in the parentheses, because details may
    /// follow it.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "it is not valid JSON")]
    [InlineData("{\"unlocked\": [1, 2]}", "its \"unlocked\" list holds something other than an identifier")]
    [InlineData("{\"unlocked\": {}}", "it holds no \"unlocked\" list")]
    [InlineData("\u00ff\u00fe", "The text is not UTF-8: ")]
    [InlineData("", "it is empty")]
    public void A_damaged_account_file_leaves_nothing_unlocked_with_one_warning_and_sign_in_answers_as_set(string damaged, string reason)
    {
        using var dir = new TempDir();
        var file = Path.Combine(dir.Path, EmulatedAccount.FileName);
        // Encoding a string always gives valid UTF-8, so this row's text only marks the case and
        // is swapped for raw bytes; 0xff cannot occur in UTF-8.
        File.WriteAllBytes(file, damaged == "\u00ff\u00fe" ? [0xff, 0xfe, 0x00] : System.Text.Encoding.UTF8.GetBytes(damaged));
        using var h = new Harness(dataDir: dir.Path, services: new ServiceSettings { AutoSignIn = SignInStatus.Canceled, InteractiveSignIn = SignInStatus.Success });

        // No frame has been stepped yet, so the account is read, and its damage reported, while
        // the harness is being built.
        var warning = Assert.Single(h.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.StartsWith($"warning: The Play Games account file {file} is damaged ({reason}", warning);
        Assert.EndsWith("); the account starts with nothing unlocked", warning);
        var answers = new List<SignInStatus>();
        Games(h).Authenticate(answers.Add);
        Games(h).ManuallyAuthenticate(answers.Add);
        h.Frames(3);
        Assert.Equal([SignInStatus.Canceled, SignInStatus.Success], answers);
        // Signed in by now through the interactive answer, the account still shows nothing
        // completed.
        Assert.DoesNotContain(Load(h), a => a.Completed);

        // The next unlock writes a whole file again.
        Games(h).ReportProgress(Known, 100.0, _ => { });
        h.Frames(3);
        Assert.Equal($$"""{"unlocked":["{{Known}}"],"reviewFlows":0}""", File.ReadAllText(file));
        // Damage is reported as a warning and must not count as a fault of the run.
        Assert.Equal(0, h.Run.FaultCount);
    }

    [Fact]
    public void A_damaged_account_file_with_a_good_backup_reads_the_backup()
    {
        using var dir = new TempDir();
        var file = Path.Combine(dir.Path, EmulatedAccount.FileName);
        File.WriteAllText(file, "{\"unlocked\": [");
        // The backup has no reviewFlows key and is still read, so that key may be absent.
        File.WriteAllText(file + ".bck", $$"""{"unlocked":["{{Known}}"]}""");
        using var h = new Harness(dataDir: dir.Path);

        Assert.StartsWith($"warning: The Play Games account file {file} is damaged (", Assert.Single(h.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal)));
        Assert.Equal([Known], Load(h).Where(a => a.Completed).Select(a => a.Id));
    }

    /// <summary>
    /// Three runs share one directory: the first stores an unlock, the second fails to write
    /// another and leaves an empty file, and the third recovers the first unlock from the backup.
    /// </summary>
    [Fact]
    public void A_report_whose_account_write_fails_is_refused_and_a_cut_short_file_falls_back_to_its_backup()
    {
        using var dir = new TempDir();
        var file = Path.Combine(dir.Path, EmulatedAccount.FileName);
        var other = PlayGamesTable.Ids[9];
        using (var first = new Harness(dataDir: dir.Path))
        {
            SignIn(first);
            Games(first).ReportProgress(Known, 100.0, _ => { });
            first.Frames(3);
        }

        // Only operations on the account file itself run out of space; other paths, the backup's
        // among them, do not match.
        var files = new TestFileSystem { DiskFull = c => c.Path == file };
        using (var second = new Harness(dataDir: dir.Path, fileSystem: files))
        {
            SignIn(second);
            bool? accepted = null;
            Games(second).ReportProgress(other, 100.0, a => accepted = a);
            second.Frames(3);
            // The nullable value also proves that an answer came, since null would fail here.
            Assert.False(accepted);
            Assert.StartsWith($"warning: The Play Games account file {file} could not be written: No space left on device",
                Assert.Single(second.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal)));
            // The refused unlock is not kept in memory either, so the load agrees with what the
            // player was told.
            Assert.Equal([Known], Load(second).Where(a => a.Completed).Select(a => a.Id));
            Assert.Equal(0, second.Run.FaultCount);
        }
        Assert.Equal(0, new FileInfo(file).Length);

        using var third = new Harness(dataDir: dir.Path);
        // The ending differs from the case without a usable backup, where the account starts with
        // nothing unlocked.
        Assert.Equal($"warning: The Play Games account file {file} is damaged (it is empty); its backup was read",
            Assert.Single(third.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal)));
        Assert.Equal([Known], Load(third).Where(a => a.Completed).Select(a => a.Id));
    }

    /// <summary>
    /// The last column is null when no launch is attempted: the request failed, or it succeeded
    /// without review info, as in the fourth row, which gives NoError and false and then stops.
    /// </summary>
    [Theory]
    [InlineData("NoError", "NoError", false, ReviewErrorCode.NoError, true, ReviewErrorCode.NoError)]
    [InlineData("NoError", "ErrorLaunchingFlow", false, ReviewErrorCode.NoError, true, ReviewErrorCode.ErrorLaunchingFlow)]
    [InlineData("NoError", "PlayStoreNotFound", false, ReviewErrorCode.NoError, true, ReviewErrorCode.PlayStoreNotFound)]
    [InlineData("NoError", "NoError", true, ReviewErrorCode.NoError, false, null)]
    [InlineData("ErrorRequestingFlow", "NoError", false, ReviewErrorCode.ErrorRequestingFlow, false, null)]
    [InlineData("PlayStoreNotFound", "NoError", false, ReviewErrorCode.PlayStoreNotFound, false, null)]
    [InlineData("ErrorLaunchingFlow", "NoError", false, ReviewErrorCode.ErrorLaunchingFlow, false, null)]
    public void A_waiting_routine_gets_each_review_code_of_the_services_file(string request, string launch, bool infoMissing,
        ReviewErrorCode requested, bool hasInfo, ReviewErrorCode? launched)
    {
        // C# would print a bool as "True", which is not valid JSON, so the words are written out.
        using var h = new Harness(services: Settings($$"""{"reviewRequest": "{{request}}", "reviewLaunch": "{{launch}}", "reviewInfoMissing": {{(infoMissing ? "true" : "false")}}}"""));
        h.Frames(1);
        var review = Review(h);
        var seen = new List<object?>();

        // Asks and then launches the way a game routine does, noting what it sees at each step.
        // Nothing in it runs until the routine is started below.
        IEnumerator Flow()
        {
            var ask = review.RequestReviewFlow();
            yield return new WaitUntil(() => ask.IsDone);
            seen.Add(ask.Error);
            seen.Add(ask.ReviewInfo is not null);
            // Both checks are needed, because a request can report NoError and still carry no info
            // to launch with.
            if (ask.Error != ReviewErrorCode.NoError || ask.ReviewInfo is null) yield break;
            var run = review.LaunchReviewFlow(ask.ReviewInfo);
            yield return new WaitUntil(() => run.IsDone);
            seen.Add(run.Error);
        }

        var handle = h.Run.Routines.Start(h.Manager, Flow());
        h.Frames(10);

        // Shows that the routine ran to its end and is not stuck in one of its waits.
        Assert.False(handle.IsRunning);
        var expected = new List<object?> { requested, hasInfo };
        if (launched is not null) expected.Add(launched);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_launch_with_review_info_of_another_client_fails_to_launch()
    {
        using var h = new Harness(services: new ServiceSettings { LatencyFrames = 0 });
        // The info wraps a fresh object that no request handed out. The failure comes back as the
        // operation's error a frame later, not as an exception.
        var launch = Review(h).LaunchReviewFlow(new ReviewInfo(new object()));
        h.Frames(1);
        Assert.True(launch.IsDone);
        Assert.Equal(ReviewErrorCode.ErrorLaunchingFlow, launch.Error);
    }

    [Fact]
    public void Activating_points_the_engines_achievement_operations_at_the_stand_in()
    {
        using var h = new Harness(services: new ServiceSettings { LatencyFrames = 0 });
        AchievementState[]? before = null, after = null;
        h.Run.Achievements.LoadAchievements(s => before = s);
        h.Frames(1);
        Assert.NotNull(before);
        Assert.Empty(before);
        // Without a provider the load still answers, with an empty list and this warning, so
        // callers are not left waiting.
        Assert.Contains("warning: No achievement provider is active; the load answers no achievements", h.Lines);

        Games(h).Activate();
        h.Run.Achievements.LoadAchievements(s => after = s);
        // The provider's answer must not arrive inside the call, only in the next frame.
        Assert.Null(after);
        h.Frames(1);
        Assert.Equal(PlayGamesTable.Ids, after!.Select(a => a.Id));
    }

    [Fact]
    public void An_interactive_sign_in_set_to_ask_waits_for_the_hosts_account_sheet()
    {
        // The game's own sign-in fails its automatic step and asks the sheet after the test has.
        using var h = new Harness(services: new ServiceSettings { LatencyFrames = 1, AutoSignIn = SignInStatus.Canceled });
        var sheets = new HeldSheets();
        // Has to be set before the sign-in is asked for, so that the request reaches these sheets.
        h.Session.Play.Sheets = sheets;
        var answers = new List<SignInStatus>();
        Games(h).ManuallyAuthenticate(answers.Add);
        // Five frames are well past the latency of 1, so the silence comes from the unanswered
        // sheet.
        h.Frames(5);
        Assert.Empty(answers);

        sheets.Answer!(SignInStatus.Canceled);
        // A second answer to the same sheet is ignored: Success here neither reaches the callback
        // nor signs the player in.
        sheets.Answer(SignInStatus.Success);
        Assert.Empty(answers);
        // The latency applies again once the sheet is answered: 1 + 1 = 2 frames.
        h.Frames(2);
        Assert.Equal([SignInStatus.Canceled], answers);
        Assert.False(h.Session.Play.PlayGames.SignedIn);
    }

    /// <summary>
    /// Check returns the reason for a bad value as text. Names are matched with case, "Ask" is
    /// valid only for the interactive sign-in, and "a,,b" is refused for its empty entry before its
    /// names are looked up.
    /// </summary>
    [Theory]
    [InlineData("latencyFrames", "-1", "latencyFrames needs a whole number of frames from 0 to 100000, got '-1'")]
    [InlineData("reviewQuota", "1.5", "reviewQuota needs a whole number of review flows from 0 to 100000, got '1.5'")]
    [InlineData("autoSignIn", "Ask", "autoSignIn has an unknown status 'Ask' (known: Success, InternalError, Canceled)")]
    [InlineData("interactiveSignIn", "success", "interactiveSignIn has an unknown status 'success' (known: Success, InternalError, Canceled, Ask)")]
    [InlineData("reviewLaunch", "Oops", "reviewLaunch has an unknown code 'Oops' (known: NoError, ErrorRequestingFlow, ErrorLaunchingFlow, PlayStoreNotFound)")]
    [InlineData("latency", "2", "unknown key 'latency' (known: autoSignIn, interactiveSignIn, latencyFrames, reportAccepted, accountUnlocked, loadExtra, reviewRequest, reviewLaunch, reviewInfoMissing, reviewQuota, achievementIds)")]
    [InlineData("accountUnlocked", "a,,b", "accountUnlocked needs standard achievement identifiers joined by commas, or - for none, got 'a,,b'")]
    [InlineData("accountUnlocked", "ach_2_box,CgkIw9uW4ssXEAIQCQ", "accountUnlocked names 'CgkIw9uW4ssXEAIQCQ', which is not one of the game's achievements (such as ach_2_box)")]
    [InlineData("reportAccepted", "yes", "reportAccepted needs true or false, got 'yes'")]
    public void A_bad_services_setting_is_refused_with_its_reason(string key, string value, string message) =>
        Assert.Equal(message, ServiceSettings.Check(key, value));

    /// <summary>Sheets that hold their answers until the test gives them, as a window's do.</summary>
    private sealed class HeldSheets : IServiceSheets
    {
        /// <summary>
        /// Null until a sign-in is asked for. It stays set after use, which lets a test answer
        /// twice.
        /// </summary>
        public Action<SignInStatus>? Answer { get; private set; }

        /// <summary>Keeps the first sheet asked for; later ones stay unanswered.</summary>
        public void AskSignIn(Action<SignInStatus> answer) => Answer ??= answer;

        public void ShowAchievements(IReadOnlyList<AchievementState> achievements)
        {
        }

        /// <summary>
        /// Does not call closed, so a review shown on these sheets is never reported as closed.
        /// </summary>
        public void ShowReview(Action closed)
        {
        }
    }
}
