namespace Engine;

/// <summary>
/// Greedy word wrap in time linear in the text's length. Each line is found by measuring prefixes
/// of doubling length until one is too wide, then searching the word ends (or, for a word wider
/// than the box, the characters) below that bound; a line never measures more than about twice
/// its own length a few times over, and no line is built by joining strings. A measure is taken
/// to grow with the text it measures, as every font's does.
/// </summary>
internal static class TextWrap
{
    /// <summary>The text's lines, up to <paramref name="maxLines"/> of them: spaces at a break are
    /// dropped, runs of spaces inside a line read as one, and the text's own line breaks are kept.</summary>
    public static List<string> Lines(ITextMeasure measure, string[] paragraphs, string font, float size, float width, int maxLines)
    {
        var lines = new List<string>();
        var ends = new List<int>();
        foreach (var paragraph in paragraphs)
        {
            var text = Collapsed(paragraph, ends);
            Paragraph(new Line(measure, text, font, size, width), ends, lines, maxLines);
            if (lines.Count >= maxLines) break;
        }
        return lines;
    }

    /// <summary>The paragraph's words joined by single spaces; <paramref name="ends"/> gets where each word ends.</summary>
    private static string Collapsed(string paragraph, List<int> ends)
    {
        ends.Clear();
        var built = new System.Text.StringBuilder(paragraph.Length);
        for (var i = 0; i < paragraph.Length;)
        {
            if (paragraph[i] == ' ')
            {
                i++;
                continue;
            }
            var next = paragraph.IndexOf(' ', i);
            if (next < 0) next = paragraph.Length;
            if (built.Length > 0) built.Append(' ');
            built.Append(paragraph, i, next - i);
            ends.Add(built.Length);
            i = next;
        }
        return built.ToString();
    }

    private static void Paragraph(in Line line, List<int> ends, List<string> lines, int maxLines)
    {
        var text = line.Text;
        if (ends.Count == 0)
        {
            lines.Add("");
            return;
        }
        // The line starts at 'start', inside word 'word' (at its first letter, or where a break left it).
        int start = 0, word = 0;
        while (word < ends.Count && lines.Count < maxLines)
        {
            var (fits, over) = line.Bound(start);
            var last = LastFittingEnd(line, ends, word, start, fits, over);
            if (last >= 0)
            {
                lines.Add(text[start..ends[last]]);
                word = last + 1;
                start = word < ends.Count ? ends[word - 1] + 1 : text.Length;
                continue;
            }
            // Even the word alone is too wide: it is broken where it reaches the edge (one letter at least).
            var piece = ends[word] - start;
            var cut = piece == 1 ? 1 : Math.Max(1, LastFitting(line, start, Math.Max(1, fits), Math.Min(piece - 1, over - 1)));
            lines.Add(text.Substring(start, cut));
            start += cut;
            if (start == ends[word])
            {
                word++;
                if (word < ends.Count) start++;
            }
        }
    }

    /// <summary>The last word end from <paramref name="word"/> on whose line fits, or -1; every end
    /// within <paramref name="fits"/> letters fits and none at <paramref name="over"/> or beyond does.</summary>
    private static int LastFittingEnd(in Line line, List<int> ends, int word, int start, int fits, int over)
    {
        // The ends known to fit without measuring, then a search of those in between.
        int lo = word - 1, hi = ends.Count;
        while (lo + 1 < hi && ends[lo + 1] - start <= fits) lo++;
        var limit = ends.BinarySearch(lo + 1, hi - lo - 1, start + over, null);
        hi = limit >= 0 ? limit : ~limit;
        while (lo + 1 < hi)
        {
            var mid = lo + ((hi - lo) / 2);
            if (line.Fits(start, ends[mid] - start)) lo = mid;
            else hi = mid;
        }
        return lo >= word ? lo : -1;
    }

    /// <summary>The most letters from <paramref name="start"/> that fit, searched from
    /// <paramref name="lo"/> (taken to fit) to <paramref name="hi"/>.</summary>
    private static int LastFitting(in Line line, int start, int lo, int hi)
    {
        if (lo >= hi) return Math.Min(lo, hi);
        hi++;
        while (lo + 1 < hi)
        {
            var mid = lo + ((hi - lo) / 2);
            if (line.Fits(start, mid)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>The paragraph being wrapped and what it is measured with.</summary>
    private readonly record struct Line(ITextMeasure Measure, string Text, string Font, float Size, float Width)
    {
        public bool Fits(int start, int length) => Measure.Width(Font, Text.AsSpan(start, length), Size) <= Width;

        /// <summary>The longest doubling prefix from <paramref name="start"/> that fits, and the first
        /// length that does not (one past the paragraph's end when all of it fits).</summary>
        public (int Fits, int Over) Bound(int start)
        {
            var left = Text.Length - start;
            var fits = 0;
            for (var length = 1; ; length *= 2)
            {
                var probe = Math.Min(length, left);
                if (!Fits(start, probe)) return (fits, probe);
                fits = probe;
                if (probe == left) return (fits, left + 1);
            }
        }
    }
}
