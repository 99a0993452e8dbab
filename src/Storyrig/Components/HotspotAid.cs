using Engine;

namespace Storyrig;

/// <summary>The hotspot aid: while it is held, every named hotspot of the room shows its name at
/// once, so a player can see what there is to use. On a touch screen it is a round button with an
/// eye in the safe area's top-right corner (the pause button has the top-left); with the keyboard
/// and the gamepad it is the "Hotspots" button of the input settings. It works where the player
/// can act: a game scene with named hotspots, not paused, no menu taking input.</summary>
public sealed class HotspotAid : Component, IDrawable
{
    /// <summary>The input button that shows every hotspot's name while it is held.</summary>
    public const string Button = "Hotspots";

    /// <summary>The button's size in fractions of the screen's shorter side (its height on a
    /// landscape screen), so an upright phone does not make it huge.</summary>
    public float size = 0.11f;

    /// <summary>The gap to the safe area's edges in fractions of the screen's shorter side.</summary>
    public float margin = 0.025f;

    /// <summary>Becomes the framework's hotspot aid.</summary>
    protected override void OnEnabled() => Run.Rig().HotspotAid = this;

    /// <summary>Stops being the framework's hotspot aid, if it still is.</summary>
    protected override void OnDisabled()
    {
        if (Run.Rig().HotspotAid == this) Run.Rig().HotspotAid = null;
    }

    /// <summary>Whether the player could act in the room now: the aid has something to show.</summary>
    private bool IsAvailable
    {
        get
        {
            var rig = Run.Rig();
            if (rig.State is not { IsPaused: false } || !rig.InGameScene || rig.Menus.TopInteractive() is not null) return false;
            foreach (var hotspot in rig.Hotspots)
                if (hotspot.label.Length > 0) return true;
            return false;
        }
    }

    /// <summary>Whether the touch button is shown and takes presses now.</summary>
    public bool IsShown => Run.Rig().Settings.InputMethod == InputMethod.TouchScreen && IsAvailable;

    /// <summary>Whether every hotspot shows its name this frame: a finger on the button, or the
    /// "Hotspots" button held.</summary>
    public bool IsHeld
    {
        get
        {
            var input = Run.Input;
            if (input.Settings.Buttons.ContainsKey(Button) && input.GetButton(Button)) return IsAvailable;
            if (!IsShown) return false;
            if (input.TouchCount > 0)
            {
                var at = input.GetTouch(0);
                return ScreenRect().Contains(at.X, at.Y);
            }
            var mouse = input.MousePosition;
            return input.GetKey(KeyCode.Mouse0) && ScreenRect().Contains(mouse.X, mouse.Y);
        }
    }

    /// <summary>The button's square in pixels, top-left origin, in the safe area's top-right corner.</summary>
    public Rect ScreenRect() => CornerButton.Square(Run.Screen, size, margin, right: true);

    void IDrawable.Draw(DrawList list)
    {
        if (!IsShown) return;
        const int layer = CornerButton.Layer;
        var r = ScreenRect();
        var held = IsHeld;
        CornerButton.Ring(list, r, held ? Hotspot.Plate : CornerButton.Face);
        // An eye: the white, the iris and its light.
        var eye = new Rect(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.34f), r.Width * 0.6f, r.Height * 0.32f);
        list.Ellipse(layer, eye, held ? Hotspot.Ink : CornerButton.Ink);
        var iris = r.Width * 0.22f;
        list.Ellipse(layer, new Rect(r.X + ((r.Width - iris) / 2f), r.Y + ((r.Height - iris) / 2f), iris, iris), CornerButton.Face);
        list.Ellipse(layer, new Rect(r.X + (r.Width * 0.47f), r.Y + (r.Height * 0.44f), r.Width * 0.06f, r.Height * 0.06f), CornerButton.Ink);
    }
}
