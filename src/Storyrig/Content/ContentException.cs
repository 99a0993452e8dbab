namespace Storyrig;

/// <summary>One fault in the content: the file, the entry in it and the reason.</summary>
public sealed record ContentError(string File, string Entry, string Reason)
{
    public override string ToString() => Entry.Length > 0 ? $"{File}: {Entry}: {Reason}" : $"{File}: {Reason}";
}

/// <summary>The content cannot be loaded; <see cref="Errors"/> lists every fault found.</summary>
public sealed class ContentException(IReadOnlyList<ContentError> errors)
    : Exception("The game content has errors:" + Environment.NewLine + string.Join(Environment.NewLine, errors.Select(e => "  " + e)))
{
    public IReadOnlyList<ContentError> Errors { get; } = errors;
}
