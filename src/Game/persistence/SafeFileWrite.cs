/// <summary>
/// The steps of the game's safe write of one file, shared by the save and options handlers. The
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
}
