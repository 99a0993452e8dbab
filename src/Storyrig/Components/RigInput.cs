using System.Numerics;
using Engine;

namespace Storyrig;

/// <summary>
/// The framework's input component: turns a press and release of the touch screen or the mouse
/// into a click on a menu or a hotspot, and toggles the pause with the "Menu" button.
/// </summary>
public sealed class RigInput : Component
{
    private bool _pressed;
    private bool _ignoreUntilReleased;
    private Vector2 _pressPosition;

    /// <summary>Whether a touch or mouse press is being followed.</summary>
    public bool IsPressing => _pressed;

    /// <summary>Forgets the touch in progress, so a finger held while the game was away makes no click.</summary>
    public void ClearTouchState()
    {
        // A finger still down after the clear is the same touch: it is ignored until it lifts.
        _ignoreUntilReleased = _pressed;
        _pressed = false;
    }

    /// <summary>Becomes the framework's input component.</summary>
    protected override void OnEnabled() => Run.Rig().Input = this;

    /// <summary>Stops being the framework's input component, if it still is, and forgets any press.</summary>
    protected override void OnDisabled()
    {
        if (Run.Rig().Input == this) Run.Rig().Input = null;
        _pressed = false;
        _ignoreUntilReleased = false;
    }

    /// <summary>Follows the press: on release, the point first pressed is clicked on the menus or,
    /// when no menu panel is there and the game is not paused, on the hotspots. A press of the
    /// "Menu" button, when the input settings have one, toggles the pause outside the main menu scene.</summary>
    protected override void OnFrame()
    {
        var input = Run.Input;
        var touching = input.TouchCount > 0;
        var down = touching || input.GetKey(KeyCode.Mouse0);
        if (!down) _ignoreUntilReleased = false;
        if (down && !_pressed && !_ignoreUntilReleased)
        {
            _pressed = true;
            _pressPosition = touching ? input.GetTouch(0) : input.MousePosition;
        }
        else if (!down && _pressed)
        {
            _pressed = false;
            Tap(_pressPosition);
        }

        if (PlayerKeys.Handle(Run.Rig())) return;
        if (input.Settings.Buttons.ContainsKey("Menu") && input.GetButtonDown("Menu")) TogglePause();
    }

    private void Tap(Vector2 at)
    {
        var rig = Run.Rig();
        var screen = Run.Screen;
        if (rig.Menus.HitTest(at.X, at.Y, screen.Width, screen.Height) is var (menu, element))
        {
            rig.Menus.Click(menu, element);
            return;
        }
        // A menu panel takes the press even where it has no element: it does not reach the scene behind it.
        if (rig.Menus.All.Any(m => m.IsOn && m.PanelRect(screen.Width, screen.Height).Contains(at.X, at.Y))) return;
        if (rig.State is { IsPaused: true }) return;
        if (PlayerKeys.Tap(rig, at)) return;
        foreach (var hotspot in rig.Hotspots.ToArray())
        {
            if (hotspot.ScreenRect(screen.Width, screen.Height).Contains(at.X, at.Y))
            {
                hotspot.Use();
                return;
            }
        }
    }

    private void TogglePause()
    {
        var rig = Run.Rig();
        if (rig.State is not { } state || Run.Scenes.ActiveScene?.Name == rig.Settings.MainMenuScene) return;
        if (state.IsPaused) state.Unpause();
        else state.Pause();
    }
}
