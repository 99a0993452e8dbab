namespace Game.Tests;

/// <summary>The operations of <see cref="IFileSystem"/>.</summary>
public enum FileOp
{
    Exists,
    IsLink,
    Delete,
    Write,
    Read,
    LastWriteTime,
    List,
}
