namespace Storyrig;

/// <summary>One row of a save, load or delete menu: the slot at this row of the menu's current
/// page, or the autosave's own row of a load menu, the same on every page. A save menu saves into
/// it; a load menu loads it and a delete menu deletes it when it holds a save.</summary>
public sealed class MenuSaveSlot(string title, IReadOnlyList<InputMethod> shownFor, int row, bool autosave = false)
    : MenuElement(title, "", shownFor)
{
    /// <summary>The highest slot a menu lists; slot 0 is the autosave, listed only on the autosave row of a load menu.</summary>
    public const int LastSlot = 49;

    /// <summary>The slot the game writes on entering an episode's room, and which Save cannot write.</summary>
    public const int AutosaveSlot = 0;

    /// <summary>The row on the page, from 0 (the autosave's row counts none).</summary>
    public int Row { get; } = row;

    /// <summary>The autosave's row: it shows slot 0 on every page.</summary>
    public bool IsAutosave { get; } = autosave;

    internal Menu Menu { get; set; } = null!;

    /// <summary>The slot this row shows on the menu's current page.</summary>
    public int Slot => IsAutosave ? AutosaveSlot : Menu.FirstSlot + Menu.Page * Menu.SlotsPerPage + Row;

    /// <summary>The listed save of this slot, or none.</summary>
    public SaveFile? Save
    {
        get
        {
            var slot = Slot;
            foreach (var f in Menu.SaveList)
                if (f.SaveId == slot) return f;
            return null;
        }
    }

    /// <summary>Past the last slot, never (the row stays, blank, so the rows keep their places);
    /// else always in a save menu, and in a load or delete menu when the slot holds a save.</summary>
    public override bool IsClickable => Slot <= LastSlot && (Menu.Mode == "save" || Save is not null);

    /// <summary>The save's label (with its local date and time), "Slot N - empty", or "" past the last slot.</summary>
    public override string DisplayText => Slot > LastSlot ? "" : Save?.Label ?? EmptyText(Slot);

    /// <summary>The room the listed save was made in, or none.</summary>
    public Engine.SceneDefinition? Room => SavedRoom?.Scene;

    /// <summary>The room of the listed save with the variables as the save holds them, or none.</summary>
    public SavedRoom? SavedRoom => Save is { } save ? Menu.Rig?.Saves.RoomOf(save) : null;

    /// <summary>"Episode N - Room" of the listed save, or "".</summary>
    public string RoomText
    {
        get
        {
            var room = Room;
            if (room is null) return "";
            var language = LanguageShown;
            if (_room is { } r && ReferenceEquals(r.Scene, room) && r.Language == language) return r.Text;
            var text = SaveSystem.RoomText(room, Translate);
            _room = (room, language, text);
            return text;
        }
    }

    private (Engine.SceneDefinition Scene, int Language, string Text)? _room;

    /// <summary>The text of an empty row, translated as a whole with the slot's number in place of "{0}".</summary>
    public const string EmptySlotText = "Slot {0} - empty";

    /// <summary>The text of the autosave's row while there is no autosave.</summary>
    public const string EmptyAutosaveText = "Autosave - empty";

    private (int Slot, int Language, string Text)? _empty;

    /// <summary>Drawn every frame: the text is made again only when the row shows another slot or the language changed.</summary>
    private string EmptyText(int slot)
    {
        var language = LanguageShown;
        if (_empty is { } e && e.Slot == slot && e.Language == language) return e.Text;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate(IsAutosave ? EmptyAutosaveText : EmptySlotText), slot);
        _empty = (slot, language, text);
        return text;
    }

    internal override void Click(RigRuntime rig, Menu menu)
    {
        var slot = Slot;
        if (menu.Mode == "save")
        {
            void Write()
            {
                rig.Saves.SaveGame(slot);
                menu.RefreshSaveList(true);
            }
            if (Save is { } old) rig.Confirmation.Ask(string.Format(System.Globalization.CultureInfo.InvariantCulture, rig.Languages.Translate("Overwrite {0}?"), old.Label), Write);
            else Write();
        }
        else if (Save is null)
        {
        }
        else if (menu.Mode == "delete")
        {
            rig.Confirmation.Ask(string.Format(System.Globalization.CultureInfo.InvariantCulture, rig.Languages.Translate("Delete {0}?"), Save.Label), () =>
            {
                rig.Saves.DeleteSave(slot);
                menu.RefreshSaveList(true);
            });
        }
        else
        {
            menu.TurnOff(false);
            rig.Saves.LoadGame(Slot);
        }
    }
}
