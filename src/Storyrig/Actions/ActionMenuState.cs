namespace Storyrig;

/// <summary>Turns a menu on or off.</summary>
public sealed class ActionMenuState : RigAction
{
    /// <summary>The name of the menu to change; a missing menu is logged and skipped.</summary>
    [MenuReference]
    public string menuName = "";
    /// <summary>True turns the menu on, false turns it off.</summary>
    public bool turnOn = true;
    /// <summary>Whether the menu fades in or out, when it has a fade, rather than changing at once.</summary>
    public bool doTransition = true;

    /// <summary>A menu action that turns a menu on, with its transition.</summary>
    public ActionMenuState()
    {
        Category = ActionCategory.Menu;
        Title = "Change state";
        Description = "Turns a menu on or off.";
    }

    /// <summary>Turns the menu on or off; it never waits.</summary>
    public override float Run()
    {
        var menu = Rig.Menus.GetMenuWithName(menuName);
        if (menu is null) Rig.Log.Write($"Menu '{menuName}' not found");
        else if (turnOn) menu.TurnOn(doTransition);
        else menu.TurnOff(doTransition);
        return 0f;
    }
}
