namespace Wend.Tests;

/// <summary>
/// Folder helpers the test projects share (the file is linked into each of them): most faults are
/// set up on a copy of the shipped content, never on the content beside the test build.
/// </summary>
internal static class Folders
{
    /// <summary>Copies every folder and file under <paramref name="from"/> into
    /// <paramref name="to"/>, creating <paramref name="to"/> when it is missing; a file already
    /// there is replaced only when <paramref name="overwrite"/> is set.</summary>
    public static void Copy(string from, string to, bool overwrite = false)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite);
    }
}
