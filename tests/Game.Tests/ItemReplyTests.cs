using Engine;
using Storyrig;

namespace Game.Tests;

/// <summary>What the demo answers when the player tries an item on a thing: every hotspot has a
/// reply in character to a wrong item, and every pair the content marks as tempting has a reply of
/// its own, at least five pairs an episode; both said in the real rooms.</summary>
public class ItemReplyTests
{
    public static TheoryData<int> Episodes() => [1, 2, 3, 4, 5];

    /// <summary>The rooms of an episode, by the folder their scene lies in; the ending belongs to the fifth.</summary>
    private static List<string> Rooms(Harness h, int episode) => h.Rig.Content.Scenes
        .Where(s => s.Path.Contains($"Episode{episode}/", StringComparison.Ordinal) || (episode == 5 && s.Name == "ending"))
        .Select(s => s.Name).ToList();

    internal static void Enter(Harness h, string scene)
    {
        h.Rig.SceneChanger.ChangeScene(scene);
        for (var second = 0; h.Run.Scenes.ActiveScene?.Name != scene && second < 20; second++) h.Seconds(1);
        Assert.Equal(scene, h.Run.Scenes.ActiveScene!.Name);
        h.Seconds(1);
        h.PastTitleCard();
        GoOn(h);
    }

    /// <summary>Taps through whatever is being said until nothing is, within a minute of lines.</summary>
    internal static void GoOn(Harness h)
    {
        for (var i = 0; h.Rig.Dialogue.IsSpeaking && i < 60; i++) h.Press(KeyCode.Return);
        Assert.False(h.Rig.Dialogue.IsSpeaking);
    }

    /// <summary>Uses the item on the hotspot and returns the first line said.</summary>
    private static SpokenLine Try(Harness h, Hotspot hotspot, InventoryItem item)
    {
        h.Rig.Inventory.Add(item);
        hotspot.UseItem(item);
        h.Frames(1);
        var line = h.Rig.Dialogue.Current ?? throw new Xunit.Sdk.XunitException($"'{item.Label}' on '{hotspot.label}' says nothing");
        GoOn(h);
        h.Rig.Inventory.Remove(item);
        return line;
    }

    [Theory]
    [MemberData(nameof(Episodes))]
    public void Every_hotspot_answers_a_wrong_item_in_character_and_every_tempting_pair_with_a_reply_of_its_own(int episode)
    {
        using var h = new Harness();
        h.Frames(3);
        var inventory = h.Rig.Inventory;
        var generic = h.Rig.ActionLists.Get(inventory.Unhandled)!.Actions.OfType<ActionSpeech>().Single().text;
        var pairs = 0;
        foreach (var room in Rooms(h, episode))
        {
            Enter(h, room);
            foreach (var hotspot in h.Rig.Hotspots.Where(s => s.label.Length > 0).ToList())
            {
                var where = $"{room} '{hotspot.label}'";
                Assert.True(hotspot.unhandledItemList.Length > 0, $"{where} has no reply of its own to a wrong item");
                // An item the hotspot has nothing set up for: the robot, or the brass key at the robot's own places.
                var wrong = inventory.Items.First(i => !hotspot.itemLists.ContainsKey(i.Label));
                var reply = Try(h, hotspot, wrong);
                Assert.NotEqual(generic, reply.Text);

                foreach (var label in hotspot.tempting)
                {
                    Assert.True(hotspot.itemLists.TryGetValue(label, out var list), $"{where}: the tempting '{label}' has no reply");
                    Assert.NotEqual(hotspot.unhandledItemList, list);
                    var own = Try(h, hotspot, inventory.GetItem(label)!);
                    Assert.NotEqual(reply.Text, own.Text);
                    Assert.NotEqual(generic, own.Text);
                    pairs++;
                }
            }
        }
        Assert.True(pairs >= 5, $"episode {episode} has {pairs} tempting pairs with replies of their own");
        Assert.Empty(h.Run.Faults);
    }
}
