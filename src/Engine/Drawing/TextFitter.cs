namespace Engine;

/// <summary>Fits text in a box: shrinks it a whole pixel size at a time down to the style's
/// minimum, then wraps it at words (breaking a word longer than the box), then keeps only the
/// lines the box holds, the last one ending in "...".</summary>
public static class TextFitter
{
    private const string Ellipsis = "...";

    /// <summary>What a line may exceed its box by: rounding of the measure, far below a pixel.</summary>
    private const float Slack = 0.01f;

    /// <summary>The text laid out in a box of the given size as the style says; a box of no size holds nothing.</summary>
    public static TextLayout Fit(ITextMeasure measure, string text, in TextStyle style, float boxWidth, float boxHeight)
    {
        // A box of no size (or of no number) holds nothing; its text is clipped away.
        if (!(boxWidth >= 0)) boxWidth = 0;
        if (!(boxHeight >= 0)) boxHeight = 0;
        float width = boxWidth + Slack, height = boxHeight + Slack;
        var size = Math.Max(1f, MathF.Floor(style.Size));
        if (style.Fit == TextFit.Clip) return Clipped(measure, text, style, size, boxWidth, boxHeight);

        var min = Math.Min(Math.Max(1f, MathF.Floor(style.MinSize)), size);
        // The text's own line breaks hold at every size: it fits when its widest line and all its lines do.
        var paragraphs = text.Split('\n');
        while (true)
        {
            var w = Widest(measure, style.Font, paragraphs, size);
            var lh = measure.LineHeight(style.Font, size) * paragraphs.Length;
            if (w <= width && lh <= height)
                return Place(measure, text, style, size, boxWidth, boxHeight, paragraphs, false);
            if (size <= min) break;
            // Width and height grow with the size, so the ratio is a good first guess; a pixel less at least.
            var guess = MathF.Floor(size * Math.Min(width / Math.Max(w, 1e-3f), height / Math.Max(lh, 1e-3f)));
            size = guess >= min ? Math.Min(size - 1, guess) : min;
        }

        var lineHeight = measure.LineHeight(style.Font, size);
        var room = (int)Math.Clamp(height / lineHeight, 1f, int.MaxValue / 2);
        // One line past what the box holds is enough to know the last one kept ends in "...".
        var lines = TextWrap.Lines(measure, paragraphs, style.Font, size, width, room + 1);
        if (lines.Count > room)
        {
            lines.RemoveRange(room, lines.Count - room);
            lines[^1] = WithEllipsis(measure, lines[^1], style.Font, size, width);
        }
        var overflows = lineHeight > height;
        foreach (var line in lines)
            if (measure.Width(style.Font, line, size) > width) overflows = true;
        return Place(measure, text, style, size, boxWidth, boxHeight, lines, overflows);
    }

    private static float Widest(ITextMeasure measure, string font, string[] lines, float size)
    {
        var widest = 0f;
        foreach (var line in lines) widest = Math.Max(widest, measure.Width(font, line, size));
        return widest;
    }

    /// <summary>The line with as much of its end cut as makes room for "..." after it.</summary>
    private static string WithEllipsis(ITextMeasure measure, string line, string font, float size, float width)
    {
        // Longer kept parts are never narrower, so the longest that fits is found by halving.
        int lo = -1, hi = line.Length + 1;
        while (lo + 1 < hi)
        {
            var mid = lo + ((hi - lo) / 2);
            if (measure.Width(font, Ellipsised(line, mid), size) <= width) lo = mid;
            else hi = mid;
        }
        return lo < 0 ? Ellipsis : Ellipsised(line, lo);
    }

    private static string Ellipsised(string line, int keep) => string.Concat(line.AsSpan(0, keep).TrimEnd(), Ellipsis);

    private static TextLayout Clipped(ITextMeasure measure, string text, in TextStyle style, float size, float width, float height)
    {
        var lines = text.Split('\n');
        var lineHeight = measure.LineHeight(style.Font, size);
        var overflows = lines.Length * lineHeight > height + Slack;
        foreach (var line in lines)
            if (measure.Width(style.Font, line, size) > width + Slack) overflows = true;
        return Place(measure, text, style, size, width, height, lines, overflows);
    }

    private static TextLayout Place(ITextMeasure measure, string text, in TextStyle style, float size, float width, float height, IReadOnlyList<string> lines, bool overflows)
    {
        var lineHeight = measure.LineHeight(style.Font, size);
        // Lines sit in the middle of their line height; the block sits at the top or in the middle of the box.
        var top = style.Middle ? Math.Max(0f, (height - lines.Count * lineHeight) / 2f) : 0f;
        var inset = (lineHeight - size) / 2f;
        var placed = new TextLine[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            var w = measure.Width(style.Font, lines[i], size);
            var x = style.Align switch
            {
                TextAlign.Centre => Math.Max(0f, (width - w) / 2f),
                TextAlign.Right => Math.Max(0f, width - w),
                _ => 0f,
            };
            placed[i] = new TextLine(lines[i], x, top + i * lineHeight + inset, w);
        }
        return new TextLayout(text, style, size, lineHeight, placed, overflows);
    }
}
