/*
 * Clicks through the save, load, delete and confirm menus by element name, and checks the slot
 * files, the row texts and the thumbnails drawn in the rows. Click returns null when the click was
 * taken and a message when it was not, so Assert.Null around a click is itself a check. Tests that
 * need a running game start from InGame, which leaves it paused in the attic. A second Harness on
 * the same data directory plays the part of a later run. TrunkLids reads the trunk's state in a
 * thumbnail from the colours drawn inside its row.
 */
using System.Text.RegularExpressions;
using Storyrig;

namespace Game.Tests;

public class SaveMenuTests
{
    private static Harness InGame()
    {
        var h = new Harness();
        h.Frames(3);
        // Without a delay the slot files can be checked right after the clicks that write them.
        h.Manager.WriteDataDelayTime = 0f;
        Assert.Null(h.Rig.Menus.Click("Main", "NewGame"));
        h.Seconds(2);
        Assert.Equal("attic", h.Run.Scenes.ActiveScene!.Name);
        // The save and load menus are reached from the Pause menu, so the game has to be paused
        // before a test can click there.
        h.Rig.State!.Pause();
        return h;
    }

    [Fact]
    public void Saving_listing_loading_and_deleting_from_the_menus()
    {
        using var h = InGame();
        Assert.Null(h.Rig.Menus.Click("Pause", "Save"));
        Assert.Equal("Slot 1 - empty", h.Menu("Save").GetElement("Slot1")!.DisplayText);

        // The episode number marks what a save holds: 4 is saved, 5 is set while the overwrite is
        // refused, and 1 is set before loading.
        h.Var("episodeNumber").IntegerValue = 4;
        Assert.Null(h.Rig.Menus.Click("Save", "Slot1"));
        h.Frames(1);
        var slot = Path.Combine(h.DataDir, "Wend_1.savj");
        Assert.True(File.Exists(slot));
        Assert.StartsWith("Save 1 (", h.Menu("Save").GetElement("Slot1")!.DisplayText);
        Assert.True(h.Menu("Loading").IsOn);

        // A slot that holds a save is overwritten only after a yes; a no leaves it alone.
        var first = File.ReadAllText(slot);
        var label = h.Menu("Save").GetElement("Slot1")!.DisplayText;
        Assert.Null(h.Rig.Menus.Click("Save", "Slot1"));
        Assert.Equal($"Overwrite {label}?", h.Menu("Confirm").GetElement("Question")!.ShownText);
        h.Var("episodeNumber").IntegerValue = 5;
        Assert.Null(h.Rig.Menus.Click("Confirm", "No"));
        // The variable is 5 by now, so a write in spite of the no would have changed the text. The
        // missing backup shows the same.
        Assert.Equal(first, File.ReadAllText(slot));
        Assert.False(File.Exists(slot + ".bck"));
        h.Var("episodeNumber").IntegerValue = 4;
        Assert.Null(h.Rig.Menus.Click("Save", "Slot1"));
        Assert.Null(h.Rig.Menus.Click("Confirm", "Yes"));
        // A backup appears only when a slot is written over, so it proves that the yes led to a
        // second write.
        Assert.True(File.Exists(slot + ".bck"));
        Assert.Empty(Directory.GetFiles(h.DataDir, "*.tmp"));

        // With 1 in the running game, the 4 read after loading can only come from the slot.
        h.Var("episodeNumber").IntegerValue = 1;
        Assert.Null(h.Rig.Menus.Click("Save", "Back"));
        Assert.Null(h.Rig.Menus.Click("Pause", "Load"));
        var load = h.Menu("Load");
        // The label goes on with the time of the save, so only its first eight letters are
        // compared.
        Assert.Equal("Autosave", load.GetElement("Autosave")!.DisplayText[..8]);
        Assert.Null(h.Rig.Menus.Click("Load", "Slot1"));
        Assert.Equal(4, h.Var("episodeNumber").IntegerValue);

        // Loading puts the game back in play, so it is given time to settle and then paused again
        // to reach the menus.
        h.Seconds(2);
        h.Rig.State!.Pause();
        Assert.Null(h.Rig.Menus.Click("Pause", "Load"));
        Assert.Null(h.Rig.Menus.Click("Load", "Delete"));
        Assert.Null(h.Rig.Menus.Click("Delete", "Slot1"));
        Assert.True(File.Exists(slot), "deleted before the player said yes");
        Assert.StartsWith("Delete Save 1 (", h.Menu("Confirm").GetElement("Question")!.ShownText);
        Assert.Null(h.Rig.Menus.Click("Confirm", "Yes"));
        Assert.False(File.Exists(slot));
        Assert.False(File.Exists(slot + ".bck"));
        Assert.Equal("Slot 1 - empty", h.Menu("Delete").GetElement("Slot1")!.DisplayText);
        Assert.Contains("framework: File deleted: " + slot, h.Lines);
    }

    [Fact]
    public void A_slot_shows_the_episode_and_room_of_its_save_with_a_thumbnail_drawn_from_the_room_also_in_a_later_run()
    {
        string dataDir;
        using (var h = InGame())
        {
            dataDir = h.DataDir;
            Assert.Null(h.Rig.Menus.Click("Pause", "Save"));
            Assert.Null(h.Rig.Menus.Click("Save", "Slot3"));
            h.Frames(1);
            Assert.Equal("Episode 1 - The attic", ((MenuSaveSlot)h.Menu("Save").GetElement("Slot3")!).RoomText);
            // Translated as a whole, the room's title with it.
            h.Rig.Languages.Current = 1;
            Assert.Equal("Эпизод 1 — Чердак", ((MenuSaveSlot)h.Menu("Save").GetElement("Slot3")!).RoomText);
            h.Rig.Languages.Current = 0;
            var later = new Harness(dataDir: dataDir);
            try
            {
                later.Frames(3);
                Assert.Null(later.Rig.Menus.Click("Main", "Load"));
                later.Frames(10);
                // The menu is picked by its mode and by being open, so the test does not rely on
                // the title of the load menu that the main menu opens.
                var load = later.Rig.Menus.All.Single(m => m.IsOn && m.Mode == "load");
                var row = (MenuSaveSlot)load.GetElement("Slot3")!;
                Assert.Equal(3, row.Slot);
                Assert.Equal(("attic", "Episode 1 - The attic"), (row.Room?.Name, row.RoomText));
                // The row draws the room's own shapes small, inside the row.
                var rect = load.ElementRect(load.Elements.ToList().IndexOf(row), MenuFrame.Of(later.Run.Screen));
                var inRow = later.Run.Draw.InOrder().ToArray().Where(c => c.Layer == Engine.DrawLayer.Menus && c.Kind == Engine.DrawKind.Polygon).ToList();
                // The attic has eight polygons; the autosave's row above holds the other eight.
                Assert.Equal(16, inRow.Count);
                Assert.Equal(8, inRow.Count(c => c.Rect.X >= rect.X && c.Rect.Right <= rect.Right + 0.01f && c.Rect.Y >= rect.Y && c.Rect.Bottom <= rect.Bottom + 0.01f));
                Assert.Equal("Slot 1 - empty", load.GetElement("Slot1")!.DisplayText);
            }
            finally
            {
                later.Dispose();
            }
        }
    }

    [Fact]
    public void A_slots_thumbnail_draws_the_room_as_the_save_left_it_and_in_its_start_state_when_the_save_holds_no_values()
    {
        using var h = InGame();
        h.Var("ep1TrunkOpened").BooleanValue = true;
        Assert.Null(h.Rig.Menus.Click("Pause", "Save"));
        Assert.Null(h.Rig.Menus.Click("Save", "Slot1"));
        // The game goes on with the trunk shut: the slot keeps what was saved.
        h.Var("ep1TrunkOpened").BooleanValue = false;
        h.Seconds(1);
        // One dark inside and no lock: the trunk is drawn open, though the variable has been false
        // since the save.
        Assert.Equal((1, 0), TrunkLids(h, h.Menu("Save"), "Slot1"));

        // A later run reads the slots from their files: the saved one, one that holds no values
        // (as from before its variables were kept), one with values only for variables the
        // content does not have, and damaged ones.
        var saved = File.ReadAllText(Path.Combine(h.DataDir, "Wend_1.savj"));
        // Cuts the variables array out of the saved text, up to the first closing bracket. The
        // copies for slots 2 and 3 are made by replacing it, so an empty match must stop the test
        // here.
        var variables = Regex.Match(saved, "\"variables\":\\[.*?\\]").Value;
        Assert.NotEmpty(variables);
        File.WriteAllText(Path.Combine(h.DataDir, "Wend_2.savj"), saved.Replace(variables, "\"variables\":[]"));
        File.WriteAllText(Path.Combine(h.DataDir, "Wend_3.savj"), saved.Replace(variables, "\"variables\":[{\"id\":9999,\"int\":1,\"float\":0,\"text\":\"\"}]"));
        // Half of the text is no longer complete JSON, and slot 4 has no backup to fall back on.
        File.WriteAllText(Path.Combine(h.DataDir, "Wend_4.savj"), saved[..(saved.Length / 2)]);
        // A damaged slot with a backup shows the backup's room, as loading it would give.
        File.WriteAllText(Path.Combine(h.DataDir, "Wend_5.savj"), saved[..(saved.Length / 2)]);
        File.WriteAllText(Path.Combine(h.DataDir, "Wend_5.savj.bck"), saved);
        // Taken before the later run opens, to be compared once its rows have read the slots.
        var files = Directory.GetFiles(h.DataDir, "Wend_*").Order().Select(f => (f, File.ReadAllBytes(f))).ToList();

        using var later = new Harness(dataDir: h.DataDir);
        later.Frames(3);
        // The game's own trunk is open: the rows follow their saves, not the game.
        later.Var("ep1TrunkOpened").BooleanValue = true;
        Assert.Null(later.Rig.Menus.Click("Main", "Load"));
        later.Seconds(1);
        var load = later.Rig.Menus.All.Single(m => m.IsOn && m.Mode == "load");
        // The load menu's autosave row holds the autosave, made on entering the attic.
        Assert.Equal((0, 1), TrunkLids(later, load, "Autosave"));
        Assert.Equal((1, 0), TrunkLids(later, load, "Slot1"));
        Assert.Equal((0, 1), TrunkLids(later, load, "Slot2"));
        Assert.Equal((0, 1), TrunkLids(later, load, "Slot3"));
        // A damaged slot keeps its number and its save record but has no room. TrunkLids insists
        // on a room, so this row is checked by hand.
        var broken = (MenuSaveSlot)load.GetElement("Slot4")!;
        Assert.Equal(4, broken.Slot);
        Assert.NotNull(broken.Save);
        Assert.Null(broken.Room);
        // Rows are named by their place and not by their slot. On the second page the row called
        // Slot1 shows slot 5, because the first page ends with slot 4.
        Assert.Null(later.Rig.Menus.Click(load.Title, "Next"));
        later.Frames(1);
        Assert.Equal((1, 0), TrunkLids(later, load, "Slot1"));
        // Reading the slots for their rows changed no file.
        Assert.Equal(files, Directory.GetFiles(h.DataDir, "Wend_*").Order().Select(f => (f, File.ReadAllBytes(f))));
    }

    public static TheoryData<string> Profiles => new() { "phone", "lowend", "tablet" };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_slot_menus_keep_their_last_row_clear_of_the_panels_edge_and_the_panel_well_inside_the_safe_area(string profile)
    {
        using var h = new Harness(device: Hosting.DeviceProfiles.Load(Harness.ContentDir, profile));
        h.Seconds(2);
        var screen = h.Run.Screen;
        var safe = screen.SafeArea;
        // The safe area's origin is at the lower-left corner.
        var safeTop = screen.Height - safe.Y - safe.Height;
        // Slot menus are those with a mode. The count of five keeps the loop from passing over a
        // menu that has lost its mode.
        var slotMenus = h.Rig.Menus.All.Where(m => m.Mode.Length > 0).ToList();
        Assert.Equal(5, slotMenus.Count);
        foreach (var menu in slotMenus)
        {
            menu.TurnOn(false);
            var panel = menu.PanelRect(MenuFrame.Of(screen));
            // The index is taken before the hidden elements are dropped, because ElementRect
            // counts through the whole element list.
            var last = menu.Elements.Select((e, i) => (e, i)).Last(p => p.e.IsVisible).i;
            var row = menu.ElementRect(last, MenuFrame.Of(screen));
            Assert.True(panel.Bottom - row.Bottom >= row.Height * 0.5f, $"{menu.Title}: its last row ends {panel.Bottom - row.Bottom:F0} px above the panel's edge on the {profile}");
            // The panel keeps a tenth of the safe height free at the bottom and sides, and half of
            // that at the top. For a safe height of 500 that is 50 and 25 pixels.
            var margin = safe.Height * 0.1f;
            Assert.True(panel.Y - safeTop >= safe.Height * 0.05f && safeTop + safe.Height - panel.Bottom >= margin
                && panel.X - safe.X >= margin && safe.X + safe.Width - panel.Right >= margin,
                $"{menu.Title}: the panel {panel} is not well inside the safe area {safe} on the {profile}");
            menu.TurnOff(false);
        }
    }

    /// <summary>The open trunk's dark inside and the shut trunk's lock drawn in a slot row's thumbnail.</summary>
    private static (int Open, int Shut) TrunkLids(Harness h, Menu menu, string row)
    {
        var slot = (MenuSaveSlot)menu.GetElement(row)!;
        Assert.NotNull(slot.Room);
        var rect = menu.ElementRect(menu.Elements.ToList().IndexOf(slot), MenuFrame.Of(h.Run.Screen));
        // Only filled rectangles on the menu layer that lie wholly inside the row are counted, so
        // the thumbnails of other rows do not mix in.
        var inRow = h.Run.Draw.InOrder().ToArray().Where(c => c.Layer == Engine.DrawLayer.Menus && c.Kind == Engine.DrawKind.FillRect
            && c.Rect.X >= rect.X && c.Rect.Right <= rect.Right + 0.01f && c.Rect.Y >= rect.Y && c.Rect.Bottom <= rect.Bottom + 0.01f).ToList();
        // Alpha is set to full before comparing, so a shape drawn partly transparent still matches
        // its colour.
        bool Is(Engine.DrawCommand c, string colour) => c.Colour with { A = 255 } == Engine.Colour.Parse(colour);
        // An open trunk gives (1, 0) and a shut one (0, 1).
        return (inRow.Count(c => Is(c, "#1E120A")), inRow.Count(c => Is(c, "#C9A24A")));
    }

    [Fact]
    public void The_save_menu_pages_through_slots_1_to_49_with_its_rows_and_buttons_kept_in_place()
    {
        using var h = InGame();
        Assert.Null(h.Rig.Menus.Click("Pause", "Save"));
        var menu = h.Menu("Save");
        // The rectangles are worked out for one fixed size, so they can be compared before and
        // after paging.
        var rows = Enumerable.Range(0, menu.Elements.Count).Select(i => menu.ElementRect(i, 1280, 576)).ToList();
        for (var i = 0; i < menu.LastPage; i++) Assert.Null(h.Rig.Menus.Click("Save", "Next"));

        // 49 slots at four a page fill 12 pages and leave one over. That makes 13 pages, numbered
        // 0 to 12.
        Assert.Equal(12, menu.LastPage);
        Assert.Equal(rows, Enumerable.Range(0, menu.Elements.Count).Select(i => menu.ElementRect(i, 1280, 576)));
        var slots = menu.Elements.OfType<MenuSaveSlot>().ToList();
        // The last page begins at 12 * 4 + 1 = 49. Its other rows run on to 52, past the last
        // slot, and stay visible with empty text so that the layout does not move.
        Assert.Equal([49, 50, 51, 52], slots.Select(e => e.Slot));
        Assert.True(slots.All(e => e.IsVisible));
        Assert.Equal(["Slot 49 - empty", "", "", ""], slots.Select(e => e.DisplayText));
        // Past the last slot, and past the last page, nothing answers a tap.
        Assert.NotNull(h.Rig.Menus.Click("Save", "Slot2"));
        // A refused click returns its reason and leaves the page as it was. Previous still works
        // from here.
        Assert.Equal("element 'Next' of menu 'Save' cannot be clicked", h.Rig.Menus.Click("Save", "Next"));
        Assert.Equal(menu.LastPage, menu.Page);

        Assert.Null(h.Rig.Menus.Click("Save", "Previous"));
        Assert.Equal(menu.LastPage - 1, menu.Page);
    }
}
