namespace Storyrig;

/// <summary>What an icon piece is, as named in "inventory.json".</summary>
public enum IconPieceKind
{
    /// <summary>"rect": a filled rectangle.</summary>
    Rect,
    /// <summary>"ellipse": the ellipse that fills its rectangle.</summary>
    Ellipse,
    /// <summary>"polygon": corners as x, y pairs.</summary>
    Polygon,
}
