namespace Engine;

/// <summary>How a text is set: font id ("" is the host's default font), size in pixels, the
/// smallest size it may shrink to, placement in its box, what happens when it does not fit, and
/// whether its letters are bold.</summary>
public readonly record struct TextStyle(
    float Size,
    string Font = "",
    TextAlign Align = TextAlign.Left,
    bool Middle = false,
    TextFit Fit = TextFit.ShrinkThenWrap,
    float MinSize = TextStyle.DefaultMinSize,
    bool Bold = false)
{
    /// <summary>The smallest size text shrinks to unless a style says otherwise: the default
    /// font's own size, the smallest that stays readable.</summary>
    public const float DefaultMinSize = 10f;
}
