namespace Storyrig;

/// <summary>The content cannot be loaded; <see cref="Errors"/> lists every fault found.</summary>
public sealed class ContentException(IReadOnlyList<ContentError> errors)
    : Exception("The game content has errors:" + Environment.NewLine + string.Join(Environment.NewLine, errors.Select(e => "  " + e)))
{
    /// <summary>Every fault found, in the order the load met them.</summary>
    public IReadOnlyList<ContentError> Errors { get; } = errors;
}
