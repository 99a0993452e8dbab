namespace Engine;

/// <summary>
/// A picture made at run time for the immediate-mode GUI: its pixels are set in memory and reach
/// the screen only once <see cref="Apply"/> has been called, as a texture upload does. Hosts read
/// the applied pixels and make their own copy again when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private readonly Colour[] _pixels;
    private readonly Colour[] _applied;

    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/> pixels, all
    /// transparent black, nothing applied yet.</summary>
    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a size of at least 1 × 1, not {width} × {height}.");
        Width = width;
        Height = height;
        _pixels = new Colour[width * height];
        _applied = new Colour[width * height];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Counts the <see cref="Apply"/> calls; 0 while nothing has been applied.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels as last applied, row by row from the top; what a host paints.</summary>
    public ReadOnlySpan<Colour> AppliedPixels => _applied;

    /// <summary>Sets every pixel, row by row from the top; the count must be <see cref="Width"/> × <see cref="Height"/>.</summary>
    public void SetPixels(ReadOnlySpan<Colour> pixels)
    {
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"A {Width} × {Height} texture takes {_pixels.Length} pixels, not {pixels.Length}.", nameof(pixels));
        pixels.CopyTo(_pixels);
    }

    /// <summary>Sets one pixel; x from the left, y from the top.</summary>
    public void SetPixel(int x, int y, Colour colour) => _pixels[Index(x, y)] = colour;

    /// <summary>One pixel as set (applied or not); x from the left, y from the top.</summary>
    public Colour GetPixel(int x, int y) => _pixels[Index(x, y)];

    /// <summary>Makes the pixels set so far the ones that are painted.</summary>
    public void Apply()
    {
        _pixels.CopyTo(_applied, 0);
        Version++;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside a {Width} × {Height} texture.");
        return y * Width + x;
    }
}
