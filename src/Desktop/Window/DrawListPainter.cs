/*
 * Draw walks the list in its order, sets the scissor for each command and hands it to raylib,
 * directly or through the private method for its kind. Textures are made when a command first
 * needs them and kept across frames, so the window must be open for Draw and still open at
 * Dispose. Clip changes all go through Scissor, because it compares each request with the clip it
 * remembers. A command of a kind the switch does not name paints nothing.
 */
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Paints the engine's draw list in the window, back to front. Text is clipped with the
/// scissor only where its command asks; images are loaded once by id from the image folder.</summary>
public sealed class DrawListPainter : IDisposable
{
    private readonly FontBook _fonts;
    private readonly string _imageRoot;
    private readonly Action<string> _report;
    /// <summary>
    /// A null entry records an image that could not be loaded, so the disk is tried and the failure
    /// reported once per id, not every frame.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _images = new(StringComparer.Ordinal);
    // The game's run-time textures, each uploaded again only when its pixels were applied anew.
    private readonly Dictionary<Engine.Texture, (Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private Texture2D? _vignette;
    private Rect? _scissor;

    public DrawListPainter(FontBook fonts, string imageRoot, Action<string> report)
    {
        _fonts = fonts;
        _imageRoot = imageRoot;
        _report = report;
    }

    public void Draw(DrawList list)
    {
        foreach (ref readonly var c in list.InOrder())
        {
            // Any kind of command may carry a clip; an unclipped one passes null, which lifts the
            // clip left by the command before it.
            Scissor(c.Clipped ? c.ClipRect : null);
            switch (c.Kind)
            {
                case DrawKind.Clear: Raylib.ClearBackground(Paint.ToRaylib(c.Colour)); break;
                case DrawKind.FillRect: Raylib.DrawRectangleRec(Paint.ToRaylib(c.Rect), Paint.ToRaylib(c.Colour)); break;
                case DrawKind.OutlineRect: Raylib.DrawRectangleLinesEx(Paint.ToRaylib(c.Rect), c.Thickness, Paint.ToRaylib(c.Colour)); break;
                case DrawKind.Gradient: Gradient(c); break;
                case DrawKind.Ellipse:
                    // raylib wants the centre and two radii: a rectangle at (10, 20) sized 100 by
                    // 50 gives centre (60, 45) and radii 50 and 25.
                    Raylib.DrawEllipse((int)(c.Rect.X + c.Rect.Width / 2), (int)(c.Rect.Y + c.Rect.Height / 2), c.Rect.Width / 2, c.Rect.Height / 2, Paint.ToRaylib(c.Colour));
                    break;
                case DrawKind.Text: Text(c); break;
                case DrawKind.Image: Image(c); break;
                case DrawKind.Texture: RunTexture(c); break;
                case DrawKind.Vignette: Vignette(c); break;
                // Filled just like FillRect, so the strength of the fade has to be in the colour
                // already.
                case DrawKind.Fade: Raylib.DrawRectangleRec(Paint.ToRaylib(c.Rect), Paint.ToRaylib(c.Colour)); break;
                case DrawKind.Polygon: Polygon(c); break;
            }
        }
        // Without this a clip on the last command would also cut whatever is drawn after the list.
        Scissor(null);
    }

    private void Text(in DrawCommand c)
    {
        var layout = c.Text!;
        var font = _fonts.Get(layout.Font);
        // Zero for the game font and a tenth of the size for raylib's default font, so 2 at size
        // 20.
        var spacing = _fonts.Spacing(font, layout.Size);
        var colour = Paint.ToRaylib(c.Colour);
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Whole pixels keep the glyphs sharp.
            var at = new Vector2(MathF.Round(c.Rect.X + line.X), MathF.Round(c.Rect.Y + line.Y));
            Raylib.DrawTextEx(font, line.Text, at, layout.Size, spacing, colour);
            // Bold is the one font struck twice, a pixel apart.
            if (layout.Style.Bold) Raylib.DrawTextEx(font, line.Text, at + Vector2.UnitX, layout.Size, spacing, colour);
        }
    }

    private static void Polygon(in DrawCommand c)
    {
        if (c.Points is not { } xy || c.Triangles is not { } triangles) return;
        var colour = Paint.ToRaylib(c.Colour);
        // Three indices make a triangle; the i + 2 bound drops an incomplete last group, so 7
        // indices draw two triangles.
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            // Points are flat x, y pairs: index 3 reads xy[6] and xy[7].
            var a = new Vector2(xy[2 * triangles[i]], xy[(2 * triangles[i]) + 1]);
            var b = new Vector2(xy[2 * triangles[i + 1]], xy[(2 * triangles[i + 1]) + 1]);
            var d = new Vector2(xy[2 * triangles[i + 2]], xy[(2 * triangles[i + 2]) + 1]);
            // The window library fills only triangles that run counter-clockwise on the screen.
            var turn = ((b.X - a.X) * (d.Y - a.Y)) - ((b.Y - a.Y) * (d.X - a.X));
            // With y pointing down a positive turn is clockwise: (0, 0), (10, 0), (0, 10) gives
            // 100, so b and d change places.
            if (turn > 0) (b, d) = (d, b);
            Raylib.DrawTriangle(a, b, d, colour);
        }
    }

    private static void Gradient(in DrawCommand c)
    {
        int x = (int)c.Rect.X, y = (int)c.Rect.Y, w = (int)c.Rect.Width, h = (int)c.Rect.Height;
        var from = Paint.ToRaylib(c.Colour);
        var to = Paint.ToRaylib(c.Colour2);
        if (c.Horizontal) Raylib.DrawRectangleGradientH(x, y, w, h, from, to);
        else Raylib.DrawRectangleGradientV(x, y, w, h, from, to);
    }

    private void Image(in DrawCommand c)
    {
        var id = c.Image ?? "";
        if (!_images.TryGetValue(id, out var texture))
        {
            var path = Path.Combine(_imageRoot, id);
            texture = id.Length > 0 && File.Exists(path) ? Raylib.LoadTexture(path) : null;
            if (texture is null) _report($"The image '{id}' could not be loaded from {path}");
            _images[id] = texture;
        }
        if (texture is not { } t)
        {
            // A missing image shows where it would be.
            Raylib.DrawRectangleLinesEx(Paint.ToRaylib(c.Rect), 2f, Color.Magenta);
            return;
        }
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), Paint.ToRaylib(c.Rect), Vector2.Zero, 0f, Paint.ToRaylib(c.Colour));
    }

    private void RunTexture(in DrawCommand c)
    {
        var texture = c.Texture!;
        // Nothing applied yet: nothing to show.
        if (texture.Version == 0) return;
        if (!_textures.TryGetValue(texture, out var known) || known.Version != texture.Version)
        {
            // On a miss known is the default value with Version 0, and a texture at version 0 has
            // already returned above, so this frees only a real earlier upload, such as version 3
            // when 4 arrives.
            if (known.Version != 0) Raylib.UnloadTexture(known.Gpu);
            var image = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
            var pixels = texture.AppliedPixels;
            // Pixels lie row after row: with a width of 4, x 1 and y 2 is element 9.
            for (var y = 0; y < texture.Height; y++)
                for (var x = 0; x < texture.Width; x++)
                    Raylib.ImageDrawPixel(ref image, x, y, Paint.ToRaylib(pixels[y * texture.Width + x]));
            known = (Raylib.LoadTextureFromImage(image), texture.Version);
            Raylib.UnloadImage(image);
            _textures[texture] = known;
        }
        var t = known.Gpu;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), Paint.ToRaylib(c.Rect), Vector2.Zero, 0f, Paint.ToRaylib(c.Colour));
    }

    private void Vignette(in DrawCommand c)
    {
        if (_vignette is null)
        {
            // Clear in the middle, full at the corners; tinted with the command's colour and intensity.
            var image = Raylib.GenImageGradientRadial(256, 256, 0.35f, new Color(255, 255, 255, 0), new Color(255, 255, 255, 255));
            _vignette = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        var t = _vignette.Value;
        // The texture is white, so the tint alone gives the colour while the texture's alpha gives
        // the shape.
        var tint = Paint.ToRaylib(c.Colour.Faded(c.Intensity));
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), Paint.ToRaylib(c.Rect), Vector2.Zero, 0f, tint);
    }

    private void Scissor(Rect? clip)
    {
        // Neighbouring commands with the same clip, or with none, leave the mode alone.
        if (clip == _scissor) return;
        if (_scissor is not null) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip is { } r) Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    /// <summary>
    /// Frees the textures made here but not the fonts, which the caller handed in. The fields are
    /// emptied so that a second call frees nothing twice.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in _images.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _images.Clear();
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        _textures.Clear();
        if (_vignette is { } v) Raylib.UnloadTexture(v);
        _vignette = null;
    }
}
