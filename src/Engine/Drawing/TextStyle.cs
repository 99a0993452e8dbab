namespace Engine;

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
