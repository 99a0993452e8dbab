/// <summary>A write refused because its path is a symbolic link: the game writes no file through
/// one, so that no write reaches outside its data directory.</summary>
public sealed class LinkedPathException(string path)
    : IOException($"'{path}' is a symbolic link; no file is written through one.")
{
    public string Path { get; } = path;
}
