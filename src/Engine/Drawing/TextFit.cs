namespace Engine;

/// <summary>What happens to text too big for its box.</summary>
public enum TextFit
{
    /// <summary>Shrinks to <see cref="TextStyle.MinSize"/>, then wraps at words, then drops the
    /// lines that do not fit (the last one kept ends in "..."): it never leaves its box.</summary>
    ShrinkThenWrap,

    /// <summary>Keeps its size and its own line breaks and is cut at the box (immediate-mode GUI labels).</summary>
    Clip,
}
