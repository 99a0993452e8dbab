using System.Numerics;
using Engine;

namespace Storyrig;

/// <summary>A clickable area of a scene with a label; a click runs its action list, or with an
/// inventory item selected the hotspot's list for that item. Nothing of it is drawn but its name
/// (led by the selected item's icon), over the room, while it is lit: under the mouse, touched, or
/// chosen with the keyboard or a gamepad (one hotspot at a time, see <see cref="RigInput.LitHotspot"/>),
/// and with every other named hotspot while the <see cref="HotspotAid"/> is held. The name never
/// covers the player's face.</summary>
public sealed class Hotspot : Component, IDrawable
{
    /// <summary>The name's colour.</summary>
    public static readonly Colour Ink = new(255, 236, 190);
    /// <summary>The plate drawn under the name.</summary>
    public static readonly Colour Plate = new(12, 10, 8, 190);

    /// <summary>The name's height as a fraction of the screen's shorter side, so it reads alike held either way.</summary>
    public const float LabelSize = 0.04f;

    /// <summary>The name shown (in the current language) while the hotspot is lit, and named in
    /// the log, as written, when it is used; "" for none.</summary>
    public string label = "";

    /// <summary>Left edge, in fractions of the room's width.</summary>
    public float x;

    /// <summary>Top edge, in fractions of the room's height.</summary>
    public float y;

    /// <summary>Width, in fractions of the room's width.</summary>
    public float width = 0.1f;

    /// <summary>Height, in fractions of the room's height.</summary>
    public float height = 0.1f;

    /// <summary>Where the player walks to before using it, in fractions of the room; below 0
    /// (the default) for the point of the walkable area nearest to the hotspot's bottom middle.</summary>
    public float walkX = -1f;

    /// <summary>See <see cref="walkX"/>.</summary>
    public float walkY = -1f;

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

    /// <summary>The items a player is likely to try here, by label: the content promises each its
    /// own reply in <see cref="itemLists"/>, rather than the hotspot's or the inventory's general
    /// one. The content check holds it to that.</summary>
    [ItemReference]
    public string[] tempting = [];

    /// <summary>The hotspot's interaction: its action list as the scene carries it; none without an action list.</summary>
    public SceneActionList? Interaction => SceneActionList.For(ref _interaction, this, actionList);

    private SceneActionList? _interaction;

    /// <summary>The hotspot's area in pixels, in the room's frame (see <see cref="RoomFrame"/>):
    /// where it is drawn and where a tap finds it.</summary>
    public Rect ScreenRect(Rect room) => RoomFrame.ToPixels(room, x, y, width, height);

    /// <summary>Where the player goes to use it, in fractions of the room (before the walkable area keeps it inside).</summary>
    public Vector2 WalkPoint => walkX >= 0 && walkY >= 0 ? new Vector2(walkX, walkY) : new Vector2(x + (width / 2f), y + height);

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

    /// <summary>Whether the name is shown this frame: the hotspot is lit, or the hotspot aid is held.</summary>
    public bool IsNamed
    {
        get
        {
            if (label.Length == 0) return false;
            var rig = Run.Rig();
            return rig.Input?.LitHotspot == this || rig.HotspotAid is { IsHeld: true };
        }
    }

    void IDrawable.Draw(DrawList list)
    {
        if (!IsNamed) return;
        var rig = Run.Rig();
        float w = list.ScreenWidth, h = list.ScreenHeight;
        var rect = ScreenRect(list.Room);
        var size = Math.Max(TextStyle.DefaultMinSize, MathF.Floor(Math.Min(w, h) * LabelSize));
        var name = rig.Languages.Translate(label);
        var measure = list.Layouts.Measure;
        var textWidth = Math.Min(measure.Width("", name, size), w * 0.6f);
        var plateHeight = measure.LineHeight("", size) + 8f;
        // With an item in hand, its icon leads the name: what a tap here would use it on.
        var item = rig.Inventory.Selected;
        var icon = item is null ? 0f : plateHeight;
        var plateWidth = textWidth + 20f + icon;
        var plate = PlatePlace(rect, plateWidth, plateHeight, w, h, rig.WalkingPlayer?.HeadRect(list.Room));
        list.FillRect(DrawLayer.Labels, plate, Plate);
        if (item is not null) ItemIcon.Draw(list, DrawLayer.Labels, item, new Rect(plate.X + 4f, plate.Y, icon, plateHeight), rig.Variables);
        list.Text(DrawLayer.Labels, name, MenuDrawing.Inset(new Rect(plate.X + icon, plate.Y, plateWidth - icon, plateHeight), 10f, 4f),
            new TextStyle(size, Align: TextAlign.Centre, Middle: true), Ink);
    }

    /// <summary>Where the name's plate goes: above the hotspot, centred, kept on the screen; below
    /// it when there is no room above. A plate that would cover the player's face moves on, above
    /// the head, else below the hotspot, else beside the head, whichever is free first.</summary>
    internal static Rect PlatePlace(Rect hotspot, float width, float height, float w, float h, Rect? head)
    {
        var px = ClampX(hotspot.X + (hotspot.Width / 2f) - (width / 2f), width, w);
        var above = hotspot.Y - height - 6f;
        var below = Math.Min(hotspot.Bottom + 6f, h - height - 4f);
        var first = new Rect(px, above < h * 0.02f ? below : above, width, height);
        if (head is not { } face || !Overlaps(first, face)) return first;
        var overHead = new Rect(ClampX(face.X + (face.Width / 2f) - (width / 2f), width, w), face.Y - height - 6f, width, height);
        Span<Rect> options =
        [
            overHead,
            new Rect(px, below, width, height),
            new Rect(ClampX(face.Right + 6f, width, w), face.Y, width, height),
            new Rect(ClampX(face.X - width - 6f, width, w), face.Y, width, height),
        ];
        foreach (var option in options)
            if (option.Y >= 4f && option.Bottom <= h - 4f && !Overlaps(option, face)) return option;
        return first;
    }

    private static float ClampX(float x, float width, float w) => Math.Clamp(x, 4f, Math.Max(4f, w - width - 4f));

    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
