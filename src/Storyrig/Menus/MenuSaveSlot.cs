namespace Storyrig;

/// <summary>One row of a save, load or delete menu: the slot at this row of the menu's current
/// page. A save menu saves into it; a load menu loads it and a delete menu deletes it when it holds a save.</summary>
public sealed class MenuSaveSlot(string title, IReadOnlyList<InputMethod> shownFor, int row)
    : MenuElement(title, "", shownFor)
{
    /// <summary>The highest slot a menu lists; slot 0 is the autosave, listed only by load menus.</summary>
    public const int LastSlot = 49;

    /// <summary>The row on the page, from 0.</summary>
    public int Row { get; } = row;

    internal Menu Menu { get; set; } = null!;

    /// <summary>The slot this row shows on the menu's current page.</summary>
    public int Slot => Menu.FirstSlot + Menu.Page * Menu.SlotsPerPage + Row;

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

    /// <summary>Always in a save menu; in a load or delete menu only when the slot holds a save.</summary>
    public override bool IsClickable => Menu.Mode == "save" || Save is not null;

    /// <summary>The save's label, or "Slot N - empty".</summary>
    public override string DisplayText => Save?.Label ?? EmptyText(Slot);

    /// <summary>The text of an empty row, translated as a whole with the slot's number in place of "{0}".</summary>
    public const string EmptySlotText = "Slot {0} - empty";

    private (int Slot, int Language, string Text)? _empty;

    /// <summary>Drawn every frame: the text is made again only when the row shows another slot or the language changed.</summary>
    private string EmptyText(int slot)
    {
        var language = LanguageShown;
        if (_empty is { } e && e.Slot == slot && e.Language == language) return e.Text;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate(EmptySlotText), slot);
        _empty = (slot, language, text);
        return text;
    }

    internal override void Click(RigRuntime rig, Menu menu)
    {
        if (menu.Mode == "save")
        {
            rig.Saves.SaveGame(Slot);
            menu.RefreshSaveList();
        }
        else if (Save is null)
        {
        }
        else if (menu.Mode == "delete")
        {
            rig.Saves.DeleteSave(Slot);
            menu.RefreshSaveList();
        }
        else
        {
            menu.TurnOff(false);
            rig.Saves.LoadGame(Slot);
        }
    }
}
