using Engine;

namespace Storyrig;

/// <summary>The framework's game state: whether the game is paused. Lives on the framework logic object.</summary>
public sealed class GameState : Component
{
    /// <summary>True between <see cref="Pause"/> and <see cref="Unpause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Pauses the game: stops game time and turns on the settings' pause menu, if it exists.
    /// Pausing a paused game does nothing.</summary>
    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        Run.Clock.TimeScale = 0f;
        var rig = Run.Rig();
        if (rig.Menus.GetMenuWithName(rig.Settings.PauseMenu) is { } menu) menu.TurnOn();
        rig.Log.Write("Game paused");
    }

    /// <summary>Resumes the game: game time runs again and the pause menu turns off. Resuming a
    /// running game does nothing.</summary>
    public void Unpause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Run.Clock.TimeScale = 1f;
        var rig = Run.Rig();
        if (rig.Menus.GetMenuWithName(rig.Settings.PauseMenu) is { } menu) menu.TurnOff();
        rig.Log.Write("Game resumed");
    }

    /// <summary>Becomes the framework's game state.</summary>
    protected override void OnEnabled() => Run.Rig().State = this;

    /// <summary>Stops being the framework's game state, if it still is.</summary>
    protected override void OnDisabled()
    {
        if (Run.Rig().State == this) Run.Rig().State = null;
    }
}
