/*
 * Drives the review prompt from the action list that starts it down to the store client and the
 * sheets. Each test writes a list named "Prompt" into the harness content, steps a few frames so
 * the game is up, runs the list, and then compares the list's IsRunning with the manager's
 * IsMobileReviewing and the log. Latency, error codes and quota come from the service settings,
 * while the nested classes take the place of the client or the sheets where calls have to be
 * counted. The manager prompts once in a run, so each case that needs a new flow builds a new
 * Harness.
 */
using Engine;
using PlayServices;

namespace Game.Tests;

/// <summary>The in-app review prompt: the manager's flow against the stand-in with every error
/// code, and the review action that holds its list until the flow has ended.</summary>
public sealed class MobileReviewTests
{
    private const string Starting = "info: Starting GooglePlay Review";

    /// <summary>
    /// With two dollar signs only doubled braces are holes, so the single ones stay JSON. The flag
    /// is spelled out because a C# bool would print as "True", which JSON does not accept.
    /// </summary>
    private static string Action(bool waitUntilEnd = true) =>
        $$"""{ "class": "ActionMobileReview", "fields": { "waitUntilEnd": {{(waitUntilEnd ? "true" : "false")}} } }""";

    /// <summary>
    /// Case is ignored so that both "GooglePlay Review" and the "PlayStore review" errors are
    /// caught. Tests compare the full result, so an extra review line fails them too.
    /// </summary>
    private static List<string> ReviewLines(Harness h) =>
        h.EngineLines.Where(l => l.Contains("review", StringComparison.OrdinalIgnoreCase)).ToList();

    /// <summary>Request and launch codes, the missing review info, and the line each flow ends with.</summary>
    public static TheoryData<string, string, bool, string?, bool> Flows => new()
    {
        { "NoError", "NoError", false, null, true },
        { "NoError", "ErrorLaunchingFlow", false, "error: Failed to execute PlayStore review flow operation: ErrorLaunchingFlow", true },
        { "NoError", "PlayStoreNotFound", false, "error: Failed to execute PlayStore review flow operation: PlayStoreNotFound", true },
        { "NoError", "ErrorRequestingFlow", false, "error: Failed to execute PlayStore review flow operation: ErrorRequestingFlow", true },
        { "ErrorRequestingFlow", "NoError", false, "error: Failed to request PlayStore review: ErrorRequestingFlow", false },
        { "ErrorLaunchingFlow", "NoError", false, "error: Failed to request PlayStore review: ErrorLaunchingFlow", false },
        { "PlayStoreNotFound", "NoError", false, "error: Failed to request PlayStore review: PlayStoreNotFound", false },
        { "NoError", "NoError", true, "error: Failed to request PlayStore review, unknown error!", false },
    };

    /// <summary>
    /// The same three error codes are used on both sides, and the logged text tells which step
    /// failed. A failing launch still expects one sheet; a failing request or a missing review info
    /// expects none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flows))]
    public void The_review_action_waits_for_each_flow_to_end_and_logs_how_it_failed(string request, string launch, bool infoMissing, string? failure, bool launched)
    {
        // Latency 0 covers operations that need no extra frames, 3 a flow that stays open for
        // some. Each pass needs its own harness, as the prompt is used up after one run of the
        // list.
        foreach (var latency in new[] { 0, 3 })
        {
            using var h = new Harness(editContent: Harness.WithList("Prompt", Action()), services: new ServiceSettings { LatencyFrames = latency });
            var sheets = new CountingSheets();
            h.Session.Play.Sheets = sheets;
            h.Session.Play.Settings.Set("reviewRequest", request);
            h.Session.Play.Settings.Set("reviewLaunch", launch);
            h.Session.Play.Settings.Set("reviewInfoMissing", infoMissing ? "true" : "false");
            h.Frames(10);

            var list = h.Rig.ActionLists.Run("Prompt");
            // Checked before any frame is stepped: the flow is open as soon as Run returns, even
            // at latency 0.
            Assert.True(h.Manager.HasPromptedReview);
            Assert.True(h.Manager.IsMobileReviewing);
            Assert.True(list.IsRunning);
            // The limit of 50 frames turns a flow that never ends into a failed assert instead of
            // an endless loop.
            var frames = 0;
            while (h.Manager.IsMobileReviewing && frames++ < 50) h.Frames(1);
            Assert.False(h.Manager.IsMobileReviewing);
            // The action sees the end on its next run, in the frame after.
            h.Frames(1);
            Assert.False(list.IsRunning);

            Assert.Equal(failure is null ? [Starting] : [Starting, failure], ReviewLines(h));
            Assert.Equal(launched ? 1 : 0, sheets.Reviews);
            // Single also demands that there is exactly one error entry in the whole log; its
            // context must be the manager itself.
            if (failure is not null) Assert.Same(h.Manager, h.Log.Entries.Single(e => e.Channel == "error").Context);
        }
    }

    /// <summary>The quota, and whether each later run of the same account shows the sheet.</summary>
    public static TheoryData<int, bool[]> Quotas => new()
    {
        { 1, [true, false, false] },
        { 2, [true, true, false] },
        { 0, [false, false] },
    };

    /// <summary>
    /// Each entry of shown is one run of the game. With a quota of 2 the three runs give sheet,
    /// sheet, none, and the account ends with two counted flows, the smaller of 2 and 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Quotas))]
    public void The_store_quota_shows_the_sheet_for_an_accounts_first_flows_and_later_flows_complete_without_one(int quota, bool[] shown)
    {
        // The directory outlives every harness below, so the account file carries the count from
        // one run to the next.
        using var dir = new TempDir();
        var content = Harness.WithList("Prompt", Action());
        // A headless run shows no sheet, but its finished flow counts as one of the quota.
        using (var headless = new Harness(dataDir: dir.Path, editContent: content, services: new ServiceSettings { ReviewQuota = quota + 1 }))
        {
            // This run's quota is one above the row's, so even in the row with quota 0 the flow is
            // within it and gets counted.
            headless.Frames(3);
            var list = headless.Rig.ActionLists.Run("Prompt");
            headless.Frames(20);
            Assert.False(list.IsRunning);
        }
        Assert.Contains("\"reviewFlows\":1", File.ReadAllText(Path.Combine(dir.Path, EmulatedAccount.FileName)));
        // The account and its backup both go, so the count of 1 from the headless run cannot use
        // up part of the quota in the loop.
        File.Delete(Path.Combine(dir.Path, EmulatedAccount.FileName));
        File.Delete(Path.Combine(dir.Path, EmulatedAccount.FileName + ".bck"));

        foreach (var expected in shown)
        {
            using var h = new Harness(dataDir: dir.Path, editContent: content, services: new ServiceSettings { ReviewQuota = quota });
            var sheets = new CountingSheets();
            h.Session.Play.Sheets = sheets;
            h.Frames(3);
            var list = h.Rig.ActionLists.Run("Prompt");
            h.Frames(20);
            // The flow ends either way, and the game goes on as after a review.
            Assert.False(list.IsRunning);
            Assert.False(h.Manager.IsMobileReviewing);
            // Exactly one of the two must happen in each run: either the sheet is shown or the
            // quota line is logged.
            Assert.Equal(expected ? 1 : 0, sheets.Reviews);
            Assert.Equal(expected ? 0 : 1, h.Count($"info: The review quota of {quota} is reached: the flow completes without a sheet"));
        }
        var account = Path.Combine(dir.Path, EmulatedAccount.FileName);
        // No flow finished at a quota of none: the account was never written.
        if (quota == 0) Assert.False(File.Exists(account));
        else Assert.Contains($"\"reviewFlows\":{Math.Min(quota, shown.Length)}", File.ReadAllText(account));
    }

    [Fact]
    public void A_second_review_in_the_same_run_finishes_at_once_and_starts_nothing()
    {
        using var h = new Harness(editContent: Harness.WithList("Prompt", Action()));
        h.Frames(3);
        var first = h.Rig.ActionLists.Run("Prompt");
        h.Frames(20);
        Assert.False(first.IsRunning);

        // No frame is stepped before the asserts, so the second run has to finish inside the Run
        // call. The log still holds the one starting line of the first flow.
        var second = h.Rig.ActionLists.Run("Prompt");
        Assert.False(second.IsRunning);
        Assert.False(h.Manager.IsMobileReviewing);
        Assert.Equal([Starting], ReviewLines(h));
    }

    [Fact]
    public void Without_waiting_the_action_finishes_as_it_starts_the_flow_and_the_flow_goes_on()
    {
        using var h = new Harness(editContent: Harness.WithList("Prompt", Action(waitUntilEnd: false)), services: new ServiceSettings { ReviewRequest = ReviewErrorCode.PlayStoreNotFound });
        h.Frames(3);
        var list = h.Rig.ActionLists.Run("Prompt");
        // The list is over while the manager is still reviewing: the flow belongs to the manager
        // and does not need the list to go on. Its error is logged later, within the ten frames
        // below.
        Assert.False(list.IsRunning);
        Assert.True(h.Manager.IsMobileReviewing);

        h.Frames(10);
        Assert.False(h.Manager.IsMobileReviewing);
        Assert.Equal([Starting, "error: Failed to request PlayStore review: PlayStoreNotFound"], ReviewLines(h));
    }

    [Fact]
    public void A_flow_whose_operations_are_done_at_once_leaves_the_manager_not_reviewing()
    {
        var client = new DoneAtOnceClient();
        using var h = new Harness(editContent: Harness.WithList("Prompt", Action()), reviewClient: () => client);
        h.Frames(3);

        var list = h.Rig.ActionLists.Run("Prompt");
        // No frame is stepped after Run, so request and launch both complete inside it. A manager
        // that marked itself as reviewing only after starting the flow would be left in that state
        // and would hold the list.
        Assert.False(h.Manager.IsMobileReviewing);
        Assert.False(list.IsRunning);
        Assert.Equal((1, 1), (client.Requests, client.Launches));
        Assert.Equal([Starting], ReviewLines(h));
    }

    [Fact]
    public void Without_a_review_client_the_prompt_is_used_up_and_nothing_is_logged()
    {
        // The factory itself returns null; the exclamation mark only quiets the nullable check.
        // The prompt still counts as used afterwards, although no flow was started.
        using var h = new Harness(editContent: Harness.WithList("Prompt", Action()), reviewClient: () => null!);
        h.Frames(3);
        var list = h.Rig.ActionLists.Run("Prompt");
        Assert.False(list.IsRunning);
        Assert.True(h.Manager.HasPromptedReview);
        Assert.False(h.Manager.IsMobileReviewing);
        Assert.Empty(ReviewLines(h));
    }

    [Fact]
    public void Without_a_manager_the_action_says_so_and_the_list_goes_on()
    {
        using var h = new Harness(editContent: dir =>
        {
            // Emptying the components of the template's first object keeps the manager from being
            // created, which the null Instance below confirms.
            Harness.EditJson(dir, "Templates/MobileLayer.template", root => root["objects"]![0]!["components"] = new System.Text.Json.Nodes.JsonArray());
            Harness.WithList("Prompt", Action(), """{ "class": "ActionVarSet", "fields": { "variableLabel": "episodeNumber", "value": "4" } }""")(dir);
        });
        h.Frames(3);
        Assert.Null(MobileDataManager.Instance);

        var list = h.Rig.ActionLists.Run("Prompt");
        Assert.False(list.IsRunning);
        Assert.Contains("info: Mobile manager not initialized! Unable to execute review!", h.Lines);
        // The variable is set by the second action of the list, so the value 4 proves that the
        // review action did not stop the list.
        Assert.Equal(4, h.Var("episodeNumber").IntegerValue);
    }

    [Fact]
    public void Disabling_the_manager_stops_the_flow_and_frees_a_waiting_action()
    {
        using var h = new Harness(editContent: Harness.WithList("Prompt", Action()), services: new ServiceSettings { LatencyFrames = 5 });
        h.Frames(3);
        var list = h.Rig.ActionLists.Run("Prompt");
        // One frame out of a latency of five leaves the flow open when the manager is disabled.
        h.Frames(1);
        h.Manager.Enabled = false;
        Assert.False(h.Manager.IsMobileReviewing);
        // Ten frames are longer than the latency, so a flow that was still alive would have moved
        // on by now, and the waiting action has had its next run.
        h.Frames(10);
        Assert.False(list.IsRunning);
        Assert.Equal([Starting], ReviewLines(h));
    }

    /// <summary>A review client whose operations are done when they are returned.</summary>
    private sealed class DoneAtOnceClient : IReviewClient
    {
        public int Requests { get; private set; }

        public int Launches { get; private set; }

        public IReviewFlowRequest RequestReviewFlow()
        {
            Requests++;
            return new Done(new ReviewInfo(this));
        }

        /// <summary>
        /// Hands back a finished operation with no review info, as only the request has one to pass
        /// on.
        /// </summary>
        public IReviewOperation LaunchReviewFlow(ReviewInfo info)
        {
            Launches++;
            return new Done(null);
        }

        /// <summary>
        /// Serves both steps: the same object is returned as a flow request and as a plain
        /// operation. It reports NoError and is done from the start, so a caller has nothing to
        /// wait for.
        /// </summary>
        private sealed class Done(ReviewInfo? info) : IReviewFlowRequest
        {
            public bool IsDone => true;

            public ReviewErrorCode Error => ReviewErrorCode.NoError;

            public ReviewInfo? ReviewInfo => info;
        }
    }

    /// <summary>Sheets that count the review sheets shown and close each at once.</summary>
    private sealed class CountingSheets : IServiceSheets
    {
        public int Reviews { get; private set; }

        public void AskSignIn(Action<SignInStatus> answer) => answer(SignInStatus.Success);

        public void ShowAchievements(IReadOnlyList<AchievementState> achievements)
        {
        }

        /// <summary>
        /// Calls closed before returning, so a flow that waits for the sheet can go on without any
        /// input from the test.
        /// </summary>
        public void ShowReview(Action closed)
        {
            Reviews++;
            closed();
        }
    }
}
