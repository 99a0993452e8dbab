namespace Game.Tests;

/// <summary>The operations of <see cref="IFileSystem"/>.</summary>
public enum FileOp
{
    Exists,
    CheckWritable,
    Delete,
    Write,
    CreateNew,
    Move,
    Read,
    LastWriteTime,
    List,
}
