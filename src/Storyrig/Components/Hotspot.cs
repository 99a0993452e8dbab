using Engine;

namespace Storyrig;

/// <summary>A clickable area of a scene with a label; a click runs its action list. It is drawn
/// as an outline with its label fitted inside, lit while the pointer is on it and free to use it.</summary>
public sealed class Hotspot : Component, IDrawable
{
    /// <summary>The outline's colour while the hotspot is not pointed at.</summary>
    public static readonly Colour Line = new(230, 230, 230, 170);
    /// <summary>The outline's and the label's colour while the pointer is on the hotspot.</summary>
    public static readonly Colour Hover = new(255, 214, 102);
    /// <summary>The fill drawn under the outline while the pointer is on the hotspot.</summary>
    public static readonly Colour HoverFill = new(255, 214, 102, 48);
    /// <summary>The label's colour while the hotspot is not pointed at.</summary>
    public static readonly Colour Ink = new(245, 245, 245);

    /// <summary>The label's height as a fraction of the screen height.</summary>
    public const float LabelSize = 0.03f;

    /// <summary>The label drawn inside the hotspot (in the current language) and named in the log,
    /// as written, when it is used; "" for none.</summary>
    public string label = "";

    /// <summary>Left edge, in fractions of the screen width.</summary>
    public float x;

    /// <summary>Top edge, in fractions of the screen height.</summary>
    public float y;

    /// <summary>Width, in fractions of the screen width.</summary>
    public float width = 0.1f;

    /// <summary>Height, in fractions of the screen height.</summary>
    public float height = 0.1f;

    /// <summary>The action list a click runs, or "".</summary>
    [ActionListReference]
    public string actionList = "";

    /// <summary>The action list run when an item is used on the hotspot, by the item's label.</summary>
    [ItemReference]
    [ActionListReference]
    public Dictionary<string, string> itemLists = new();

    /// <summary>The action list run when an item without a list of its own here is used on the
    /// hotspot; "" for the inventory's unhandled list.</summary>
    [ActionListReference]
    public string unhandledItemList = "";

    /// <summary>The hotspot's interaction: its action list as the scene carries it; none without an action list.</summary>
    public SceneActionList? Interaction
    {
        get
        {
            if (actionList.Length == 0) return null;
            if (_interaction?.List.Name != actionList)
            {
                var list = Run.Rig().ActionLists.Get(actionList)
                    ?? throw new InvalidOperationException($"Hotspot '{Object.Name}' names an action list '{actionList}' that does not exist.");
                _interaction = new SceneActionList(SceneActionListKind.Interaction, this, list, Use);
            }
            return _interaction;
        }
    }

    private SceneActionList? _interaction;

    /// <summary>The hotspot's area in pixels on a screen of the given size.</summary>
    public Rect ScreenRect(float screenWidth, float screenHeight) =>
        new(x * screenWidth, y * screenHeight, width * screenWidth, height * screenHeight);

    /// <summary>Uses the hotspot as a click on it does: with the inventory's selected item, if
    /// there is one (see <see cref="UseItem"/>), else by its own action list.</summary>
    public void Use()
    {
        var rig = Run.Rig();
        if (rig.Inventory.Selected is { } item)
        {
            UseItem(item);
            return;
        }
        rig.Log.Write($"Hotspot '{label}' used");
        if (actionList.Length > 0) rig.ActionLists.Run(actionList);
    }

    /// <summary>Uses an item on the hotspot: runs the hotspot's list for the item, or its unhandled
    /// list, or the inventory's; the item is no longer selected.</summary>
    public void UseItem(InventoryItem item) => ItemUse.OnHotspot(Run.Rig(), this, item);

    /// <summary>Joins the framework's hotspots, so clicks reach it.</summary>
    protected override void OnEnabled() => Run.Rig().Hotspots.Add(this);

    /// <summary>Leaves the framework's hotspots.</summary>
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
        list.Text(DrawLayer.Scene, Run.Rig().Languages.Translate(label), box, style, hovered ? Hover : Ink);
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
