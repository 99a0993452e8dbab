namespace Storyrig;

/// <summary>What a part of a figure is drawn as; stored by number.</summary>
public enum FigureShapeKind
{
    /// <summary>A rectangle, flat or a gradient.</summary>
    Rect = 0,

    /// <summary>An ellipse inscribed in the part's rectangle.</summary>
    Ellipse = 1,

    /// <summary>A polygon of the part's points.</summary>
    Polygon = 2,
}
