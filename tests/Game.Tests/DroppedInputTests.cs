using System.Numerics;
using Engine;
using Storyrig;
using static Game.Tests.CleanInputTests;

namespace Game.Tests;

/// <summary>What is pressed while the room changes or a menu fades is dropped; the tap or key
/// meant for a line does nothing else; the keyboard and gamepad leave the bar after every use of
/// an item. On the real game, on the phone.</summary>
public class DroppedInputTests
{
    private static readonly Vector2 StoreroomShelf = new(0.8f * 1280, 0.56f * 576);

    /// <summary>Frames until the loading scene has taken over from the attic.</summary>
    private static void IntoLoading(Harness h)
    {
        h.Rig.ActionLists.Run("GoToStoreroom");
        h.Frames(2);
        Assert.Equal("loading", h.Run.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void A_tap_begun_while_the_room_changes_does_nothing_in_the_next_room()
    {
        using var h = InAttic();
        IntoLoading(h);
        h.Input.Touch(StoreroomShelf);
        for (var i = 0; i < 600 && h.Run.Scenes.ActiveScene!.Name != "storeroom"; i++) h.Frames(1);
        h.Frames(2);
        var from = h.Lines.Count;
        h.Input.Untouch();
        h.Seconds(2);
        Assert.Empty(Acts(h, from));
    }

    [Fact]
    public void A_key_pressed_while_the_room_changes_does_not_pause_the_next_room()
    {
        using var h = InAttic();
        IntoLoading(h);
        h.Press(KeyCode.Escape);
        h.Seconds(3);
        Assert.Equal("storeroom", h.Run.Scenes.ActiveScene!.Name);
        Assert.False(h.Rig.State!.IsPaused);
        Assert.DoesNotContain("framework: Game paused", h.Lines);
    }

    [Fact]
    public void A_tap_while_the_pause_menu_fades_out_does_not_reach_the_room()
    {
        using var h = InAttic();
        h.Press(KeyCode.Escape);
        h.Seconds(1);
        Tap(h, Element(h, "Pause", "Resume"));
        Assert.True(h.Menu("Pause") is { IsOn: false, IsEnabled: true }, "the pause menu fades out");
        var from = h.Lines.Count;
        Tap(h, AtticWindow);
        h.Seconds(1);
        Assert.Empty(Acts(h, from));

        // Once the fade is over the room takes taps again.
        Tap(h, AtticWindow);
        h.Seconds(2);
        Assert.Contains("Hotspot 'Window' used", Acts(h, from));
    }

    /// <summary>A line shown for its two seconds; the player presses while it shows, or in the
    /// frame after it ran out, meaning to skip it.</summary>
    [Theory]
    [InlineData("finger held past the line's end")]
    [InlineData("key in the frame after the line's end")]
    public void The_press_meant_for_a_line_does_nothing_else_when_the_line_runs_out_first(string how)
    {
        using var h = InAttic();
        // The keyboard's choice is a hotspot, so a stray Enter would use it.
        h.Press(KeyCode.RightArrow);
        Assert.NotNull(h.Rig.Input!.Selected);
        h.Rig.ActionLists.Run("ThatDoesNotWork");
        h.Frames(2);
        Assert.True(h.Rig.Dialogue.IsSpeaking);
        var from = h.Lines.Count;
        if (how.StartsWith("finger", StringComparison.Ordinal)) h.Input.Touch(AtticWindow);
        while (h.Rig.Dialogue.IsSpeaking) h.Frames(1);
        if (how.StartsWith("finger", StringComparison.Ordinal)) h.Input.Untouch();
        else h.Input.Hold(KeyCode.Return);
        h.Frames(1);
        h.Input.Release(KeyCode.Return);
        h.Seconds(2);
        Assert.Empty(Acts(h, from));
    }

    public static TheoryData<KeyCode, KeyCode, KeyCode> Pads => new()
    {
        { KeyCode.Tab, KeyCode.RightArrow, KeyCode.Return },
        { KeyCode.JoystickButton3, KeyCode.JoystickButton13, KeyCode.JoystickButton0 },
    };

    /// <summary>The key on the handheld does not work (both stay); the robot on the handheld
    /// powers it (the robot is used up). The bar closes after both uses, as after choosing an item.</summary>
    [Theory]
    [MemberData(nameof(Pads))]
    public void With_the_keys_the_bar_closes_after_an_item_is_used_on_another(KeyCode open, KeyCode right, KeyCode choose)
    {
        using var h = InAttic(open == KeyCode.JoystickButton3 ? "Wireless Controller" : null);
        var inventory = h.Rig.Inventory;
        foreach (var label in new[] { "ep1_gearBoy", "ep1_toyRobot", "ep1_trunkKey" }) inventory.Add(inventory.Items.Single(i => i.Label == label));
        var bar = h.Rig.InventoryBar!;
        h.Seconds(1);

        foreach (var (used, expected) in new[] { ("ep1_trunkKey", "Running action list 'ThatDoesNotWork'"), ("ep1_toyRobot", "Running action list 'Ep1_PowerGearBoy'") })
        {
            // Choose the item, open the bar again and choose the handheld.
            Move(h, open, right, used);
            h.Press(choose);
            Assert.Equal(used, inventory.Selected?.Label);
            Assert.False(bar.IsFocused);
            Move(h, open, right, "ep1_gearBoy");
            var from = h.Lines.Count;
            h.Press(choose);
            Assert.Contains(expected, Acts(h, from));
            Assert.False(bar.IsFocused, $"the bar is still open after {used} was used");
            Assert.Null(inventory.Selected);
            h.Seconds(8);
        }
    }

    private static void Move(Harness h, KeyCode open, KeyCode right, string to)
    {
        h.Press(open);
        for (var i = 0; i < 5 && h.Rig.InventoryBar!.FocusedItem?.Label != to; i++) h.Press(right);
        Assert.Equal(to, h.Rig.InventoryBar!.FocusedItem?.Label);
    }

    [Fact]
    public void The_bar_the_keys_opened_closes_when_the_item_is_used_on_a_hotspot()
    {
        using var h = InAttic();
        var inventory = h.Rig.Inventory;
        inventory.Add(inventory.Items.Single(i => i.Label == "ep1_gearBoy"));
        var bar = h.Rig.InventoryBar!;
        h.Seconds(1);
        h.Press(KeyCode.Tab);
        h.Press(KeyCode.Return);
        h.Press(KeyCode.Tab);
        Assert.True(bar.IsFocused);
        Assert.NotNull(inventory.Selected);

        Tap(h, AtticWindow);
        h.Seconds(2);
        Assert.Contains("framework: Item 'ep1_gearBoy' used on hotspot 'Window'", h.Lines);
        Assert.False(bar.IsFocused);
    }
}
