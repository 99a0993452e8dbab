using System.Numerics;
using Engine;

namespace Storyrig;

/// <summary>
/// The framework's input component: turns a press and release of the touch screen or the mouse
/// into a click on a menu, the pause button or a hotspot (the player walks there first) or a walk
/// to the point; lets the keyboard and gamepad choose hotspots ("Left", "Right", "Submit"); backs
/// out of the top menu with "Cancel" or "Menu", and otherwise toggles the pause with "Menu". A
/// line of dialogue shown, then the inventory bar, take taps and presses before the room does.
/// </summary>
public sealed class RigInput : Component
{
    /// <summary>Real seconds a tapped hotspot's name stays shown.</summary>
    public const float TouchedSeconds = 1.5f;

    private bool _pressed;
    private bool _pressForLine;
    private int _drops;
    private Vector2 _pressPosition;
    private Vector2 _lastMouse;
    private Hotspot? _touched;
    private double _touchedUntil;

    /// <summary>Whether a touch or mouse press is being followed.</summary>
    public bool IsPressing => _pressed;

    /// <summary>The pointer (mouse or touch) was used after the last navigation key: menus and
    /// hotspots light what is under it rather than the keyboard's choice.</summary>
    public bool PointerLeads { get; private set; }

    /// <summary>The hotspot the keyboard or gamepad has chosen, or none.</summary>
    public Hotspot? Selected { get; private set; }

    /// <summary>The one hotspot whose name is shown this frame, or none.</summary>
    public Hotspot? LitHotspot { get; private set; }

    /// <summary>A navigation key was used: the keyboard's choice is lit until the pointer moves.</summary>
    internal void KeysUsed() => PointerLeads = false;

    /// <summary>Forgets the touch in progress, so a finger held while the game was away makes no
    /// click: what is held now is dropped until it is let go.</summary>
    public void ClearTouchState()
    {
        Run.Input.DropHeld();
        _pressed = false;
    }

    /// <summary>Becomes the framework's input component.</summary>
    protected override void OnEnabled() => Run.Rig().Input = this;

    /// <summary>Stops being the framework's input component, if it still is, and forgets any press.</summary>
    protected override void OnDisabled()
    {
        if (Run.Rig().Input == this) Run.Rig().Input = null;
        _pressed = false;
    }

    /// <summary>Follows the press: on release, the point first pressed is clicked. Then the keys:
    /// backing out, the pause, and choosing hotspots. A press the engine's input dropped (a room
    /// change, a menu coming or going, a fade) is forgotten: its release clicks nothing.</summary>
    protected override void OnFrame()
    {
        var input = Run.Input;
        if (input.Drops != _drops)
        {
            _drops = input.Drops;
            _pressed = false;
        }
        var touching = input.TouchCount > 0;
        if (touching || input.MousePosition != _lastMouse) PointerLeads = true;
        _lastMouse = input.MousePosition;
        var down = touching || input.GetKey(KeyCode.Mouse0);
        if (down && !_pressed)
        {
            _pressed = true;
            _pressForLine = false;
            _pressPosition = touching ? input.GetTouch(0) : input.MousePosition;
        }
        // A press made while a line is shown is meant for the line, even if it ends before the release.
        if (_pressed && Run.Rig().Dialogue.TakesGoOn(Run)) _pressForLine = true;
        if (!down && _pressed)
        {
            _pressed = false;
            Tap(_pressPosition);
        }

        Keys();
        LitHotspot = FindLit();
    }

    private void Keys()
    {
        var rig = Run.Rig();
        var menu = Run.Input.Pressed("Menu");
        var cancel = Run.Input.Pressed("Cancel");
        if ((menu || cancel) && rig.Menus.TopInteractive() is { BackElement: { } back } top)
        {
            rig.Menus.Click(top, back);
            return;
        }
        // A line of dialogue, then the inventory bar, take their presses before the pause and the room.
        if (PlayerKeys.Handle(rig)) return;
        if (menu)
        {
            TogglePause();
            return;
        }
        // Hotspots take the keys only while no menu does (one fading out still counts).
        if (rig.State is { IsPaused: true } || rig.MenuSystem?.TookKeysThisFrame == true || rig.Menus.AnyTakingInput()) return;
        var left = Run.Input.Pressed("Left");
        var right = Run.Input.Pressed("Right");
        if (left || right) Cycle(right ? 1 : -1);
        else if (Run.Input.Pressed("Submit") && Selected is { } chosen && rig.Hotspots.Contains(chosen)) UseNow(chosen);
    }

    private void Cycle(int direction)
    {
        var hotspots = Run.Rig().Hotspots.Where(h => h.label.Length > 0).OrderBy(h => h.x + (h.width / 2f)).ThenBy(h => h.y).ToList();
        PointerLeads = false;
        if (hotspots.Count == 0)
        {
            Selected = null;
            return;
        }
        var at = Selected is null ? -1 : hotspots.IndexOf(Selected);
        at = at < 0 ? (direction > 0 ? 0 : hotspots.Count - 1) : (at + direction + hotspots.Count) % hotspots.Count;
        Selected = hotspots[at];
    }

    /// <summary>A keyboard or gamepad choice: the player is put beside the hotspot, no walk.</summary>
    private void UseNow(Hotspot hotspot)
    {
        if (Run.Rig().WalkingPlayer is { } player) player.JumpTo(hotspot.WalkPoint, hotspot.Use, hotspot.x + (hotspot.width / 2f));
        else hotspot.Use();
    }

    private Hotspot? FindLit()
    {
        var rig = Run.Rig();
        if (rig.State is { IsPaused: true }) return null;
        var input = Run.Input;
        if (input.TouchCount > 0) return HotspotAt(input.GetTouch(0));
        if (_touched is not null && rig.Hotspots.Contains(_touched) && Run.Clock.RealtimeSinceStartup < _touchedUntil) return _touched;
        _touched = null;
        // While a menu takes the keys its choice is the one lit, not the room's.
        if (!PointerLeads) return Selected is not null && rig.Hotspots.Contains(Selected) && !rig.Menus.AnyTakingInput() ? Selected : null;
        return rig.Settings.InputMethod == InputMethod.TouchScreen ? null : HotspotAt(input.MousePosition);
    }

    /// <summary>The hotspot a press at the point would use: none under a menu panel, the bar or the
    /// hotspot aid.</summary>
    public Hotspot? HotspotAt(Vector2 at)
    {
        var rig = Run.Rig();
        var screen = Run.Screen;
        if (rig.Menus.PanelAt(at.X, at.Y, MenuFrame.Of(screen)) is not null) return null;
        if (rig.InventoryBar is { IsShown: true } bar && bar.BarRect().Contains(at.X, at.Y)) return null;
        if (rig.HotspotAid is { IsShown: true } aid && aid.ScreenRect().Contains(at.X, at.Y)) return null;
        var room = screen.Room;
        for (var i = rig.Hotspots.Count - 1; i >= 0; i--)
            if (rig.Hotspots[i].ScreenRect(room).Contains(at.X, at.Y)) return rig.Hotspots[i];
        return null;
    }

    private void Tap(Vector2 at)
    {
        var rig = Run.Rig();
        var screen = Run.Screen;
        if (rig.Menus.HitTest(at.X, at.Y, MenuFrame.Of(screen)) is var (menu, element))
        {
            // A menu still fading in takes no taps: a quick second tap lands on nothing new.
            if (menu.IsFullyShown) rig.Menus.Click(menu, element);
            return;
        }
        // A menu panel takes the press even where it has no element: it does not reach the scene behind it.
        if (rig.Menus.PanelAt(at.X, at.Y, MenuFrame.Of(screen)) is not null) return;
        if (rig.State is { IsPaused: true }) return;
        if (rig.PauseButton is { IsShown: true } pause && pause.ScreenRect().Contains(at.X, at.Y))
        {
            TogglePause();
            return;
        }
        // The hotspot aid's button is held, not tapped: letting it go does nothing else.
        if (rig.HotspotAid is { IsShown: true } aid && aid.ScreenRect().Contains(at.X, at.Y)) return;
        if (PlayerKeys.Tap(rig, at, _pressForLine)) return;
        var hotspot = HotspotAt(at);
        var player = Run.Rig().WalkingPlayer;
        if (hotspot is not null)
        {
            Selected = null;
            _touched = hotspot;
            _touchedUntil = Run.Clock.RealtimeSinceStartup + TouchedSeconds;
            if (player is null) hotspot.Use();
            else player.WalkTo(hotspot.WalkPoint, hotspot.Use, hotspot.x + (hotspot.width / 2f));
            return;
        }
        // Through the room's frame, as the room was drawn; a tap in the bars walks to the nearest floor.
        if (screen.Width > 0 && screen.Height > 0) player?.WalkTo(screen.ToRoom(at));
    }

    private void TogglePause()
    {
        var rig = Run.Rig();
        if (rig.State is not { } state || Run.Scenes.ActiveScene?.Name == rig.Settings.MainMenuScene) return;
        if (state.IsPaused) state.Unpause();
        else if (rig.CanPause) state.Pause();
    }
}
