namespace Storyrig;

/// <summary>The outcome the framework reports for a load.</summary>
public enum LoadResult
{
    Success,
    Fail,
}
