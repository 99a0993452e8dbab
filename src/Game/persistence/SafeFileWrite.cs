/// <summary>
/// The file steps shared by the save and options handlers: the held-or-file read of a load, and
/// the safe write of one file. The
/// file is only ever replaced by copying over it, never moved away or deleted, and each copy that
/// a later step relies on is on disk before that step begins: whichever step a crash stops, the
/// file or its ".bck" companion still holds a whole text.
/// </summary>
internal static class SafeFileWrite
{
    /// <summary>Copies the file over its backup and flushes the copy. An empty file was cut short
    /// by an earlier write and is never copied: the backup keeps the last whole text.</summary>
    public static void Backup(IFileSystem files, string path, string backupPath)
    {
        if (!files.Exists(path) || files.Length(path) == 0) return;
        files.Copy(path, backupPath);
        files.Flush(backupPath);
    }

    /// <summary>Writes the text to the temporary file (flushed), copies it over the file, flushes
    /// the file and deletes the temporary file.</summary>
    public static void Replace(IFileSystem files, string path, string tempPath, string text)
    {
        files.WriteAllText(tempPath, text);
        files.Copy(tempPath, path);
        files.Flush(path);
        files.Delete(tempPath);
    }

    /// <summary>The text a load sees: the held write's data when it is for this file and not empty
    /// (<paramref name="cached"/> then true), else the file's text, or "" when there is none or it
    /// cannot be read (the error goes to <paramref name="logError"/>).</summary>
    public static string ReadHeldOrFile(IFileSystem files, MobileDataManager.SaveDataCache? held, string path, out bool cached,
        Action<Exception> logError)
    {
        cached = held is { data.Length: > 0 } && held.filePath == path;
        if (cached) return held!.data;
        try
        {
            return files.Exists(path) ? files.ReadAllText(path) : "";
        }
        catch (Exception e)
        {
            logError(e);
            return "";
        }
    }
}
