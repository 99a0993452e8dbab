/// <summary>A write refused because another game process has taken the data directory over (its
/// lock file was deleted and taken by that game): two games writing the same slots would undo each
/// other's writes. The host reports the loss once; the writes refused after it are not reported again.</summary>
public sealed class DataDirectoryLostException(string dataDir)
    : IOException($"another game holds the data directory {dataDir}; this game writes nothing more to it")
{
    /// <summary>The data directory that was lost.</summary>
    public string DataDir { get; } = dataDir;
}
