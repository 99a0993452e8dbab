using Storyrig;

/// <summary>
/// The file steps shared by the save and options handlers: the held-or-file read of a load, and
/// the safe write of one file. The text is encoded once; its bytes go to a ".tmp" file made afresh
/// and then over the file, which is only ever written over, never moved away or deleted (but for a
/// first write that failed). The backup is refreshed by a new copy renamed over it, so a refresh
/// that fails (a full disk) leaves the older backup whole. Each copy that a later step relies on is
/// on disk before that step begins: the backup before the file is written over, the file before the
/// ".tmp" file is deleted, so whichever step a crash stops, the file or its ".bck" companion still
/// holds a whole text.
/// </summary>
internal static class SafeFileWrite
{
    /// <summary>The paths of this run refused as no regular file, each reported once: a slot path
    /// that is a directory refuses every later save in the same words.</summary>
    [Engine.RunStatic]
    private static HashSet<string>? _refusedPaths;

    /// <summary>Whether a failed write to <paramref name="path"/> is worth a log line: not when the
    /// data directory was lost to another game (the host reported that once), nor when the entry
    /// there is no regular file and that was reported already in this run.</summary>
    public static bool Reportable(string path, Exception error)
    {
        if (error is DataDirectoryLostException) return false;
        if (error is not NotRegularFileException refused || refused.Path != path) return true;
        return (_refusedPaths ??= new HashSet<string>(StringComparer.Ordinal)).Add(path);
    }

    /// <summary>
    /// Writes the text over the file: refuses a file path that is a link or no regular file
    /// (nothing is touched), then backs the file up (its failures go to
    /// <paramref name="backupFailed"/>, and the write goes on), then replaces it. Throws when the
    /// text did not reach the file.
    /// </summary>
    /// <param name="decodes">Whether a file's bytes are a text its reader accepts (strict UTF-8
    /// included): only such a file is ever copied over the backup.</param>
    public static void Write(IFileSystem files, string path, string text, Func<byte[], bool> decodes, Action<Exception> backupFailed)
    {
        files.CheckWritable(path);
        var existed = Backup(files, path, path + ".bck", decodes, backupFailed);
        Replace(files, path, path + ".tmp", SaveText.Utf8NoBom.GetBytes(text), existed);
    }

    /// <summary>Refreshes the backup with the file's bytes when they are a text that decodes: they
    /// go to ".bck.new" (made afresh, flushed), which is then renamed over ".bck". An empty file (a
    /// write cut short), one too large, one that is no UTF-8 or one its reader refuses is never
    /// copied: the backup keeps the last good text. A ".bck.new" left by an earlier failed refresh
    /// is removed. Whether the file existed (true when that could not be told).</summary>
    private static bool Backup(IFileSystem files, string path, string backupPath, Func<byte[], bool> decodes, Action<Exception> failed)
    {
        var existed = true;
        var newPath = backupPath + ".new";
        try
        {
            files.Delete(newPath);
            existed = files.Exists(path);
            if (!existed) return false;
            var bytes = files.ReadAllBytes(path, SaveText.MaxFileBytes);
            if (bytes.Length == 0 || !decodes(bytes)) return true;
            files.CreateNew(newPath, bytes, flushToDisk: true);
            files.Move(newPath, backupPath);
        }
        catch (Exception e)
        {
            TryDelete(files, newPath);
            failed(e);
        }
        return existed;
    }

    /// <summary>Removes any old temporary file, creates it anew with the bytes, writes them over the
    /// file (flushed), then deletes the temporary file. The temporary file is never read back (the
    /// file is written from the same bytes), so no step waits for it to reach the disk. A failed
    /// write leaves no temporary file behind, nor, for a first write, a cut-short file that the
    /// menus would list; a path refused as a link is left alone.</summary>
    private static void Replace(IFileSystem files, string path, string tempPath, byte[] bytes, bool existed)
    {
        try
        {
            // Made afresh, so that an old ".tmp" hard-linked to another file is never written through.
            files.Delete(tempPath);
            files.CreateNew(tempPath, bytes, flushToDisk: false);
        }
        catch (Exception e) when (e is not LinkedPathException)
        {
            TryDelete(files, tempPath);
            throw;
        }

        try
        {
            files.WriteAllBytes(path, bytes, flushToDisk: true);
        }
        catch (Exception e)
        {
            TryDelete(files, tempPath);
            if (!existed && e is not LinkedPathException and not NotRegularFileException) TryDelete(files, path);
            throw;
        }
        files.Delete(tempPath);
    }

    private static void TryDelete(IFileSystem files, string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception)
        {
            // The write's own failure is the one reported.
        }
    }

    /// <summary>The whole text of a slot or options file, strict UTF-8 and at most
    /// <see cref="SaveText.MaxFileBytes"/>; throws when it is neither.</summary>
    public static string ReadText(IFileSystem files, string path) => SaveText.Decode(files.ReadAllBytes(path, SaveText.MaxFileBytes));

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
            return files.Exists(path) ? ReadText(files, path) : "";
        }
        catch (Exception e)
        {
            // A FIFO or directory in the file's place is reported once a run: its later reads and
            // its writes then fail quietly.
            if (Reportable(path, e)) logError(e);
            return "";
        }
    }

    /// <summary>Whether a slot file's bytes decode in the format its extension names (the run's
    /// format for another extension).</summary>
    public static bool SlotDecodes(string path, byte[] bytes, ISaveFormat runFormat) =>
        Decodes(() => (SaveFormats.ForExtension(Path.GetExtension(path)) ?? runFormat).Decode((ReadOnlyMemory<byte>)bytes));

    /// <summary>Whether an options file's bytes decode.</summary>
    public static bool OptionsDecode(byte[] bytes) => Decodes(() => OptionsData.Decode((ReadOnlyMemory<byte>)bytes));

    private static bool Decodes(Action decode)
    {
        try
        {
            decode();
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
