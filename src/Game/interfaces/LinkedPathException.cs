/// <summary>A file operation refused because its path is a symbolic link, or, for a write, a file
/// with more than one hard link: the game reads and writes no file through a link, so that none of
/// its reads or writes reaches outside its data directory.</summary>
public sealed class LinkedPathException : IOException
{
    /// <summary>Refuses a symbolic link.</summary>
    public LinkedPathException(string path)
        : base($"'{path}' is a symbolic link; no file is read or written through one.") => Path = path;

    /// <summary>Refuses a file that other names share.</summary>
    public LinkedPathException(string path, long hardLinks)
        : base($"'{path}' has {hardLinks} hard links; no file is written through one.") => Path = path;

    /// <summary>The refused path.</summary>
    public string Path { get; }
}
