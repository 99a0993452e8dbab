namespace Game.Tests;

/// <summary>The in-app review cannot be begun again by a load: a save asked for while it runs
/// waits until it has ended, and the pause menu's Save says so meanwhile.</summary>
public class SaveWaitsForReviewTests
{
    [Fact]
    public void A_save_during_the_review_waits_for_its_end_and_the_pause_menu_says_why()
    {
        using var h = new Harness();
        h.Frames(3);
        h.Manager.WriteDataDelayTime = 0f;
        Assert.Null(h.Rig.Menus.Click("Main", "NewGame"));
        h.Seconds(2);
        h.Var("ep1GearBoyOn").BooleanValue = true;
        h.Rig.ActionLists.Run("EndEpisode1");
        for (var i = 0; i < 3000 && !h.Rig.ActionLists.Running.Any(r => r.Action == 11); i++) h.Frames(1);
        Assert.Equal(("EndEpisode1", 11), h.Rig.ActionLists.Running.Select(r => (r.List.Name, r.Action)).Single());

        h.Rig.State!.Pause();
        var save = h.Menu("Pause").GetElement("Save")!;
        Assert.Equal("Save game: waits for this to end", save.DisplayText);
        Assert.Null(h.Rig.Menus.Click("Pause", "Save"));
        Assert.Null(h.Rig.Menus.Click("Save", "Slot1"));
        h.Frames(2);
        var slot = h.Rig.Saves.SlotPath(1);
        Assert.False(File.Exists(slot));
        Assert.Equal([1], h.Rig.Saves.WaitingSaves);

        for (var i = 0; i < 3000 && File.Exists(slot) == false; i++) h.Frames(1);
        var saved = h.Rig.Saves.Format.Decode(File.ReadAllText(slot));
        // Written as the review ended, with the list on the question that follows it.
        Assert.Equal([new Storyrig.SavedActionList("EndEpisode1", 12, false)], saved.ActionLists);
        Assert.Equal("Save game", h.Menu("Pause").GetElement("Save")!.DisplayText);
        Assert.Empty(h.Run.Faults);
    }
}
