namespace Game.Tests;

/// <summary>One call made through the file system: the operation, its path and, for a write,
/// whether it was flushed to disk before it returned.</summary>
public sealed record FileCall(FileOp Op, string Path, bool Flushed = false)
{
    /// <summary>Whether the operation puts bytes into a file (so a crash can leave part of them).</summary>
    public bool WritesBytes => Op is FileOp.Write or FileOp.CreateNew;

    /// <summary>"Write Wend_3.savj.bck, flushed": file names only, for readable expectations.</summary>
    public override string ToString() => $"{Op} {System.IO.Path.GetFileName(Path)}" + (Flushed ? ", flushed" : "");
}
