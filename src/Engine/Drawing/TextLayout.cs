namespace Engine;

/// <summary>A text fitted in a box of a given size: the size it is drawn at and its lines. Made
/// once per text, style and box size and kept in the draw list's cache.</summary>
public sealed class TextLayout
{
    internal TextLayout(string source, TextStyle style, float size, float lineHeight, TextLine[] lines, bool overflows)
    {
        Source = source;
        Style = style;
        Size = size;
        LineHeight = lineHeight;
        Lines = lines;
        Overflows = overflows;
    }

    /// <summary>The text as given.</summary>
    public string Source { get; }

    /// <summary>The style the text was fitted with.</summary>
    public TextStyle Style { get; }

    /// <summary>The font id of <see cref="Style"/>.</summary>
    public string Font => Style.Font;

    /// <summary>The size the text is drawn at, after shrinking.</summary>
    public float Size { get; }

    /// <summary>The distance in pixels from one line's top to the next one's at <see cref="Size"/>.</summary>
    public float LineHeight { get; }

    /// <summary>The lines in order from the top, each placed in the box.</summary>
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Even at the smallest size a line is wider or taller than the box: the text is drawn
    /// clipped at the box.</summary>
    public bool Overflows { get; }

    /// <summary>The lines joined with line breaks, as a test or a log shows them.</summary>
    public override string ToString() => string.Join('\n', Lines.Select(l => l.Text));
}
