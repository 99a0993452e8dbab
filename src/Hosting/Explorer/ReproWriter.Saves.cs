using Storyrig;

namespace Hosting;

internal sealed partial class ReproWriter
{
    /// <summary>The most clock time a menu may take to come on or go before the taps give up.</summary>
    private const double MenuLimitSeconds = 10;

    /// <summary>Saves into a slot, lets the game go on until it is quiet (the list saved in runs
    /// out), then loads the slot: by the player's taps on the pause menu's Save and Load and the
    /// slot's row, or, where the menus do not come as the taps expect, by the script's
    /// <c>save</c> and <c>load</c> commands (said in a comment).</summary>
    public void SaveAndLoad(int slot)
    {
        if (!ThroughMenu("save", slot))
        {
            Comment("the pause menu's Save did not come as expected: the script saves by its command");
            Line($"save {slot}");
            Rig.Saves.SaveGame(slot);
        }
        WaitQuiet();
        if (!ThroughMenu("load", slot))
        {
            Comment("the pause menu's Load did not come as expected: the script loads by its command");
            Line($"load {slot}");
            Rig.Saves.LoadGame(slot);
        }
        WaitQuiet();
    }

    /// <summary>Pause button, the pause menu's button that opens the menu of <paramref name="mode"/>
    /// ("save" or "load"), the slot's row; after a save, that menu's and the pause menu's back.
    /// False, with nothing tapped, when the pause button is not shown; false when a menu did not come.</summary>
    private bool ThroughMenu(string mode, int slot)
    {
        if (Rig.PauseButton is not { IsShown: true } button || Rig.Menus.GetMenuWithName(Rig.Settings.PauseMenu) is not { } pause) return false;
        if (OpenerOf(pause, mode) is not { } opener) return false;
        Comment(mode == "save" ? $"save in slot {slot} by the pause menu" : $"load slot {slot} by the pause menu");
        TapAt(Centre(button.ScreenRect()));
        if (!WaitMenu(pause, on: true)) return false;
        TapElement((pause, opener.Element));
        if (!WaitMenu(opener.Menu, on: true)) return false;
        if (opener.Menu.Elements.OfType<MenuSaveSlot>().FirstOrDefault(e => e.Slot == slot && e.IsClickable) is not { } row) return false;
        TapElement((opener.Menu, row));
        // A load closes the menus itself; a save stays in its menu, which the player leaves.
        if (mode == "load") return true;
        if (Rig.Confirmation.IsAsking) TapElement(Moves.Answer(Rig, true));
        if (opener.Menu.BackElement is not { } back) return false;
        TapElement((opener.Menu, back));
        if (!WaitMenu(pause, on: true) || pause.BackElement is not { } resume) return false;
        TapElement((pause, resume));
        return WaitMenu(pause, on: false);
    }

    /// <summary>The pause menu's button whose list turns on a menu of the mode, and that menu.</summary>
    private (MenuElement Element, Menu Menu)? OpenerOf(Menu pause, string mode)
    {
        foreach (var e in pause.Elements)
        {
            if (e is not MenuButton { IsVisible: true } b || Rig.ActionLists.Get(b.ActionList) is not { } list) continue;
            foreach (var a in list.Actions.OfType<ActionMenuState>())
                if (a.turnOn && Rig.Menus.GetMenuWithName(a.menuName) is { } menu && menu.Mode == mode) return (e, menu);
        }
        return null;
    }

    /// <summary>Lets frames pass until the menu is fully shown (or off), and writes that as one wait.</summary>
    private bool WaitMenu(Menu menu, bool on)
    {
        var start = _game.Run.Clock.RealtimeSinceStartup;
        bool Done() => on ? menu.IsFullyShown : !menu.IsEnabled;
        while (!Done() && _game.Run.Clock.RealtimeSinceStartup - start < MenuLimitSeconds) _game.Host.Frame();
        Wait(start, _game.Run.Clock.RealtimeSinceStartup - start, 0.1);
        return Done();
    }
}
