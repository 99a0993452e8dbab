/*
 * Walks the menus as a player would, by clicking titled elements, and checks three things: the
 * element selected when a menu opens, the slots listed on each page, and the slot texts as they
 * are actually drawn. InGame brings a harness to the paused attic for the tests that need a
 * running game. Menu contents follow Page only after RefreshSaveList, and drawn texts exist only
 * after frames have run, so the order of steps matters throughout.
 */
using Engine;
using Storyrig;

namespace Game.Tests;

/// <summary>Where the keyboard's choice starts in the menus, which slots the save, load and delete
/// pages show, and that a slot's text reads on every screen.</summary>
public class SlotMenuTests
{
    /// <summary>
    /// Returns a live harness that the caller must dispose. The write delay is set to 0 so that
    /// saves reach the disk within a frame or two, and the game is left paused because the tests go
    /// on from the Pause menu.
    /// </summary>
    private static Harness InGame(DeviceFacts? device = null)
    {
        var h = new Harness(device: device);
        h.Frames(3);
        h.Manager.WriteDataDelayTime = 0f;
        Assert.Null(h.Rig.Menus.Click("Main", "NewGame"));
        h.Seconds(2);
        Assert.Equal("attic", h.Run.Scenes.ActiveScene!.Name);
        h.Rig.State!.Pause();
        return h;
    }

    /// <summary>
    /// Needs a menu with a valid selection, since the index is used unchecked.
    /// </summary>
    private static string Chosen(Menu menu) => menu.Elements[menu.SelectedIndex].Title;

    [Fact]
    public void The_keyboards_choice_starts_on_the_first_real_choice_and_never_on_a_page_button()
    {
        using var h = new Harness(device: Harness.Tablet);
        h.Frames(3);
        var main = h.Menu("Main");
        Assert.Equal("NewGame", Chosen(main));
        // Wherever it was left, it starts there again when the menu opens.
        main.SelectedIndex = main.Elements.ToList().FindIndex(e => e.Title == "Quit");
        main.TurnOff(false);
        main.TurnOn(false);
        Assert.Equal("NewGame", Chosen(main));

        // Nothing to load yet: the empty load menu offers its way back, not the next page.
        Assert.Null(h.Rig.Menus.Click("Main", "Load"));
        h.Frames(1);
        var loadStart = h.Menu("Load - Start");
        Assert.Equal("Back", Chosen(loadStart));
        Assert.Null(h.Rig.Menus.Click("Load - Start", "Back"));
        h.Frames(30);

        Assert.Null(h.Rig.Menus.Click("Main", "NewGame"));
        h.Seconds(2);
        h.Rig.State!.Pause();
        Assert.Equal("Resume", Chosen(h.Menu("Pause")));
        Assert.Null(h.Rig.Menus.Click("Pause", "Save"));
        Assert.Equal("Slot1", Chosen(h.Menu("Save")));
        // Next changes the page within the Save menu, and Back then leaves for Pause, which the
        // following click relies on.
        Assert.Null(h.Rig.Menus.Click("Save", "Next"));
        Assert.Null(h.Rig.Menus.Click("Save", "Back"));
        // The autosave written on entering the attic is the first slot the load menu can take.
        Assert.Null(h.Rig.Menus.Click("Pause", "Load"));
        Assert.Equal("Autosave", Chosen(h.Menu("Load")));
        Assert.Null(h.Rig.Menus.Click("Load", "Back"));
        Assert.Null(h.Rig.Menus.Click("Pause", "MainMenu"));
        Assert.Equal("No", Chosen(h.Menu("Confirm")));
    }

    [Fact]
    public void Save_load_and_delete_show_the_same_slots_on_each_page_and_only_load_shows_the_autosave_on_its_own_row()
    {
        using var h = InGame();
        Assert.Null(h.Rig.Menus.Click("Pause", "Save"));
        Assert.Null(h.Rig.Menus.Click("Save", "Slot2"));
        h.Frames(2);
        var menus = new[] { h.Menu("Save"), h.Menu("Load"), h.Menu("Load - Start"), h.Menu("Delete"), h.Menu("Delete - Start") };
        var pages = menus.Select(m => m.LastPage).Distinct().ToList();
        // A single distinct value means that the five menus agree on their last page. Pages count
        // from 0, so 12 makes 13 pages of 4 slots, 52 in all.
        Assert.Equal([12], pages);
        for (var page = 0; page <= 12; page++)
        {
            // Each menu's slots are joined into one string, and Distinct leaves a single entry
            // only if the five menus match. Page 0 gives "1 2 3 4" and page 12 gives "49 50 51
            // 52". The autosave is left out because only the load menus have it.
            var shown = menus.Select(m =>
            {
                m.Page = page;
                m.RefreshSaveList();
                return string.Join(" ", m.Elements.OfType<MenuSaveSlot>().Where(s => !s.IsAutosave).Select(s => s.Slot));
            }).Distinct().ToList();
            Assert.Equal([string.Join(" ", Enumerable.Range(1 + page * 4, 4))], shown);
        }
        // The menus are still on page 12 from the loop above, so this also shows that the autosave
        // row does not belong to the first page alone.
        foreach (var m in menus)
        {
            var autosaves = m.Elements.OfType<MenuSaveSlot>().Where(s => s.Slot == 0).ToList();
            if (m.Mode == "load") Assert.True(autosaves is [{ IsAutosave: true }], $"{m.Title} shows the autosave on a row of its own");
            else Assert.Empty(autosaves);
        }
        var load = h.Menu("Load");
        // Page 5 holds slots 21 to 24, yet the autosave keeps its row and label there. Going back
        // to page 0 brings slots 1 to 4 into view, among them the slot 2 saved at the start.
        load.Page = 5;
        load.RefreshSaveList();
        Assert.StartsWith("Autosave (", load.GetElement("Autosave")!.DisplayText);
        load.Page = 0;
        load.RefreshSaveList();
        Assert.StartsWith("Save 2 (", load.GetElement("Slot2")!.DisplayText);
    }

    public static TheoryData<int, int> Sizes => new()
    {
        { 640, 360 }, { 960, 432 }, { 1280, 576 }, { 1024, 768 }, { 1920, 1080 }, { 800, 600 }, { 576, 1280 }, { 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_slots_texts_are_at_least_14_px_and_never_cut_at_any_window_size(int width, int height)
    {
        using var h = InGame();
        // Fills the four rows of the first page, so that with the autosave there are five rows of
        // two texts, the ten counted below.
        foreach (var slot in new[] { 1, 2, 3, 4 }) h.Rig.Saves.SaveGame(slot);
        h.Frames(2);
        // Resized after the saves and before the menu opens, so its first layout already uses the
        // tested size.
        h.Run.Screen.Resize(width, height, h.Run.Device);
        foreach (var language in new[] { 0, 1, 2, 3, 4, 5, 6, 7 })
        {
            h.Rig.Languages.Current = language;
            Assert.Null(h.Rig.Menus.Click("Pause", "Load"));
            h.Seconds(0.5);
            var load = h.Menu("Load");
            // Must follow the half second of frames, since it reads what was drawn and not what
            // the menu holds.
            var texts = SlotTexts(h, load);
            // The autosave and four saves: two lines each, all there.
            Assert.Equal(10, texts.Count(t => t.Source.Length > 0));
            foreach (var t in texts)
            {
                Assert.True(t.Size >= 14f, $"'{t.Source}' is {t.Size} px at {width}x{height}");
                Assert.False(t.Overflows, $"'{t.Source}' overflows its box at {width}x{height}");
                // Joining the wrapped lines with spaces must give back the whole text, so a
                // dropped word or a break inside a word fails even when nothing overflows.
                Assert.Equal(t.Source, string.Join(" ", t.Lines.Select(l => l.Text)));
            }
            // Returns to Pause, where the next language's round clicks Load again.
            Assert.Null(h.Rig.Menus.Click("Load", "Back"));
            h.Seconds(0.5);
        }
    }

    /// <summary>The texts drawn inside the slot rows of a menu.</summary>
    private static List<TextLayout> SlotTexts(Harness h, Menu menu)
    {
        // The index is paired with each element before filtering, because ElementRect takes the
        // position in the full element list and not among the slot rows.
        var rows = menu.Elements.Select((e, i) => (e, i)).Where(p => p.e is MenuSaveSlot)
            .Select(p => menu.ElementRect(p.i, MenuFrame.Of(h.Run.Screen))).ToList();
        // A text belongs to a row purely by position: its box must lie wholly inside a row's
        // rectangle, with 0.01 allowed on each side for rounding. A text drawn beyond its row is
        // therefore not returned, and the count of ten in the caller is what catches it.
        return h.Run.Draw.InOrder().ToArray()
            .Where(c => c is { Kind: DrawKind.Text, Layer: DrawLayer.Menus, Text: not null }
                && rows.Exists(r => c.Rect.X >= r.X - 0.01f && c.Rect.Right <= r.Right + 0.01f && c.Rect.Y >= r.Y - 0.01f && c.Rect.Bottom <= r.Bottom + 0.01f))
            .Select(c => c.Text!).ToList();
    }
}
