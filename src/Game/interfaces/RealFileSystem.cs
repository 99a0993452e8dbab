using System.Text;

/// <summary>The device's file system, through System.IO. Writes and flushes reach the disk
/// before they return (<see cref="FileStream.Flush(bool)"/> with true).</summary>
public sealed class RealFileSystem : IFileSystem
{
    public static readonly RealFileSystem Instance = new();

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public bool Exists(string path) => File.Exists(path);

    public void Copy(string source, string destination) => File.Copy(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public void WriteAllText(string path, string text)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.Write(Utf8NoBom.GetBytes(text));
        stream.Flush(flushToDisk: true);
    }

    public void Flush(string path)
    {
        // Opened for writing: only a writable stream passes the flush on to the disk.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1, FileOptions.None);
        stream.Flush(flushToDisk: true);
    }

    public string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    public long Length(string path) => new FileInfo(path).Length;

    public DateTime? LastWriteTime(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.LastWriteTime : null;
    }

    public IReadOnlyList<FileEntry> List(string directory, string pattern) =>
        new DirectoryInfo(directory).EnumerateFiles(pattern).Select(f => new FileEntry(f.FullName, f.LastWriteTime)).ToList();
}
