using Engine;
using static Storyrig.Tests.InventoryRoom;

namespace Storyrig.Tests;

/// <summary>Giving and taking items, using them on hotspots and on each other, and the inventory
/// bar by touch, keyboard and gamepad, on the phone profile (the bar's slots in carried order: key,
/// string, apple).</summary>
public class InventoryTests
{
    [Fact]
    public void Items_are_given_taken_and_checked_by_their_actions()
    {
        using var folder = new ContentFolder();
        var game = Start(folder, giveAll: false);
        var inventory = game.Rig.Inventory;

        game.Rig.ActionLists.Run("CheckKey");
        Assert.Empty(game.Notes);

        game.Rig.ActionLists.Run("GiveAll");
        game.Rig.ActionLists.Run("GiveAll"); // an item carried already is not given twice
        Assert.Equal(["key", "string", "apple"], CarriedLabels(game));
        Assert.Equal(1, game.Log.Lines.Count(l => l == "framework: Item 'key' added"));
        game.Rig.ActionLists.Run("CheckKey");
        Assert.Equal(["has key"], game.Notes);

        inventory.Selected = inventory.GetItem("key");
        game.Rig.ActionLists.Run("OpenDoor"); // takes the key
        Assert.Equal(["string", "apple"], CarriedLabels(game));
        Assert.Null(inventory.Selected);
        Assert.Contains("framework: Item 'key' removed", game.Log.Lines);
        game.Rig.ActionLists.Run("CheckKey");
        Assert.Equal(["has key", "door opened"], game.Notes);

        // An item not carried cannot be selected.
        inventory.Selected = inventory.GetItem("key");
        Assert.Null(inventory.Selected);
        game.AssertNoFaults();
    }

    /// <summary>Slot -1 uses the hotspot with no item selected.</summary>
    [Theory]
    [InlineData(0, "Door", "door opened", new[] { "string", "apple" })]
    [InlineData(2, "Door", "no use", new[] { "key", "string", "apple" })]
    [InlineData(0, "Shelf", "shelf refuses", new[] { "key", "string", "apple" })]
    [InlineData(-1, "Door", "looked at door", new[] { "key", "string", "apple" })]
    public void A_tapped_item_used_on_a_hotspot_runs_the_hotspots_list_for_it_or_the_unhandled_one(int slot, string hotspot, string note, string[] carried)
    {
        using var folder = new ContentFolder();
        var game = Start(folder);

        if (slot >= 0)
        {
            TapSlot(game, slot);
            Assert.Equal(game.Rig.Inventory.Carried[slot], game.Rig.Inventory.Selected);
            Assert.Empty(game.Notes);
        }
        TapHotspot(game, hotspot);

        Assert.Equal([note], game.Notes);
        Assert.Equal(carried, CarriedLabels(game));
        Assert.Null(game.Rig.Inventory.Selected);
        game.AssertNoFaults();
    }

    [Theory]
    [InlineData(0, 1, "tied")]
    [InlineData(1, 0, "tied")] // either item of the pair may name the list
    [InlineData(2, 1, "no use")]
    public void Two_items_combine_by_the_list_either_names_or_the_unhandled_one(int first, int second, string note)
    {
        using var folder = new ContentFolder();
        var game = Start(folder);

        TapSlot(game, first);
        TapSlot(game, second);

        Assert.Equal([note], game.Notes);
        Assert.Null(game.Rig.Inventory.Selected);
        Assert.Equal(note == "tied" ? ["apple"] : ["key", "string", "apple"], CarriedLabels(game));
        game.AssertNoFaults();
    }

    [Fact]
    public void A_tap_on_the_selected_item_cancel_or_the_right_button_deselects_it_and_a_tap_on_the_bar_reaches_nothing_behind()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var bar = game.Rig.InventoryBar!;

        TapSlot(game, 1);
        Assert.Equal("string", game.Rig.Inventory.Selected?.Label);
        TapSlot(game, 1);
        Assert.Null(game.Rig.Inventory.Selected);

        TapSlot(game, 1);
        Press(game, KeyCode.Backspace);
        Assert.Null(game.Rig.Inventory.Selected);
        Assert.False(game.Rig.State!.IsPaused);
        TapSlot(game, 1);
        Press(game, KeyCode.Mouse1);
        Assert.Null(game.Rig.Inventory.Selected);

        // The bar's own edge, between slots, takes the tap.
        var rect = bar.BarRect();
        game.Tap(rect.X + 2f, rect.Y + 2f);
        Assert.Empty(game.Notes);
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i % 2 == 0 ? "framework: Item 'string' selected" : "framework: Item 'string' deselected"),
            game.Log.Lines.Where(l => l.Contains("selected", StringComparison.Ordinal)));
        game.AssertNoFaults();
    }

    /// <summary>The same moves with the keyboard's keys and the gamepad's buttons: open the bar, move
    /// right, choose the string, open it again, move left to the key, choose it to combine.</summary>
    [Theory]
    [InlineData(KeyCode.Tab, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Return, KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButton3, KeyCode.JoystickButton12, KeyCode.JoystickButton13, KeyCode.JoystickButton0, KeyCode.JoystickButton1)]
    public void The_keyboard_and_gamepad_open_the_bar_move_choose_and_back_out(KeyCode open, KeyCode left, KeyCode right, KeyCode choose, KeyCode back)
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var bar = game.Rig.InventoryBar!;

        Press(game, open);
        Assert.True(bar.IsFocused);
        Assert.Equal("key", bar.FocusedItem?.Label);
        Press(game, left); // wraps round to the last
        Assert.Equal("apple", bar.FocusedItem?.Label);
        Press(game, right);
        Press(game, right);
        Assert.Equal("string", bar.FocusedItem?.Label);

        // Backing out leaves the bar and does not pause (Escape is also the pause key).
        Press(game, back);
        Assert.False(bar.IsFocused);
        Assert.False(game.Rig.State!.IsPaused);
        Assert.Null(game.Rig.Inventory.Selected);

        Press(game, open);
        Press(game, right);
        Press(game, choose);
        Assert.Equal("string", game.Rig.Inventory.Selected?.Label);
        Assert.False(bar.IsFocused); // with an item in hand the keys go back to the room

        Press(game, open);
        Assert.Equal("string", bar.FocusedItem?.Label); // the bar opens on the selected item
        Press(game, left);
        Press(game, choose);
        Assert.Equal(["tied"], game.Notes);
        Assert.Equal(["apple"], CarriedLabels(game));
        game.AssertNoFaults();
    }

    [Fact]
    public void The_bar_is_hidden_while_paused_or_in_the_main_menu_and_its_keys_then_do_nothing()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var bar = game.Rig.InventoryBar!;
        Assert.True(bar.IsShown);

        Press(game, KeyCode.Escape);
        Assert.True(game.Rig.State!.IsPaused);
        Assert.False(bar.IsShown);
        Press(game, KeyCode.Tab);
        Assert.False(bar.IsFocused);
        Assert.DoesNotContain(game.Run.Draw.InOrder().ToArray(), c => c.Layer == DrawLayer.Menus - 20);
        Press(game, KeyCode.Escape);

        game.Open("mainMenu");
        game.Frame();
        Assert.False(game.Rig.InventoryBar?.IsShown ?? false);
        game.AssertNoFaults();
    }
}
