using Engine;

namespace Storyrig;

/// <summary>The on-screen pause button of a touch screen: a round button with two bars in the
/// safe area's top-left corner, shown in a game scene that can be paused (not the loading screen nor the ending) while the input method is touch screen,
/// the game is not paused and no menu takes input. A tap on it pauses the game.</summary>
public sealed class PauseButton : Component, IDrawable
{
    /// <summary>The button's size in fractions of the screen's shorter side (its height on a
    /// landscape screen), so an upright phone does not make it huge.</summary>
    public float size = 0.11f;

    /// <summary>The gap to the safe area's edges in fractions of the screen's shorter side.</summary>
    public float margin = 0.025f;

    /// <summary>Becomes the framework's pause button.</summary>
    protected override void OnEnabled() => Run.Rig().PauseButton = this;

    /// <summary>Stops being the framework's pause button, if it still is.</summary>
    protected override void OnDisabled()
    {
        if (Run.Rig().PauseButton == this) Run.Rig().PauseButton = null;
    }

    /// <summary>Whether the button is shown and takes taps now.</summary>
    public bool IsShown
    {
        get
        {
            var rig = Run.Rig();
            if (rig.Settings.InputMethod != InputMethod.TouchScreen || rig.State is not { IsPaused: false }) return false;
            return rig.CanPause && rig.Menus.TopInteractive() is null;
        }
    }

    /// <summary>The button's square in pixels, top-left origin, inside the safe area.</summary>
    public Rect ScreenRect() => CornerButton.Square(Run.Screen, size, margin, right: false);

    void IDrawable.Draw(DrawList list)
    {
        if (!IsShown) return;
        var r = ScreenRect();
        CornerButton.Ring(list, r, CornerButton.Face);
        float bar = r.Width * 0.13f, tall = r.Height * 0.42f, top = r.Y + ((r.Height - tall) / 2f);
        list.FillRect(CornerButton.Layer, new Rect(r.X + (r.Width * 0.33f), top, bar, tall), CornerButton.Ink);
        list.FillRect(CornerButton.Layer, new Rect(r.Right - (r.Width * 0.33f) - bar, top, bar, tall), CornerButton.Ink);
    }
}
