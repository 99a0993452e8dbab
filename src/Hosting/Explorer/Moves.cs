using Storyrig;

namespace Hosting;

/// <summary>The player's actions in a state at rest, found on the live scene, and their doing
/// through the framework's own entry points (a hotspot's use, the bar's choice, a trigger's
/// set-off, a menu click): the same calls a tap or a key ends in.</summary>
internal static class Moves
{
    /// <summary>Every action open to the player now: only the answers while a question waits.</summary>
    public static List<PlayerMove> Open(RigRuntime rig)
    {
        var moves = new List<PlayerMove>();
        if (rig.Confirmation.IsAsking)
        {
            moves.Add(new PlayerMove(MoveKind.Answer, rig.Confirmation.Question, Yes: true));
            moves.Add(new PlayerMove(MoveKind.Answer, rig.Confirmation.Question, Yes: false));
            return moves;
        }
        if (rig.Menus.TopInteractive() is not null || rig.State is { IsPaused: true } || rig.Hotspots.Count == 0) return moves;
        var hotspots = Hotspots(rig);
        foreach (var (hotspot, occurrence) in hotspots) moves.Add(new PlayerMove(MoveKind.Hotspot, hotspot.label, Occurrence: occurrence));
        var carried = rig.Inventory.Carried.ToList();
        foreach (var item in carried)
            foreach (var (hotspot, occurrence) in hotspots)
                moves.Add(new PlayerMove(MoveKind.ItemOnHotspot, hotspot.label, item.Label, Occurrence: occurrence));
        for (var a = 0; a < carried.Count; a++)
            for (var b = 0; b < carried.Count; b++)
                if (a != b) moves.Add(new PlayerMove(MoveKind.ItemOnItem, "", carried[a].Label, carried[b].Label));
        foreach (var trigger in rig.Triggers.Where(t => Enterable(rig, t)))
            moves.Add(new PlayerMove(MoveKind.Trigger, trigger.Object.Name));
        return moves;
    }

    /// <summary>The enabled hotspots with the place of each among those of its label.</summary>
    public static List<(Hotspot Hotspot, int Occurrence)> Hotspots(RigRuntime rig)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var all = new List<(Hotspot, int)>();
        foreach (var h in rig.Hotspots.ToList())
        {
            var n = seen.GetValueOrDefault(h.label);
            seen[h.label] = n + 1;
            all.Add((h, n));
        }
        return all;
    }

    /// <summary>The live hotspot a move names.</summary>
    public static Hotspot Hotspot(RigRuntime rig, PlayerMove move) =>
        Hotspots(rig).FirstOrDefault(h => h.Hotspot.label == move.Target && h.Occurrence == move.Occurrence).Hotspot
        ?? throw new InvalidOperationException($"no hotspot '{move.Target}' in '{rig.Run.Scenes.ActiveScene?.Name}'");

    /// <summary>The carried item of that label.</summary>
    public static InventoryItem Item(RigRuntime rig, string label) =>
        rig.Inventory.Carried.Find(i => i.Label == label) ?? throw new InvalidOperationException($"'{label}' is not carried");

    /// <summary>Does the move at once, as the keyboard's choice does (the player stands at the
    /// hotspot without walking).</summary>
    public static void Do(RigRuntime rig, PlayerMove move, string startElement = "")
    {
        switch (move.Kind)
        {
            case MoveKind.Start:
                Click(rig, StartButton(rig, move.Target));
                // A start that asks first (a new game over the autosave) is answered yes.
                if (rig.Confirmation.IsAsking) Click(rig, Answer(rig, true));
                break;
            case MoveKind.Hotspot:
                rig.Inventory.Selected = null;
                UseNow(rig, Hotspot(rig, move));
                break;
            case MoveKind.ItemOnHotspot:
                rig.Inventory.Selected = Item(rig, move.Item);
                UseNow(rig, Hotspot(rig, move));
                break;
            case MoveKind.ItemOnItem:
                var bar = rig.InventoryBar ?? throw new InvalidOperationException("no inventory bar");
                rig.Inventory.Selected = null;
                bar.Choose(Item(rig, move.Item));
                bar.Choose(Item(rig, move.Other));
                break;
            case MoveKind.Trigger:
                rig.Triggers.First(t => t.Object.Name == move.Target).SetOff();
                break;
            case MoveKind.Answer:
                Click(rig, Answer(rig, move.Yes));
                break;
            default:
                throw new InvalidOperationException($"'{move}' is played through the menus, not at once");
        }
    }

    /// <summary>The menu button whose list is <paramref name="list"/> (the main menu's New game or Episode N).</summary>
    public static (Menu Menu, MenuElement Element) StartButton(RigRuntime rig, string list) =>
        FindStartButton(rig, list) ?? throw new InvalidOperationException($"no menu button that is on runs '{list}'");

    /// <summary>See <see cref="StartButton"/>; none while no menu that is fully shown has it.</summary>
    public static (Menu Menu, MenuElement Element)? FindStartButton(RigRuntime rig, string list)
    {
        foreach (var menu in rig.Menus.All.Where(m => m.IsFullyShown))
            foreach (var e in menu.Elements)
                if (e is MenuButton b && e.IsVisible && Starts(rig, b.ActionList, list)) return (menu, e);
        return null;
    }

    /// <summary>Whether a button's list is the start list, or asks first and runs it on yes (New game
    /// over an autosave).</summary>
    private static bool Starts(RigRuntime rig, string buttonList, string list) =>
        buttonList == list || rig.ActionLists.Get(buttonList)?.Actions.OfType<ActionConfirm>().Any(c => c.actionList == list) == true;

    /// <summary>The pause menu's button that asks before going to the main menu.</summary>
    public static (Menu Menu, MenuElement Element) MainMenuButton(RigRuntime rig)
    {
        var pause = rig.Menus.GetMenuWithName(rig.Settings.PauseMenu) ?? throw new InvalidOperationException("no pause menu");
        foreach (var e in pause.Elements)
            if (e is MenuButton b && rig.ActionLists.Get(b.ActionList) is { } list && list.Actions.OfType<ActionConfirm>().Any(c => rig.ActionLists.Get(c.actionList)?.Actions.OfType<ActionSceneSwitch>().Any() == true))
                return (pause, e);
        throw new InvalidOperationException("the pause menu has no button that goes to the main menu");
    }

    /// <summary>The question's yes or no.</summary>
    public static (Menu Menu, MenuElement Element) Answer(RigRuntime rig, bool yes)
    {
        var menu = rig.Menus.GetMenuWithName(Confirmation.MenuTitle) ?? throw new InvalidOperationException("no question menu");
        return (menu, menu.Elements.First(e => e is MenuAnswer a && a.Yes == yes));
    }

    private static void Click(RigRuntime rig, (Menu Menu, MenuElement Element) at)
    {
        if (rig.Menus.Click(at.Menu.Title, at.Element.Title) is { } fault) throw new InvalidOperationException(fault);
    }

    private static void UseNow(RigRuntime rig, Hotspot hotspot)
    {
        if (rig.Walkable is not null && rig.Player is { IsInActiveRoom: true } player) player.JumpTo(hotspot.WalkPoint, hotspot.Use);
        else hotspot.Use();
    }

    /// <summary>A trigger the player can come into: one with an area, on the floor where the room has one.</summary>
    private static bool Enterable(RigRuntime rig, Trigger t)
    {
        if (t.width <= 0 || t.height <= 0 || t.actionList.Length == 0) return false;
        if (rig.Walkable is not { } floor) return true;
        var centre = new System.Numerics.Vector2(t.x + (t.width / 2f), t.y + (t.height / 2f));
        var near = floor.Nearest(centre);
        return near.X >= t.x && near.X <= t.x + t.width && near.Y >= t.y && near.Y <= t.y + t.height;
    }
}
