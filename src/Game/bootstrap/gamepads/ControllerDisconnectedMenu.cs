using Engine;
using Storyrig;

namespace Wend.Console;

/// <summary>The menu shown while no gamepad is connected.</summary>
public sealed class ControllerDisconnectedMenu
{
    public const string MENU_NAME = "ControllerDisconnected";

    /// <summary>The menu, or none when the content has no such menu (then showing and hiding do nothing).</summary>
    public Menu? disconnectedMenu;

    public ControllerDisconnectedMenu()
    {
        disconnectedMenu = Rig.Current.Menus.GetMenuWithName(MENU_NAME);
    }

    public void Show() => disconnectedMenu?.TurnOn(true);

    public void Hide() => disconnectedMenu?.TurnOff(true);
}
