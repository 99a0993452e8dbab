using Engine;

namespace Storyrig;

/// <summary>A piece of a room's picture, drawn from the scene file: behind the characters, in
/// front of them when <see cref="front"/> is set, or among them by the line it stands on
/// (<see cref="depth"/>). Positions are fractions of the room (see <see cref="RoomFrame"/>), which
/// keeps its shape on every screen; shapes of
/// one layer are drawn in the order of their objects and components in the scene.</summary>
public abstract class RoomShape : Component, IDrawable
{
    /// <summary>The fill colour as "#RRGGBB" (a gradient's first colour).</summary>
    [Colour]
    public string color = "#808080";

    /// <summary>Opacity from 0 (none) to 1: light and shade are shapes drawn part-transparent.</summary>
    public float opacity = 1f;

    /// <summary>Drawn over the characters (a table's front, a door frame) rather than behind them.</summary>
    public bool front;

    /// <summary>The line a piece of furniture stands on, in fractions of the room's height (the
    /// bottom of its legs or its base); below 0 (the default) for none. A shape with a depth is
    /// drawn among the characters by their feet: over one whose feet are higher up the room
    /// (behind it), under one whose feet are lower (in front of it). <see cref="front"/> wins.</summary>
    public float depth = -1f;

    /// <summary>The global variable and value the shape is drawn for; unset, it is always drawn.</summary>
    public ShownIf shownIf;

    private GVar? _shownIfVariable;
    private GVar? _shownIfProbe;

    /// <summary>Whether the shape is drawn now: always, or while its variable holds the value.</summary>
    public bool IsShown => IsShownBy(null);

    /// <summary>Whether the shape is drawn while the variables hold the values of
    /// <paramref name="saved"/> (a save's, for its slot's thumbnail), or the game's own values now
    /// when none are given. Allocates nothing once the shape has been asked once.</summary>
    public bool IsShownBy(GlobalVariables? saved)
    {
        if (!shownIf.IsSet) return true;
        GVar variable;
        if (saved is null)
        {
            // Looked up once: drawing each frame reads the cached variable and compares in place.
            variable = _shownIfVariable ??= Run.Rig().Variables.GetVariable(shownIf.variable, false) ?? throw NoVariable();
            variable.Download();
        }
        // A thumbnail's shape belongs to no object of a run: it reads the save's own copy, by label.
        else variable = saved.GetVariable(shownIf.variable, false) ?? throw NoVariable();
        // Every copy of a variable has its type and options, so one probe compares with them all.
        _shownIfProbe ??= variable.Probe(shownIf.value ?? "");
        return variable.HasValueOf(_shownIfProbe);
    }

    private InvalidOperationException NoVariable() =>
        new($"a room shape is shown by a global variable '{shownIf.variable}' that does not exist");

    /// <summary>The layer the shape is drawn on.</summary>
    public int Layer => front ? DrawLayer.RoomFront : depth >= 0f ? DrawLayer.AtDepth(depth) : DrawLayer.Room;

    /// <summary>The fill colour at the shape's opacity.</summary>
    protected Colour Fill => Colour.Parse(color).Faded(opacity);

    void IDrawable.Draw(DrawList list)
    {
        if (IsShown) Draw(list, Layer, list.Room, 1f);
    }

    /// <summary>Adds the shape with its fractions taken of <paramref name="area"/> (the room's frame, or
    /// a save slot's thumbnail), its opacity multiplied by <paramref name="alpha"/>.</summary>
    public abstract void Draw(DrawList list, int layer, Rect area, float alpha);

    /// <summary>A rectangle given in fractions of the area, in pixels.</summary>
    protected static Rect Place(Rect area, float x, float y, float width, float height) => RoomFrame.ToPixels(area, x, y, width, height);
}
