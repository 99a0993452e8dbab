using Engine;
using Storyrig;

namespace Game.Tests;

/// <summary>The demo's items seen in the bar: each icon is its own, an item that changes looks
/// changed, and choosing the item in hand again looks at it, a document read in full.</summary>
public class ItemLookTests
{
    private static readonly Rect Slot = new(100, 100, 80, 80);

    /// <summary>What the icon draws: each command's kind, place and colour.</summary>
    private static string Icon(Harness h, InventoryItem item)
    {
        var list = new DrawList();
        list.Begin(1280, 720);
        ItemIcon.Draw(list, 0, item, Slot, h.Rig.Variables);
        Assert.All(list.Added.ToArray(), c => Assert.True(c.Rect.X >= Slot.X && c.Rect.Right <= Slot.Right + 0.01f && c.Rect.Y >= Slot.Y && c.Rect.Bottom <= Slot.Bottom + 0.01f,
            $"{item.Label} draws outside its slot"));
        return string.Join(";", list.Added.ToArray().Select(c => $"{c.Kind} {c.Rect} {c.Colour} {(c.Points is null ? "" : string.Join(",", c.Points))}"));
    }

    [Fact]
    public void Every_item_has_an_icon_of_its_own_and_the_teeth_can_be_told_apart_by_icon_and_name()
    {
        using var h = new Harness();
        h.Frames(3);
        var items = h.Rig.Inventory.Items;
        Assert.All(items, i => Assert.True(i.Icon.Count >= 3, $"{i.Label} is drawn from {i.Icon.Count} shapes"));
        var icons = items.GroupBy(i => Icon(h, i)).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(i => i.Label)));
        Assert.Empty(icons);
        var teeth = items.Where(i => i.Label.StartsWith("ep4_tooth", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, teeth.Select(t => t.ShownName).Distinct().Count());
    }

    [Theory]
    [InlineData("ep1_gearBoy", "ep1GearBoyOn")]
    [InlineData("ep2_Antenna", "ep2_antennaStraight")]
    public void An_item_that_changes_looks_changed(string label, string variable)
    {
        using var h = new Harness();
        h.Frames(3);
        var item = h.Rig.Inventory.GetItem(label)!;
        var before = Icon(h, item);
        h.Var(variable).BooleanValue = true;
        Assert.NotEqual(before, Icon(h, item));
    }

    /// <summary>Selects the item in the bar and chooses it again; returns every line then said.</summary>
    private static List<string> LookAt(Harness h, InventoryItem item)
    {
        var bar = h.Rig.InventoryBar!;
        bar.Choose(item);
        var from = h.Lines.Count;
        bar.Choose(item);
        h.Frames(1);
        ItemReplyTests.GoOn(h);
        return h.Lines.Skip(from).Where(l => l.StartsWith("framework: ", StringComparison.Ordinal) && !l.StartsWith("framework: Running", StringComparison.Ordinal))
            .Select(l => l["framework: ".Length..]).ToList();
    }

    [Fact]
    public void Choosing_the_item_in_hand_again_looks_at_it_with_a_line_of_its_own_and_reads_a_note_in_full()
    {
        using var h = new Harness();
        h.Frames(3);
        ItemReplyTests.Enter(h, "ep5Hall");
        var inventory = h.Rig.Inventory;
        var said = new Dictionary<string, List<string>>();
        foreach (var item in inventory.Items)
        {
            inventory.Add(item);
            said[item.Label] = LookAt(h, item);
            Assert.Null(inventory.Selected);
            Assert.Equal($"Item '{item.Label}' examined", said[item.Label][1]);
            Assert.True(said[item.Label].Count >= 3, $"{item.Label} says nothing when looked at");
        }
        // A line of its own: no two items are looked at alike.
        Assert.Equal(said.Count, said.Values.Select(s => string.Join("|", s.Skip(2))).Distinct().Count());
        Assert.Equal(["Ada: Lisa's note, in a child's hand.", "Note: \"My hour is a quarter to twelve.\""], said["ep5_note"].Skip(2));
        // Read again, the note says all of it again.
        Assert.Equal(said["ep5_note"].Skip(2), LookAt(h, inventory.GetItem("ep5_note")!).Skip(2));
        Assert.Equal(["Ada: A Gear-Boy. The screen is dead: no batteries."], said["ep1_gearBoy"].Skip(2));
        h.Var("ep1GearBoyOn").BooleanValue = true;
        Assert.Equal(["Ada: GATE 3-1-4, it still says."], LookAt(h, inventory.GetItem("ep1_gearBoy")!).Skip(2));
        Assert.Empty(h.Run.Faults);
    }
}
