namespace Storyrig;

/// <summary>The outcome the framework reports for a load.</summary>
public enum LoadResult
{
    /// <summary>The slot, or its backup, was read and decoded, and its state taken.</summary>
    Success,

    /// <summary>The slot held no text or one that could not be decoded (and, for a load, so did its backup).</summary>
    Fail,
}
