using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The engine's colours and rectangles as the window library's.</summary>
public static class Paint
{
    public static Color ToRaylib(Colour c) => new(c.R, c.G, c.B, c.A);

    public static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
