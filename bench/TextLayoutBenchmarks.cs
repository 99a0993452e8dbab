using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

namespace Bench;

/// <summary>
/// Lays out one long text in the subtitle box of the phone's screen (shrunk to the smallest size,
/// wrapped, cut to the lines the box holds), as a 4 MB translation would be: prose, one word with
/// no space to break at, and many short lines of its own. Each shape at 1 MB and 4 MB, with the
/// headless measure and with one whose cost grows with the text (as the window's fonts do), so
/// the figures show the layout's time growing with the text's length and no faster.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5)]
public class TextLayoutBenchmarks
{
    private static readonly TextStyle Subtitle = new(24);
    private string _text = "";
    private ITextMeasure _measure = null!;

    /// <summary>The shapes of long text.</summary>
    public enum TextShape
    {
        Prose,
        OneWord,
        ShortLines,
    }

    [Params(1 << 20, 4 << 20)]
    public int Length { get; set; }

    [Params(TextShape.Prose, TextShape.OneWord, TextShape.ShortLines)]
    public TextShape Shape { get; set; }

    [Params(false, true)]
    public bool GlyphMeasure { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _measure = GlyphMeasure ? new GlyphWidthMeasure() : new FixedAdvanceMeasure();
        var piece = Shape switch
        {
            TextShape.Prose => "The attic door is locked, and   the key is not where aunt Mildred kept it. ",
            TextShape.OneWord => "w",
            _ => "A line of its own.\n",
        };
        _text = string.Concat(Enumerable.Repeat(piece, (Length / piece.Length) + 1))[..Length];
    }

    [Benchmark]
    public int Fit() => TextFitter.Fit(_measure, _text, Subtitle, 1184f, 160f).Lines.Count;
}
