using Engine;

namespace Storyrig;

/// <summary>Turns menus on when its scene starts and off when the scene closes.</summary>
public sealed class SceneMenus : Component
{
    [MenuReference]
    public string[] menus = [];

    protected override void OnFirstFrame()
    {
        var rig = Run.Rig();
        foreach (var name in menus) rig.Menus.GetMenuWithName(name)?.TurnOn(true);
    }

    protected override void OnDestroyed()
    {
        var rig = Run.Rig();
        foreach (var name in menus) rig.Menus.GetMenuWithName(name)?.TurnOff(false);
    }
}
