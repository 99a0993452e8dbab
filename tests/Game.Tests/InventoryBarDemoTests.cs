/*
 * Plays the demo through a Harness for each device profile and checks what the bar and the
 * subtitle actually draw, not just their state. Both tests enter the attic first, because the bar
 * is not shown before a room is active and something is carried. One test then compares the
 * rectangles of two draw layers with the safe area and taps an item. The other extends the
 * inventory file to twenty items and checks that the slots shrink but can still be hit.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Hosting;
using Storyrig;

namespace Game.Tests;

/// <summary>The demo's inventory bar and subtitles on every device profile of "devices.json": inside
/// the safe area, the subtitle above the bar, and an item chosen by the device's own pointer.</summary>
public class InventoryBarDemoTests
{
    public static TheoryData<string> Profiles => new(GameSession.LoadContent(Harness.ContentDir).Devices.Profiles.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_bar_and_the_subtitle_fit_the_safe_area_and_an_item_is_chosen_by_the_devices_pointer(string profile)
    {
        var device = GameSession.LoadContent(Harness.ContentDir).Devices.Pick(profile);
        using var h = new Harness(device: device);
        h.Frames(3);
        Assert.False(h.Rig.InventoryBar!.IsShown); // nothing carried, and no room yet
        h.Rig.SceneChanger.ChangeScene("attic");
        h.Seconds(3);
        Assert.Equal("attic", h.Run.Scenes.ActiveScene?.Name);
        foreach (var item in h.Rig.Inventory.Items) h.Rig.Inventory.Add(item);
        // Starts a spoken line, so the subtitle and the full bar are on screen in the same frame.
        h.Rig.ActionLists.Run("ThatDoesNotWork");
        h.Frames(1);

        var screen = h.Run.Screen;
        var safe = device.SafeArea;
        // The safe area counts Y from the bottom of the screen and draw rectangles count it from
        // the top, so it is flipped here. With a height of 720 and a safe area from 30 to 720,
        // safeTop is 0 and the lower limit is 690.
        var safeTop = screen.Height - safe.Bottom;
        var bar = h.Rig.InventoryBar;
        var drawn = h.Run.Draw.InOrder().ToArray();
        // The layer number tells the two apart: the bar draws at Menus - 20, the subtitle above it
        // at Menus - 10.
        var barRects = drawn.Where(c => c.Layer == DrawLayer.Menus - 20).Select(c => c.Rect).ToList();
        var subtitle = drawn.Where(c => c.Layer == DrawLayer.Menus - 10).ToList();
        Assert.NotEmpty(barRects);
        Assert.Contains(subtitle, c => c.Kind == DrawKind.Text && c.Text!.Source == "That doesn't work.");
        foreach (var r in barRects.Concat(subtitle.Select(c => c.Rect)))
            Assert.True(r.X >= safe.X && r.Right <= safe.Right && r.Y >= safeTop && r.Bottom <= safeTop + safe.Height,
                $"{r} is outside the safe area on the {profile} profile");
        Assert.True(subtitle.Max(c => c.Rect.Bottom) < bar.BarRect().Y, "the subtitle covers the bar");
        Assert.All(subtitle.Where(c => c.Kind == DrawKind.Text), c => Assert.False(c.Clipped));

        // The line takes the first tap; the next chooses the item under it.
        var slot = bar.SlotRect(1);
        var at = new Vector2(slot.X + (slot.Width / 2), slot.Y + (slot.Height / 2));
        for (var tap = 0; tap < 2; tap++)
        {
            if (device.TouchSupported) h.Input.Touch(at);
            else
            {
                h.Input.Mouse = at;
                h.Input.Hold(KeyCode.Mouse0);
            }
            h.Frames(1);
            // Letting go and stepping a frame makes the next pass a new press instead of one long
            // hold. Both kinds of pointer are released, whichever was used.
            h.Input.Untouch();
            h.Input.Release(KeyCode.Mouse0);
            h.Frames(1);
        }
        Assert.Null(h.Rig.Dialogue.Current);
        Assert.Equal("ep1_gearBoy", h.Rig.Inventory.Selected?.Label);
        // Single also proves that the bar draws one text only, the name of the chosen item.
        var name = h.Run.Draw.InOrder().ToArray().Single(c => c.Layer == DrawLayer.Menus - 20 && c.Kind == DrawKind.Text);
        Assert.Equal("Gear-Boy handheld", name.Text!.Source);
    }

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Many_items_all_fit_on_the_bar_in_smaller_slots(string profile)
    {
        var device = GameSession.LoadContent(Harness.ContentDir).Devices.Pick(profile);
        // Twenty items in all: the demo's own (which its action lists name), then made-up ones.
        using var h = new Harness(device: device, editContent: dir => Harness.EditJson(dir, "inventory.json", root =>
        {
            var items = root["items"]!.AsArray();
            // Filling starts at the present count, so the demo's own items keep their places; with
            // 7 of them, item7 to item19 are added with ids 1007 to 1019.
            for (var i = items.Count; i < 20; i++) items.Add(new JsonObject { ["id"] = 1000 + i, ["label"] = $"item{i}", ["text"] = $"Item {i}" });
        }));
        h.Frames(3);
        h.Rig.SceneChanger.ChangeScene("attic");
        h.Seconds(3);
        var bar = h.Rig.InventoryBar!;
        // Measured before anything is added, as the full-size slot to compare with.
        var single = bar.SlotRect(0);
        foreach (var item in h.Rig.Inventory.Items) h.Rig.Inventory.Add(item);
        h.Frames(1);

        var safe = device.SafeArea;
        var slots = Enumerable.Range(0, 20).Select(bar.SlotRect).ToList();
        Assert.All(slots, r => Assert.True(r.X >= safe.X && r.Right <= safe.Right, $"{r} is outside the safe area on the {profile} profile"));
        // Slots must shrink, but to no less than a third, with one unit for rounding: from 90, the
        // least allowed is 29.
        Assert.True(slots[0].Width < single.Width && slots[0].Width >= single.Width / 3 - 1, $"slots of {slots[0].Width} against {single.Width} for one item");
        Assert.Equal(h.Rig.Inventory.Items[19], bar.ItemAt(slots[19].X + 2, slots[19].Y + 2));
    }
}
