using Engine;

namespace Storyrig;

/// <summary>A clickable area of a scene with a label; a click runs its action list. It is drawn
/// as an outline with its label fitted inside, lit while the pointer is on it and free to use it.</summary>
public sealed class Hotspot : Component, IDrawable
{
    public static readonly Colour Line = new(230, 230, 230, 170);
    public static readonly Colour Hover = new(255, 214, 102);
    public static readonly Colour HoverFill = new(255, 214, 102, 48);
    public static readonly Colour Ink = new(245, 245, 245);

    /// <summary>The label's height as a fraction of the screen height.</summary>
    public const float LabelSize = 0.03f;

    public string label = "";

    /// <summary>Left edge, in fractions of the screen width.</summary>
    public float x;

    /// <summary>Top edge, in fractions of the screen height.</summary>
    public float y;

    public float width = 0.1f;

    public float height = 0.1f;

    /// <summary>The action list a click runs, or "".</summary>
    [ActionListReference]
    public string actionList = "";

    public Rect ScreenRect(float screenWidth, float screenHeight) =>
        new(x * screenWidth, y * screenHeight, width * screenWidth, height * screenHeight);

    /// <summary>Uses the hotspot as a click on it does.</summary>
    public void Use()
    {
        var rig = Run.Rig();
        rig.Log.Write($"Hotspot '{label}' used");
        if (actionList.Length > 0) rig.ActionLists.Run(actionList);
    }

    protected override void OnEnabled() => Run.Rig().Hotspots.Add(this);

    protected override void OnDisabled() => Run.Rig().Hotspots.Remove(this);

    void IDrawable.Draw(DrawList list)
    {
        float w = list.ScreenWidth, h = list.ScreenHeight;
        var rect = ScreenRect(w, h);
        var hovered = IsPointedAt(rect, w, h);
        if (hovered) list.FillRect(DrawLayer.Scene, rect, HoverFill);
        var thickness = hovered ? 3f : 2f;
        list.OutlineRect(DrawLayer.Scene, rect, thickness, hovered ? Hover : Line);
        if (label.Length == 0) return;
        var box = MenuDrawing.Inset(rect, thickness + 3f, thickness + 1f);
        var style = new TextStyle(Math.Max(TextStyle.DefaultMinSize, h * LabelSize), Align: TextAlign.Centre, Middle: true);
        list.Text(DrawLayer.Scene, label, box, style, hovered ? Hover : Ink);
    }

    /// <summary>The pointer is on the hotspot and a click there would use it: no menu panel takes
    /// it and the game is not paused.</summary>
    private bool IsPointedAt(Rect rect, float w, float h)
    {
        var p = Run.Input.MousePosition;
        if (!rect.Contains(p.X, p.Y)) return false;
        var rig = Run.Rig();
        return rig.Menus.PanelAt(p.X, p.Y, w, h) is null && rig.State is not { IsPaused: true };
    }
}
