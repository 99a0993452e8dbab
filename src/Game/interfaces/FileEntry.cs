/// <summary>A file found by <see cref="IFileSystem.List"/>.</summary>
public readonly record struct FileEntry(string Path, DateTime LastWriteTime);
