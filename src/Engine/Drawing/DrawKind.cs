namespace Engine;

/// <summary>What a draw command paints.</summary>
public enum DrawKind
{
    /// <summary>The whole screen in <see cref="DrawCommand.Colour"/>, under everything else.</summary>
    Clear,

    /// <summary>A filled rectangle.</summary>
    FillRect,

    /// <summary>A rectangle's outline, <see cref="DrawCommand.Thickness"/> pixels wide, inside the rectangle.</summary>
    OutlineRect,

    /// <summary>A gradient over a rectangle, from <see cref="DrawCommand.Colour"/> to
    /// <see cref="DrawCommand.Colour2"/>: top to bottom, or left to right when
    /// <see cref="DrawCommand.Horizontal"/>.</summary>
    Gradient,

    /// <summary>A filled ellipse inscribed in the rectangle (a circle in a square).</summary>
    Ellipse,

    /// <summary>Fitted text: <see cref="DrawCommand.Text"/> laid out in the rectangle.</summary>
    Text,

    /// <summary>An image by id, stretched over the rectangle and tinted with <see cref="DrawCommand.Colour"/>.</summary>
    Image,

    /// <summary>A run-time <see cref="Engine.Texture"/> (<see cref="DrawCommand.Texture"/>), its
    /// applied pixels stretched over the rectangle and tinted with <see cref="DrawCommand.Colour"/>.</summary>
    Texture,

    /// <summary>A radial darkening towards the screen's edges in <see cref="DrawCommand.Colour"/>,
    /// at <see cref="DrawCommand.Intensity"/> (0 to 1).</summary>
    Vignette,

    /// <summary>The whole screen covered in <see cref="DrawCommand.Colour"/> at its opacity.</summary>
    Fade,

    /// <summary>A filled polygon: <see cref="DrawCommand.Points"/> (x, y pairs in pixels) cut into
    /// the triangles of <see cref="DrawCommand.Triangles"/> (three point indices each).</summary>
    Polygon,
}
