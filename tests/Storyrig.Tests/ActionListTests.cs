/*
 * Runs stored action lists in a small game and checks when their actions happen: inside the Run
 * call, on a later frame, or not at all. A test writes its content to a ContentFolder, builds a
 * RigGame on it and calls Run, whose handle tells through IsRunning whether the list still has
 * something to wait for. Time is moved on by Frame and Frames, so the tests count frames and do
 * not sleep. The effects are read from the variables Step and Flag, or from the notes that
 * ActionNote actions leave in game.Notes.
 */
using Engine;

namespace Storyrig.Tests;

public class ActionListTests
{
    /// <summary>
    /// Three lists share the two variables: "Count" sets Step to 1, waits, then sets it to 2; "Hand
    /// over" starts "Count" and sets Flag; "Move" switches to the hall, waits, then sets Step to 3.
    /// The distinct numbers tell a test how far a list has got.
    /// </summary>
    private static ContentFolder Folder(float waitSeconds = 0.5f)
    {
        var folder = new ContentFolder();
        // The seconds are formatted with the invariant culture because they land in JSON: 0.5 must
        // come out as "0.5", while a culture with a decimal comma would write "0,5" and break the
        // file.
        folder.Game(["Scenes/room.scene", "Scenes/hall.scene"])
            .Variables(
                """{ "id": 0, "label": "Flag", "type": 0 }""",
                """{ "id": 1, "label": "Step", "type": 1 }""")
            .ActionList("Count",
                """{ "class": "ActionVarSet", "fields": { "variableLabel": "Step", "value": "1" } }""",
                $$"""{ "class": "ActionWait", "fields": { "seconds": {{waitSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } }""",
                """{ "class": "ActionVarSet", "fields": { "variableLabel": "Step", "value": "2" } }""")
            .ActionList("Hand over",
                """{ "class": "ActionRunActionList", "fields": { "actionList": "Count" } }""",
                """{ "class": "ActionVarSet", "fields": { "variableLabel": "Flag", "value": "true" } }""")
            .ActionList("Move",
                """{ "class": "ActionSceneSwitch", "fields": { "sceneName": "hall" } }""",
                """{ "class": "ActionWait", "fields": { "seconds": 0.5 } }""",
                """{ "class": "ActionVarSet", "fields": { "variableLabel": "Step", "value": "3" } }""")
            .Scene("hall");
        return folder;
    }

    /// <summary>
    /// Looks the variable up by label at each call, so it gives the value of that moment. Content
    /// without a "Step" fails here with a null reference instead of passing for 0.
    /// </summary>
    private static int Step(RigGame game) => game.Rig.Variables.GetVariable("Step", false)!.IntegerValue;

    /// <summary>
    /// The rows fit frames of a quarter of a second: 0.5 seconds take 2 frames and 1 second takes
    /// 4. A wait of 0 seconds still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 4)]
    [InlineData(0f, 1)]
    public void A_list_goes_past_a_wait_only_after_its_seconds(float seconds, int frames)
    {
        using var folder = Folder(seconds);
        var game = new RigGame(folder);
        game.Open("room");
        // This first frame passes before the list starts, so it does not count towards the wait.
        game.Frame();

        var handle = game.Rig.ActionLists.Run("Count");
        Assert.Equal(1, Step(game)); // the actions before the wait run inside the call
        // Stops one frame short of the end. For the row of 0 seconds this is Frames(0), so the two
        // checks below then show that even an empty wait does not finish inside Run.
        game.Frames(frames - 1);
        Assert.Equal(1, Step(game));
        Assert.True(handle.IsRunning);

        game.Frame();
        Assert.Equal(2, Step(game));
        Assert.False(handle.IsRunning);
        game.AssertNoFaults();
    }

    /// <summary>
    /// "Hand over" ends inside its own Run call, while the "Count" it started is still waiting. The
    /// two lists therefore have separate lifetimes, and the first handle says nothing about the
    /// second list.
    /// </summary>
    [Fact]
    public void A_list_started_by_another_runs_on_its_own_while_the_first_goes_on()
    {
        using var folder = Folder();
        var game = new RigGame(folder);
        game.Open("room");
        game.Frame();

        var first = game.Rig.ActionLists.Run("Hand over");
        // The started list's first action ran inside the call, and the first list did not wait for its wait.
        Assert.Equal((1, true, false), (Step(game), game.Rig.Variables.GetVariable("Flag", false)!.BooleanValue, first.IsRunning));
        // Two frames cover the default wait of 0.5 seconds, so "Count" reaches its last action
        // although the list that started it has already ended.
        game.Frames(2);
        Assert.Equal(2, Step(game));
        game.AssertNoFaults();
    }

    [Fact]
    public void A_wait_counts_game_time_so_a_paused_game_holds_the_list()
    {
        using var folder = Folder();
        var game = new RigGame(folder);
        game.Open("room");
        game.Frame();

        game.Rig.ActionLists.Run("Count");
        // The clock is stopped only after Run, when the list is already in its wait. Ten frames
        // would cover 0.5 seconds five times over at normal speed, yet Step must stay at 1.
        game.Run.Clock.TimeScale = 0f;
        game.Frames(10);
        Assert.Equal(1, Step(game));

        game.Run.Clock.TimeScale = 1f;
        game.Frames(2);
        Assert.Equal(2, Step(game));
    }

    [Fact]
    public void A_list_runs_on_after_it_switches_the_scene()
    {
        using var folder = Folder();
        var game = new RigGame(folder);
        game.Open("room");
        game.Frame();

        // The switch happens inside Run: the hall is the active scene before another frame passes.
        // The rest of the list must then survive the loss of the room it was started in, or Step
        // would never become 3.
        game.Rig.ActionLists.Run("Move");
        Assert.Equal("hall", game.Run.Scenes.ActiveScene!.Name);
        game.Frames(2);

        Assert.Equal(3, Step(game));
        game.AssertNoFaults();
    }

    [Fact]
    public void Running_a_list_that_does_not_exist_is_an_error()
    {
        using var folder = Folder();
        var game = new RigGame(folder);

        // List names are matched by case: the content has "Count", so "count" is unknown. The
        // error must quote the name asked for.
        var error = Assert.Throws<ArgumentException>(() => game.Rig.ActionLists.Run("count"));
        Assert.Contains("'count'", error.Message);
    }

    /// <summary>A check on the "Flag" variable, then three notes a, b, c at indexes 1 to 3.</summary>
    [Theory]
    [InlineData(true, ResultAction.Continue, ResultAction.Stop, 0, 0, "a b c")]
    [InlineData(false, ResultAction.Continue, ResultAction.Stop, 0, 0, "")]
    [InlineData(true, ResultAction.Stop, ResultAction.Continue, 0, 0, "")]
    [InlineData(false, ResultAction.Stop, ResultAction.Continue, 0, 0, "a b c")]
    [InlineData(true, ResultAction.Skip, ResultAction.Stop, 3, 0, "c")]
    [InlineData(false, ResultAction.Continue, ResultAction.Skip, 0, 2, "b c")]
    [InlineData(true, ResultAction.Skip, ResultAction.Skip, 4, 1, "")]
    [InlineData(false, ResultAction.Skip, ResultAction.Skip, 4, 1, "a b c")]
    public void A_check_takes_the_branch_of_its_result(bool flag, ResultAction onTrue, ResultAction onFalse, int skipTrue, int skipFalse, string notes)
    {
        using var folder = Folder();
        // Results are cast to int because content stores enumerations by number. A skip target is
        // an index in the whole list, with the check itself at 0: target 3 leaves only "c", target
        // 2 gives "b c", and target 4, just past the last action, ends the list with no note.
        folder.ActionList("Branch",
            $$"""
            { "class": "ActionFlagCheck", "fields": { "variableLabel": "Flag",
                "resultActionTrue": {{(int)onTrue}}, "resultActionFalse": {{(int)onFalse}},
                "skipActionTrue": {{skipTrue}}, "skipActionFalse": {{skipFalse}} } }
            """,
            """{ "class": "Storyrig.Tests.ActionNote", "fields": { "text": "a" } }""",
            """{ "class": "ActionNote", "fields": { "text": "b" } }""",
            """{ "class": "ActionNote", "fields": { "text": "c" } }""");
        var game = new RigGame(folder, ContentFolder.WithTestClasses);
        game.Open("room");
        // ID 0 is "Flag". No frame is run in this test, so the check and the notes after it must
        // be finished by the time Run returns.
        game.Rig.Variables.SetBooleanValue(0, flag);

        var handle = game.Rig.ActionLists.Run("Branch");

        Assert.False(handle.IsRunning);
        Assert.Equal(notes, string.Join(" ", game.Notes));
        // Get hands back the list whose action instances were run, which is why LastResult can be
        // read from its first action.
        var check = Assert.IsType<ActionFlagCheck>(game.Rig.ActionLists.Get("Branch")!.Actions[0]);
        Assert.Equal(flag, check.LastResult);
        game.AssertNoFaults();
    }

    [Fact]
    public void Each_run_of_a_list_checks_again()
    {
        using var folder = Folder();
        folder.ActionList("Branch",
            """{ "class": "ActionFlagCheck", "fields": { "variableLabel": "Flag" } }""",
            """{ "class": "ActionNote", "fields": { "text": "set" } }""");
        var game = new RigGame(folder, ContentFolder.WithTestClasses);
        game.Open("room");

        // Flag is false, true and false over the three runs. The check has no result fields, so
        // its defaults apply: go on when true, stop when false. Only the middle run may leave a
        // note; a remembered result would give none or two.
        game.Rig.ActionLists.Run("Branch");
        game.Rig.Variables.SetBooleanValue(0, true);
        game.Rig.ActionLists.Run("Branch");
        game.Rig.Variables.SetBooleanValue(0, false);
        game.Rig.ActionLists.Run("Branch");

        Assert.Equal(["set"], game.Notes);
    }

    [Fact]
    public void A_waiting_check_holds_its_list_until_a_change_notice_finds_its_condition_true()
    {
        using var folder = Folder();
        folder.ActionList("Await",
                """{ "class": "ActionVarCheck", "fields": { "variableLabel": "Step", "value": "2", "waitUntilTrue": true } }""",
                """{ "class": "ActionNote", "fields": { "text": "through" } }""")
            .ActionList("SetTwo", """{ "class": "ActionVarSet", "fields": { "variableLabel": "Step", "value": "2" } }""");
        var game = new RigGame(folder, ContentFolder.WithTestClasses);
        game.Open("room");
        game.Frame();
        var step = game.Rig.Variables.GetVariable("Step", false)!;

        var handle = game.Rig.ActionLists.Run("Await");
        // Step is not 2 yet, so the list is held at its check, and frames passing do not release
        // it by themselves.
        game.Frames(3);
        Assert.True(handle.IsRunning);

        step.IntegerValue = 2; // a plain set tells nobody: the check is not asked again
        game.Frames(3);
        Assert.True(handle.IsRunning);
        // Step is put back to 1 before the notice, since a notice sent while it was still 2 would
        // let the list through.
        step.IntegerValue = 1;
        step.Changed(); // a notice while the condition still fails: the list keeps waiting
        game.Frames(2);
        Assert.True(handle.IsRunning);
        Assert.Empty(game.Notes);

        game.Rig.ActionLists.Run("SetTwo"); // setting by action tells the framework
        game.Frame();
        Assert.False(handle.IsRunning);
        Assert.Equal(["through"], game.Notes);
        game.AssertNoFaults();
    }

    /// <summary>
    /// With Step at 1, a check for 2 that does not wait stops its list without a note. A check for
    /// 1 passes, and so does the waiting one: when the condition already holds, waitUntilTrue costs
    /// no frame.
    /// </summary>
    [Theory]
    [InlineData(false, "2", "")]
    [InlineData(false, "1", "through")]
    [InlineData(true, "1", "through")]
    public void A_check_that_does_not_wait_takes_its_branch_at_once(bool waits, string value, string notes)
    {
        using var folder = Folder();
        // The bool is spelled out by hand because C# would print it as "True", which is not valid
        // JSON.
        folder.ActionList("Check",
            $$"""{ "class": "ActionVarCheck", "fields": { "variableLabel": "Step", "value": "{{value}}", "waitUntilTrue": {{(waits ? "true" : "false")}} } }""",
            """{ "class": "ActionNote", "fields": { "text": "through" } }""");
        var game = new RigGame(folder, ContentFolder.WithTestClasses);
        game.Open("room");
        game.Rig.Variables.SetIntegerValue(1, 1);

        var handle = game.Rig.ActionLists.Run("Check");

        Assert.False(handle.IsRunning);
        Assert.Equal(notes, string.Join(" ", game.Notes));
    }
}
