namespace Engine;

/// <summary>Fitted layouts kept by text, style and box size, so a steady frame lays out nothing
/// and allocates nothing. Dropped whole when it grows past its bound (a window being resized) or
/// the measure changes.</summary>
public sealed class TextLayoutCache
{
    private const int Bound = 2048;

    private readonly Dictionary<Key, TextLayout> _layouts = new();
    private ITextMeasure _measure;

    /// <summary>An empty cache whose layouts are made with <paramref name="measure"/>.</summary>
    public TextLayoutCache(ITextMeasure measure) => _measure = measure;

    /// <summary>The measure layouts are made with; setting it drops the kept layouts.</summary>
    public ITextMeasure Measure
    {
        get => _measure;
        set
        {
            _measure = value;
            _layouts.Clear();
        }
    }

    /// <summary>Layouts made since the run began: a steady frame makes none.</summary>
    public int Made { get; private set; }

    /// <summary>How many layouts are kept.</summary>
    public int Count => _layouts.Count;

    /// <summary>The kept layout of this text, style and box size, or a new one fitted and kept.</summary>
    public TextLayout Get(string text, in TextStyle style, float width, float height)
    {
        // A default style has no font name: it is the default font.
        var key = new Key(text, style.Font is null ? style with { Font = "" } : style, width, height);
        if (_layouts.TryGetValue(key, out var layout)) return layout;
        if (_layouts.Count >= Bound) _layouts.Clear();
        layout = TextFitter.Fit(_measure, text, key.Style, width, height);
        _layouts.Add(key, layout);
        Made++;
        return layout;
    }

    private readonly record struct Key(string Text, TextStyle Style, float Width, float Height);
}
