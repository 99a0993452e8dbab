using Engine;

namespace Storyrig;

/// <summary>The framework's game state: whether the game is paused. Lives on the framework logic object.</summary>
public sealed class GameState : Component
{
    public bool IsPaused { get; private set; }

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        Run.Clock.TimeScale = 0f;
        var rig = Run.Rig();
        if (rig.Menus.GetMenuWithName(rig.Settings.PauseMenu) is { } menu) menu.TurnOn();
        rig.Log.Write("Game paused");
    }

    public void Unpause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Run.Clock.TimeScale = 1f;
        var rig = Run.Rig();
        if (rig.Menus.GetMenuWithName(rig.Settings.PauseMenu) is { } menu) menu.TurnOff();
        rig.Log.Write("Game resumed");
    }

    protected override void OnEnabled() => Run.Rig().State = this;

    protected override void OnDisabled()
    {
        if (Run.Rig().State == this) Run.Rig().State = null;
    }
}
