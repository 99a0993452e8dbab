namespace Engine;

/// <summary>A rectangle in pixels or in screen fractions: left, top, width, height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge: <see cref="X"/> plus <see cref="Width"/>.</summary>
    public float Right => X + Width;

    /// <summary>The bottom edge: <see cref="Y"/> plus <see cref="Height"/>.</summary>
    public float Bottom => Y + Height;

    /// <summary>Whether the point lies inside; the left and top edges count as inside, the right and bottom ones do not.</summary>
    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Bottom;

    /// <summary>The engine's text form of a rectangle, two decimals each:
    /// "(x:80.00, y:0.00, width:2320.00, height:1080.00)".</summary>
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"(x:{X:F2}, y:{Y:F2}, width:{Width:F2}, height:{Height:F2})");
}
