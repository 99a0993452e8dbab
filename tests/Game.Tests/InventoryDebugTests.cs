/*
 * Checks the debug helpers that add or remove an episode's items in the inventory of the running
 * game. The helpers take only an episode number, so a Harness must be alive before they are
 * called. Most tests replace the demo's items with the small list in Items, whose labels are
 * chosen to collide, and then compare the carried ids in order.
 */
using Storyrig;
using Wend.DebugUtils;

namespace Game.Tests;

public class InventoryDebugTests
{
    /// <summary>Items of episodes 1 to 3 in a content copy, with a label that merely contains "tack" first.</summary>
    private static Action<string> Items => Harness.WithItems("""
        { "id": 1, "label": "ep1_toyRobot", "text": "Tin robot" },
        { "id": 2, "label": "ep1_gearBoy", "text": "Gear-Boy" },
        { "id": 3, "label": "ep2_Antenna" },
        { "id": 4, "label": "ep2_Necklace" },
        { "id": 5, "label": "ep2_Crowbar" },
        { "id": 6, "label": "ep3_stackOfPlates" },
        { "id": 7, "label": "ep3_tack" },
        { "id": 8, "label": "ep3_tennisBall" },
        { "id": 9, "label": "ep3_Camera" }
        """);

    private static List<int> Carried(Harness h) => h.Rig.Inventory.Carried.Select(i => i.Id).ToList();

    [Fact]
    public void Adding_episode_two_while_carrying_a_gear_boy_adds_only_the_rest_and_a_second_time_adds_nothing()
    {
        using var h = new Harness(editContent: Items);
        // Item 99 is not among the definitions, but its label contains "gearBoy". That is enough
        // for the helper to leave out item 2, so only 3, 4 and 5 follow.
        h.Rig.Inventory.Carried.Add(new InventoryItem(99, "spare gearBoy"));

        InventoryDebugUtils.AddEpisodeItems(2);
        Assert.Equal([99, 3, 4, 5], Carried(h));

        InventoryDebugUtils.AddEpisodeItems(2);
        Assert.Equal([99, 3, 4, 5], Carried(h));
    }

    [Fact]
    public void A_fragment_takes_the_first_definition_whose_label_contains_it_and_missing_items_are_skipped()
    {
        using var h = new Harness(editContent: Items);

        InventoryDebugUtils.AddEpisodeItems(3);

        // "tack" is in "stackOfPlates"; "photo bird" and "paperClip" match nothing.
        Assert.Equal([8, 6, 9], Carried(h));
        // The carried item is the definition object itself, not a copy.
        Assert.Same(h.Rig.Inventory.GetItem(6), h.Rig.Inventory.Carried[1]);
    }

    [Fact]
    public void Removing_takes_out_the_very_items_added_and_leaves_a_look_alike()
    {
        using var h = new Harness(editContent: Items);
        InventoryDebugUtils.AddEpisodeItems(1);
        // The empty "with" makes a record that equals item 1 but is another object. Placed first,
        // it would be the one taken out if removal went by equality instead of by reference.
        var lookAlike = h.Rig.Inventory.GetItem(1)! with { };
        h.Rig.Inventory.Carried.Insert(0, lookAlike);

        InventoryDebugUtils.RemoveEpisodeItems(1);

        Assert.Same(lookAlike, Assert.Single(h.Rig.Inventory.Carried));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void An_episode_outside_one_to_five_changes_nothing(int episode)
    {
        using var h = new Harness(editContent: Items);
        InventoryDebugUtils.AddEpisodeItems(1);

        // Items 1 and 2 are carried by now, so a wrong addition and a wrong removal would both
        // show.
        InventoryDebugUtils.AddEpisodeItems(episode);
        InventoryDebugUtils.RemoveEpisodeItems(episode);

        Assert.Equal([1, 2], Carried(h));
    }

    [Fact]
    public void The_demo_items_of_episode_one_carry_their_fragments_and_show_other_names()
    {
        // No content edit here: the demo's real labels must contain the fragments the helper looks
        // for.
        using var h = new Harness();

        InventoryDebugUtils.AddEpisodeItems(1);

        Assert.Equal(["Tin robot", "Gear-Boy handheld"], h.Rig.Inventory.Carried.Select(i => i.ShownName));
    }
}
