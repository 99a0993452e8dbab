namespace Storyrig;

/// <summary>One key of a pose: at <see cref="at"/> seconds into the pose the figure stands so;
/// between keys it moves from one to the next (or jumps, in a pose of steps).</summary>
public struct FigureKey
{
    /// <summary>Seconds from the pose's start; the first key is at 0, each later one after the one before.</summary>
    public float at;

    /// <summary>The whole figure's sideways offset, in fractions of the room's width (not mirrored).</summary>
    public float dx;

    /// <summary>The whole figure's downward offset, in fractions of the room's height.</summary>
    public float dy;

    /// <summary>The whole figure's fade, 0 (seen) to 1 (gone).</summary>
    public float fade;

    /// <summary>The parts this key moves; a part it leaves out stands where the part itself says.</summary>
    public FigureMove[] moves;
}
