namespace Storyrig;

/// <summary>How one key of a pose moves one part of the figure away from where the part stands:
/// offsets in figure heights (x towards the side the figure faces), a growth of its height about
/// its middle (0.5 is half as tall again; a mouth that opens), and a fade (1 hides it: an eye
/// that blinks).</summary>
public struct FigureMove
{
    /// <summary>The name of the part moved.</summary>
    public string part;

    /// <summary>Sideways offset, in figure heights.</summary>
    public float dx;

    /// <summary>Downward offset, in figure heights.</summary>
    public float dy;

    /// <summary>Growth of the part's height about its middle: 0 none, 1 twice as tall, -0.5 half.
    /// Polygons do not grow.</summary>
    public float grow;

    /// <summary>Fade added to the part's own, 0 to 1.</summary>
    public float fade;
}
