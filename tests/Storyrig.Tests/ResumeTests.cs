/*
 * Checks which action a running list stands at when a save is written, and what a load then does
 * with that entry. Folder builds one set of content with three lists that stop in different ways:
 * on timed waits, on a check that waits for a variable, and on an action that holds saves back.
 * All tests but the last run a list in a first game, save it to a slot, then start a second game
 * on the same folder and data directory and load the slot there. The integer Step shows how far a
 * list has got, because its SetStep actions write a different number after each stop.
 */
namespace Storyrig.Tests;

/// <summary>A save holds the running action lists and a load resumes them once their room has
/// opened; a save asked for while an action that cannot be resumed runs waits for it. Each save is
/// loaded by a later run of the game on the same data, as a player coming back would.</summary>
public class ResumeTests
{
    private const string Step = """{ "id": 0, "label": "Step", "type": 1 }""";
    private const string Flag = """{ "id": 1, "label": "Flag", "type": 0 }""";
    private const string Hold = """{ "id": 2, "label": "Hold", "type": 0 }""";

    private static string SetStep(int value) => $$"""{ "class": "ActionVarSet", "fields": { "variableLabel": "Step", "value": "{{value}}" } }""";

    private const string Wait = """{ "class": "ActionWait", "fields": { "seconds": 1 } }""";

    /// <summary>
    /// The tests refer to actions by their index in these lists. In Story the waits are actions 1
    /// and 3, and the last index is 4. In Gate the check is action 0, and in Held the action that
    /// blocks saving is action 1. Inserting or removing an action shifts the numbers that the tests
    /// expect.
    /// </summary>
    private static ContentFolder Folder(SaveFormat format = SaveFormat.Json, bool resume = true)
    {
        var folder = new ContentFolder();
        folder.Game(["Scenes/room.scene", "Scenes/hall.scene"],
                $$"""{ "inputMethod": 2, "pauseMenu": "Pause", "saveFormat": {{(int)format}}, "resumeActionLists": {{(resume ? "true" : "false")}} }""")
            .Variables(Step, Flag, Hold)
            .ActionList("Story", SetStep(1), Wait, SetStep(2), Wait, SetStep(3))
            .ActionList("Gate",
                """{ "class": "ActionVarCheck", "fields": { "variableLabel": "Flag", "value": "true", "waitUntilTrue": true } }""", SetStep(5))
            .ActionList("Held", SetStep(1), """{ "class": "ActionHold", "fields": { "variableLabel": "Hold" } }""", SetStep(2), Wait, SetStep(3))
            .Scene("room", ContentFolder.LogicObject)
            .Scene("hall", ContentFolder.LogicObject);
        return folder;
    }

    private static RigGame Start(ContentFolder folder, string data) => RigGame.InRoom(folder, data);

    /// <summary>
    /// A test asks for this once and hands the same string to both games, which is how the later
    /// run finds the slot file of the first.
    /// </summary>
    private static string Data(ContentFolder folder) => RigGame.DataDir(folder);

    private static int StepOf(RigGame game) => game.Rig.Variables.GetVariable("Step", false)!.IntegerValue;

    /// <summary>
    /// Decodes the slot file with the game's own configured format, so the same helper serves the
    /// binary, JSON and XML cases.
    /// </summary>
    private static SaveData Saved(RigGame game, int slot) => game.Rig.Saves.Format.Decode(File.ReadAllText(game.Rig.Saves.SlotPath(slot)));

    private static IEnumerable<string> Warnings(RigGame game) => game.Log.Entries.Where(e => e.Channel == "warning").Select(e => e.Text);

    public static TheoryData<SaveFormat> Formats => new() { SaveFormat.Binary, SaveFormat.Json, SaveFormat.Xml };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_list_saved_during_a_wait_resumes_at_that_wait_in_a_later_run_and_ends_as_the_unbroken_list(SaveFormat format)
    {
        using var folder = Folder(format);
        var data = Data(folder);
        var first = Start(folder, data);
        first.Rig.ActionLists.Run("Story");
        first.Frames(4); // a second: past the first wait, into the second
        // Run has already set Step to 1 and begun the first wait before any frame passes. Four
        // quarter-second frames end that wait, action 2 sets Step to 2, and the list stops at
        // action 3.
        Assert.Equal(2, StepOf(first));
        first.Rig.Saves.SaveGame(1);
        Assert.Equal([new SavedActionList("Story", 3, false)], Saved(first, 1).ActionLists);

        var later = Start(folder, data);
        later.Rig.Saves.LoadGame(1);
        // The variables are back as soon as LoadGame returns, before a frame has run; the list
        // itself needs frames to go on.
        Assert.Equal(2, StepOf(later));
        // The room stayed open: the list goes on in the next frame, with its wait begun again.
        later.Frames(4);
        Assert.Equal(2, StepOf(later));
        // The resumed wait counts its full second again. One frame takes the list up and four more
        // run the second out, so Step is still 2 after four frames and becomes 3 on the fifth.
        later.Frames(1);
        Assert.Equal(3, StepOf(later));
        Assert.Contains(later.Log.Entries, e => e.Text == "Resuming action list 'Story' at action 3");
        Assert.False(later.Rig.ActionLists.IsAnyRunning);
        Assert.Empty(Warnings(later));
        later.AssertNoFaults();
    }

    [Fact]
    public void A_check_saved_while_it_waits_waits_again_after_the_load_and_goes_on_when_its_variable_holds()
    {
        using var folder = Folder();
        var data = Data(folder);
        var first = Start(folder, data);
        first.Rig.ActionLists.Run("Gate");
        first.Frames(2);
        // The check is action 0 and is marked as waiting, which sets it apart from an action that
        // is to be started afresh.
        Assert.Equal([("Gate", 0, true)], first.Rig.ActionLists.Running.Select(r => (r.List.Name, r.Action, r.Waiting)));
        first.Rig.Saves.SaveGame(1);

        var later = Start(folder, data);
        later.Rig.Saves.LoadGame(1);
        later.Frames(3);
        Assert.Equal(("Gate", 0, true), later.Rig.ActionLists.Running.Select(r => (r.List.Name, r.Action, r.Waiting)).Single());
        // Flag is changed only after the check has been seen waiting in the later run, so the 5 in
        // Step can come only from the resumed list passing its check.
        var flag = later.Rig.Variables.GetVariable("Flag", false)!;
        flag.BooleanValue = true;
        flag.Changed();
        later.Frames(1);
        Assert.Equal(5, StepOf(later));
        later.AssertNoFaults();
    }

    [Fact]
    public void A_save_asked_for_during_an_action_that_cannot_be_resumed_waits_and_is_written_when_it_has_ended()
    {
        using var folder = Folder();
        var data = Data(folder);
        var first = Start(folder, data);
        var hold = first.Rig.Variables.GetVariable("Hold", false)!;
        // Hold has to be true before the list runs, since the action at index 1 lasts only as long
        // as it is.
        hold.BooleanValue = true;
        first.Rig.ActionLists.Run("Held");
        first.Frames(2);
        Assert.False(first.Rig.Saves.CanSaveNow);
        Assert.Equal(("Held", 1), (first.Rig.Saves.HeldBy!.List.Name, first.Rig.Saves.HeldBy.Action));

        first.Rig.Saves.SaveGame(1);
        // Asking twice for the same slot leaves one waiting save and one log line, as the
        // assertions on WaitingSaves and the log show.
        first.Rig.Saves.SaveGame(1);
        first.Frames(3);
        Assert.False(File.Exists(first.Rig.Saves.SlotPath(1)));
        Assert.Equal([1], first.Rig.Saves.WaitingSaves);
        Assert.True(first.Rig.Saves.SaveWaits);
        Assert.Single(first.Log.Entries, e => e.Text == "Save 1 waits until action 1 of 'Held' has ended");

        hold.BooleanValue = false;
        first.Frames(1);
        // Written as the action ended, with the list on the action after it.
        Assert.Equal([new SavedActionList("Held", 2, false)], Saved(first, 1).ActionLists);
        // The saved index is 2, yet Step already reads 2 in the same frame: the save was written
        // between the end of action 1 and the run of action 2, and the list then went on without
        // losing a frame.
        Assert.Equal((true, false, 2), (first.Rig.Saves.CanSaveNow, first.Rig.Saves.SaveWaits, StepOf(first)));

        var later = Start(folder, data);
        later.Rig.Saves.LoadGame(1);
        later.Frames(1);
        Assert.Equal(2, StepOf(later));
        // The wait at action 3 takes four frames, so five leave one to spare before Step must be
        // 3.
        later.Frames(5);
        Assert.Equal(3, StepOf(later));
        later.AssertNoFaults();
    }

    [Fact]
    public void With_resuming_switched_off_a_save_records_no_list_and_waits_for_nothing()
    {
        using var folder = Folder(resume: false);
        var data = Data(folder);
        var first = Start(folder, data);
        // With resuming on, this setup would make the save wait, as in the test above. Here both
        // lists run and the save still goes to disk at once.
        first.Rig.Variables.GetVariable("Hold", false)!.BooleanValue = true;
        first.Rig.ActionLists.Run("Held");
        first.Rig.ActionLists.Run("Story");
        first.Frames(2);
        Assert.True(first.Rig.Saves.CanSaveNow);
        first.Rig.Saves.SaveGame(1);
        Assert.DoesNotContain("actionLists", File.ReadAllText(first.Rig.Saves.SlotPath(1)));

        var later = Start(folder, data);
        later.Rig.Saves.LoadGame(1);
        // Ten frames are two and a half seconds, longer than all of Story's waits together, so a
        // Step that stays at 1 shows that neither list came back.
        later.Frames(10);
        Assert.Equal(1, StepOf(later));
        Assert.False(later.Rig.ActionLists.IsAnyRunning);
    }

    /// <summary>
    /// Each case breaks a different rule for an entry: the list must exist, the index must lie
    /// inside it (Story ends at 4, so 5 is the first one past the end), only a check may be marked
    /// as waiting, and the action must be one that can start again.
    /// </summary>
    [Theory]
    [InlineData("{ \"list\": \"Gone\", \"action\": 0, \"waiting\": false }", "'Gone' is not resumed: the content has no list of that name")]
    [InlineData("{ \"list\": \"Story\", \"action\": 5, \"waiting\": false }", "'Story' is not resumed: it has no action 5")]
    [InlineData("{ \"list\": \"Story\", \"action\": 1, \"waiting\": true }", "'Story' is not resumed: its action 1 is not a check that waits")]
    [InlineData("{ \"list\": \"Held\", \"action\": 1, \"waiting\": false }", "'Held' is not resumed: its action 1 cannot be resumed from its start")]
    public void A_saved_list_the_content_no_longer_fits_is_passed_over_with_a_warning_and_the_others_resume(string entry, string warning)
    {
        using var folder = Folder();
        var data = Data(folder);
        var first = Start(folder, data);
        first.Rig.ActionLists.Run("Gate");
        first.Rig.Saves.SaveGame(1);
        var path = first.Rig.Saves.SlotPath(1);
        var text = File.ReadAllText(path);
        const string gate = "{\"list\":\"Gate\",\"action\":0,\"waiting\":true}";
        // Replace does nothing when its text is not found, so this makes sure the entry is in the
        // file in exactly this compact form before it is edited.
        Assert.Contains(gate, text);
        // The bad entry goes in front of the good one, so Gate resumes only if the load carries on
        // after passing an entry over.
        File.WriteAllText(path, text.Replace(gate, entry + "," + gate));

        var later = Start(folder, data);
        later.Rig.Saves.LoadGame(1);
        later.Frames(2);
        Assert.Equal(["The save's running action list " + warning], Warnings(later));
        Assert.Equal("Gate", later.Rig.ActionLists.Running.Single().List.Name);
        later.AssertNoFaults();
    }

    [Fact]
    public void A_load_stops_the_lists_running_before_it_and_drops_the_saves_that_waited()
    {
        using var folder = Folder();
        var data = Data(folder);
        var game = Start(folder, data);
        // Nothing runs yet, so slot 2 is written at once and holds no list. Slot 1 is asked for
        // later, while Held blocks saving, and is still waiting when slot 2 is loaded.
        game.Rig.Saves.SaveGame(2);
        game.Rig.Variables.GetVariable("Hold", false)!.BooleanValue = true;
        game.Rig.ActionLists.Run("Held");
        game.Rig.Saves.SaveGame(1);
        game.Rig.Saves.LoadGame(2);
        game.Frames(2);
        Assert.Equal((false, true, 0), (game.Rig.ActionLists.IsAnyRunning, game.Rig.Saves.CanSaveNow, game.Rig.Saves.WaitingSaves.Count));
        // Had the waiting save outlived the load, it could have been written once saving was
        // possible again, and slot 1 would then hold the loaded state.
        Assert.False(File.Exists(game.Rig.Saves.SlotPath(1)));
    }
}
