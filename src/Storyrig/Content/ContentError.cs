namespace Storyrig;

/// <summary>One fault in the content: the file, the entry in it and the reason.</summary>
public sealed record ContentError(string File, string Entry, string Reason)
{
    /// <summary>"file: entry: reason", or "file: reason" for a fault of the whole file.</summary>
    public override string ToString() => Entry.Length > 0 ? $"{File}: {Entry}: {Reason}" : $"{File}: {Reason}";
}
