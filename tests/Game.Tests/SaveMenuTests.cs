using Storyrig;

namespace Game.Tests;

public class SaveMenuTests
{
    private static Harness InGame()
    {
        var h = new Harness();
        h.Frames(3);
        h.Manager.WriteDataDelayTime = 0f;
        Assert.Null(h.Rig.Menus.Click("Main", "NewGame"));
        h.Seconds(2);
        Assert.Equal("attic", h.Run.Scenes.ActiveScene!.Name);
        h.Rig.State!.Pause();
        return h;
    }

    [Fact]
    public void Saving_listing_loading_and_deleting_from_the_menus()
    {
        using var h = InGame();
        Assert.Null(h.Rig.Menus.Click("Pause", "Save"));
        Assert.Equal("Slot 1 - empty", h.Menu("Save").GetElement("Slot1")!.DisplayText);

        h.Var("episodeNumber").IntegerValue = 4;
        Assert.Null(h.Rig.Menus.Click("Save", "Slot1"));
        h.Frames(1);
        var slot = Path.Combine(h.DataDir, "Wend_1.savj");
        Assert.True(File.Exists(slot));
        Assert.StartsWith("Save 1 (", h.Menu("Save").GetElement("Slot1")!.DisplayText);
        Assert.True(h.Menu("Loading").IsOn);

        Assert.Null(h.Rig.Menus.Click("Save", "Slot1"));
        Assert.True(File.Exists(slot + ".bck"));
        Assert.Empty(Directory.GetFiles(h.DataDir, "*.tmp"));

        h.Var("episodeNumber").IntegerValue = 1;
        Assert.Null(h.Rig.Menus.Click("Save", "Back"));
        Assert.Null(h.Rig.Menus.Click("Pause", "Load"));
        var load = h.Menu("Load");
        Assert.Equal("Autosave", load.GetElement("Slot1")!.DisplayText[..8]);
        Assert.Null(h.Rig.Menus.Click("Load", "Slot2"));
        Assert.Equal(4, h.Var("episodeNumber").IntegerValue);

        h.Seconds(2);
        h.Rig.State!.Pause();
        Assert.Null(h.Rig.Menus.Click("Pause", "Load"));
        Assert.Null(h.Rig.Menus.Click("Load", "Delete"));
        Assert.Null(h.Rig.Menus.Click("Delete", "Slot2"));
        Assert.False(File.Exists(slot));
        Assert.False(File.Exists(slot + ".bck"));
        Assert.Equal("Slot 1 - empty", h.Menu("Delete").GetElement("Slot2")!.DisplayText);
        Assert.Contains("framework: File deleted: " + slot, h.Lines);
    }

    [Fact]
    public void The_save_menu_pages_through_slots_1_to_49()
    {
        using var h = InGame();
        Assert.Null(h.Rig.Menus.Click("Pause", "Save"));
        var menu = h.Menu("Save");
        for (var i = 0; i < 20; i++) Assert.Null(h.Rig.Menus.Click("Save", "Next"));

        Assert.Equal(menu.LastPage, menu.Page);
        var shown = menu.Elements.OfType<MenuSaveSlot>().Where(e => e.IsVisible).Select(e => e.Slot).ToList();
        Assert.Equal(49, shown[^1]);
        Assert.All(shown, s => Assert.InRange(s, 1, 49));
        Assert.NotNull(h.Rig.Menus.Click("Save", "Slot6"));

        Assert.Null(h.Rig.Menus.Click("Save", "Previous"));
        Assert.Equal(menu.LastPage - 1, menu.Page);
    }
}
