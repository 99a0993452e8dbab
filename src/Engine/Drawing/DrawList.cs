using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What one frame draws, host-neutral: the run owns one and fills it in the draw pass (and the GUI
/// pass) of each frame; the window paints it, headless tests read it. The buffers are kept from
/// frame to frame and text layouts are cached, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();
    private DrawCommand[] _ordered = new DrawCommand[64];
    private long[] _keys = new long[64];
    private bool _sorted;

    /// <summary>An empty list whose text layouts measure with <paramref name="measure"/>, or with a
    /// <see cref="FixedAdvanceMeasure"/> when none is given.</summary>
    public DrawList(ITextMeasure? measure = null) => Layouts = new TextLayoutCache(measure ?? new FixedAdvanceMeasure());

    /// <summary>The fitted layouts; the host sets their measure to its fonts'.</summary>
    public TextLayoutCache Layouts { get; }

    /// <summary>The screen size the list was begun for.</summary>
    public float ScreenWidth { get; private set; }

    /// <summary>The screen height the list was begun for.</summary>
    public float ScreenHeight { get; private set; }

    /// <summary>The whole screen as a rectangle.</summary>
    public Rect Screen => new(0, 0, ScreenWidth, ScreenHeight);

    /// <summary>Where the room is drawn, in pixels: the rectangle a room's fractions are taken of
    /// (see <see cref="RoomFrame"/>). The whole screen unless the list was begun with a room.</summary>
    public Rect Room { get; private set; }

    /// <summary>How many commands the list holds.</summary>
    public int Count => _commands.Count;

    /// <summary>The commands in the order they were added.</summary>
    public ReadOnlySpan<DrawCommand> Added => CollectionsMarshal.AsSpan(_commands);

    /// <summary>Empties the list for a new frame on a screen of the given size, with the room
    /// drawn in <paramref name="room"/> (the whole screen when none is given).</summary>
    public void Begin(float screenWidth, float screenHeight, Rect? room = null)
    {
        _commands.Clear();
        _sorted = false;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Room = room ?? Screen;
    }

    /// <summary>Adds a command at the end of its layer.</summary>
    public void Add(in DrawCommand command)
    {
        _commands.Add(command);
        _sorted = false;
    }

    /// <summary>The commands back to front: by layer, then in the order they were added.</summary>
    public ReadOnlySpan<DrawCommand> InOrder()
    {
        var n = _commands.Count;
        if (!_sorted)
        {
            if (_ordered.Length < n)
            {
                _ordered = new DrawCommand[Math.Max(n, _ordered.Length * 2)];
                _keys = new long[_ordered.Length];
            }
            for (var i = 0; i < n; i++)
            {
                _ordered[i] = _commands[i];
                // The index in the key keeps the order of one layer and makes every key unique.
                _keys[i] = ((long)_commands[i].Layer << 32) | (uint)i;
            }
            Array.Sort(_keys, _ordered, 0, n);
            _sorted = true;
        }
        return _ordered.AsSpan(0, n);
    }

    /// <summary>The whole screen in one colour, under everything.</summary>
    public void Clear(Colour colour) => Add(new DrawCommand { Kind = DrawKind.Clear, Layer = int.MinValue, Rect = Screen, Colour = colour });

    /// <summary>A filled rectangle.</summary>
    public void FillRect(int layer, Rect rect, Colour colour) =>
        Add(new DrawCommand { Kind = DrawKind.FillRect, Layer = layer, Rect = rect, Colour = colour });

    /// <summary>A rectangle's outline, <paramref name="thickness"/> pixels wide.</summary>
    public void OutlineRect(int layer, Rect rect, float thickness, Colour colour) =>
        Add(new DrawCommand { Kind = DrawKind.OutlineRect, Layer = layer, Rect = rect, Colour = colour, Thickness = thickness });

    /// <summary>A gradient over a rectangle, top to bottom or, when <paramref name="horizontal"/>, left to right.</summary>
    public void Gradient(int layer, Rect rect, Colour from, Colour to, bool horizontal = false) =>
        Add(new DrawCommand { Kind = DrawKind.Gradient, Layer = layer, Rect = rect, Colour = from, Colour2 = to, Horizontal = horizontal });

    /// <summary>A filled ellipse inscribed in the rectangle; a square gives a circle.</summary>
    public void Ellipse(int layer, Rect rect, Colour colour) =>
        Add(new DrawCommand { Kind = DrawKind.Ellipse, Layer = layer, Rect = rect, Colour = colour });

    /// <summary>A filled polygon: corners as x, y pairs in pixels, cut into triangles by
    /// <see cref="Polygon.Triangulate"/>. The list keeps the arrays, not copies, so the caller may
    /// refill them only after the frame is painted.</summary>
    public void Polygon(int layer, float[] points, int[] triangles, Colour colour) =>
        Add(new DrawCommand { Kind = DrawKind.Polygon, Layer = layer, Rect = Engine.Polygon.Bounds(points), Points = points, Triangles = triangles, Colour = colour });

    /// <summary>An image by id, stretched over the rectangle and tinted.</summary>
    public void Image(int layer, string image, Rect rect, Colour tint) =>
        Add(new DrawCommand { Kind = DrawKind.Image, Layer = layer, Rect = rect, Image = image, Colour = tint });

    /// <summary>A run-time texture's applied pixels, stretched over the rectangle and tinted.</summary>
    public void Texture(int layer, Texture texture, Rect rect, Colour tint) =>
        Add(new DrawCommand { Kind = DrawKind.Texture, Layer = layer, Rect = rect, Texture = texture, Colour = tint });

    /// <summary>Text fitted in its box as the style says. A text that still does not fit at the
    /// smallest size is clipped at the box; nothing of it is drawn outside.</summary>
    public TextLayout Text(int layer, string text, Rect box, in TextStyle style, Colour colour) => Text(layer, text, box, style, colour, box);

    /// <summary>Text fitted in its box as the style says and cut at a clip rectangle (a GUI label's
    /// rectangle, a panel). The command asks for clipping only when some of the text lies outside
    /// it, so text that fits costs the painter no clipping.</summary>
    public TextLayout Text(int layer, string text, Rect box, in TextStyle style, Colour colour, Rect clip)
    {
        box = Sane(box);
        clip = Sane(clip);
        var layout = Layouts.Get(text, style, box.Width, box.Height);
        var clipped = !Inside(layout, box, clip);
        Add(new DrawCommand { Kind = DrawKind.Text, Layer = layer, Rect = box, Text = layout, Colour = colour, Clipped = clipped, ClipRect = clip });
        return layout;
    }

    /// <summary>A rectangle of plain numbers: what is not a finite number is 0, and a negative size is none.</summary>
    private static Rect Sane(Rect r)
    {
        static float Number(float v) => float.IsFinite(v) ? v : 0f;
        return new Rect(Number(r.X), Number(r.Y), Math.Max(0f, Number(r.Width)), Math.Max(0f, Number(r.Height)));
    }

    private static bool Inside(TextLayout layout, Rect box, Rect clip)
    {
        const float slack = 0.01f;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float left = box.X + line.X, top = box.Y + line.Y;
            if (left < clip.X - slack || top < clip.Y - slack
                || left + line.Width > clip.Right + slack || top + layout.Size > clip.Bottom + slack) return false;
        }
        return true;
    }

    /// <summary>Darkens the screen towards its edges.</summary>
    public void Vignette(float intensity, Colour colour, int layer = DrawLayer.SceneEffects) =>
        Add(new DrawCommand { Kind = DrawKind.Vignette, Layer = layer, Rect = Screen, Colour = colour, Intensity = Math.Clamp(intensity, 0f, 1f) });

    /// <summary>Covers the screen in a colour at its opacity: a fade to or from it.</summary>
    public void Fade(Colour colour, int layer = DrawLayer.Fade) =>
        Add(new DrawCommand { Kind = DrawKind.Fade, Layer = layer, Rect = Screen, Colour = colour });
}
