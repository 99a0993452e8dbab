namespace Storyrig;

/// <summary>Turns a menu on or off.</summary>
public sealed class ActionMenuState : RigAction
{
    [MenuReference]
    public string menuName = "";
    public bool turnOn = true;
    public bool doTransition = true;

    public ActionMenuState()
    {
        Category = ActionCategory.Menu;
        Title = "Change state";
        Description = "Turns a menu on or off.";
    }

    public override float Run()
    {
        var menu = Rig.Menus.GetMenuWithName(menuName);
        if (menu is null) Rig.Log.Write($"Menu '{menuName}' not found");
        else if (turnOn) menu.TurnOn(doTransition);
        else menu.TurnOff(doTransition);
        return 0f;
    }
}
