namespace Engine;

/// <summary>Horizontal placement of text lines in their box.</summary>
public enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>What happens to text too big for its box.</summary>
public enum TextFit
{
    /// <summary>Shrinks to <see cref="TextStyle.MinSize"/>, then wraps at words, then drops the
    /// lines that do not fit (the last one kept ends in "..."): it never leaves its box.</summary>
    ShrinkThenWrap,

    /// <summary>Keeps its size and its own line breaks and is cut at the box (immediate-mode GUI labels).</summary>
    Clip,
}

/// <summary>How a text is set: font id ("" is the host's default font), size in pixels, the
/// smallest size it may shrink to, placement in its box and what happens when it does not fit.</summary>
public readonly record struct TextStyle(
    float Size,
    string Font = "",
    TextAlign Align = TextAlign.Left,
    bool Middle = false,
    TextFit Fit = TextFit.ShrinkThenWrap,
    float MinSize = TextStyle.DefaultMinSize)
{
    /// <summary>The smallest size text shrinks to unless a style says otherwise: the default
    /// font's own size, the smallest that stays readable.</summary>
    public const float DefaultMinSize = 10f;
}
