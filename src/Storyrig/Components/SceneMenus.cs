using Engine;

namespace Storyrig;

/// <summary>Turns menus on when its scene starts and off when the scene closes.</summary>
public sealed class SceneMenus : Component
{
    /// <summary>The names of the menus to turn on; names with no menu are passed over.</summary>
    [MenuReference]
    public string[] menus = [];

    /// <summary>Turns the menus on, with their transitions.</summary>
    protected override void OnFirstFrame()
    {
        var rig = Run.Rig();
        foreach (var name in menus) rig.Menus.GetMenuWithName(name)?.TurnOn(true);
    }

    /// <summary>Turns the menus off at once.</summary>
    protected override void OnDestroyed()
    {
        var rig = Run.Rig();
        foreach (var name in menus) rig.Menus.GetMenuWithName(name)?.TurnOff(false);
    }
}
