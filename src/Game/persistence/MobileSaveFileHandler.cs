using System.Globalization;
using Engine;
using Storyrig;

/// <summary>
/// Stores the game's save slots as one text file a slot in the framework's save directory. Every
/// write keeps the previous text in a ".bck" file and goes through a ".tmp" file; a write that
/// comes too soon after the previous one is held by the manager's write cache. The handler keeps no
/// state: it reaches the run through <see cref="Rig.Current"/> and its files through the run's
/// <see cref="PlatformServices.FileSystem"/>.
/// </summary>
public class MobileSaveFileHandler : ISaveFileHandler, ISaveFileBackupHandler, ISaveFileReader
{
    private const string TypeName = nameof(MobileSaveFileHandler);
    private const int SlotCount = 50;

    /// <summary>Local midnight of 2015-01-01, from which updated times count.</summary>
    private static readonly DateTime TimeOrigin = new(2015, 1, 1, 0, 0, 0, DateTimeKind.Local);

    private static RigRuntime Rig => Storyrig.Rig.Current;

    private static IFileSystem Files => PlatformServices.Of(GameRun.Current).FileSystem;

    /// <summary>The label of a new save, with the time of the run's clock.</summary>
    public string GetDefaultSaveLabel(int saveID) => (saveID == 0 ? "Autosave" : "Save " + saveID) + GetTimeString(Rig.Run.Clock.LocalNow);

    public void DeleteAll(int profileID)
    {
        foreach (var saveFile in GatherSaveFiles(profileID)) Delete(saveFile);
    }

    public bool Delete(SaveFile saveFile)
    {
        var fileName = saveFile.FileName;
        if (fileName.Length == 0) return false;

        // A held write of this slot would bring the slot back after its deletion.
        var manager = MobileDataManager.Instance;
        if (Live.Exists(manager) && manager.SaveFileCache?.filePath == fileName) manager.ClearSaveFileCache();

        var files = Files;
        var deleted = false;
        try
        {
            if (files.Exists(fileName))
            {
                files.Delete(fileName);
                Rig.Log.Write("File deleted: " + fileName);
                deleted = true;
            }
        }
        catch (Exception e)
        {
            Rig.Run.Log.Error("Error deleting save data. Exception: " + e);
        }

        try
        {
            if (files.Exists(fileName + ".bck")) files.Delete(fileName + ".bck");
        }
        catch (Exception e)
        {
            Rig.Run.Log.Error("Error deleting backup save data. Exception: " + e);
        }
        return deleted;
    }

    public void Save(SaveFile saveFile, string dataToSave)
    {
        var rig = Rig;
        var run = rig.Run;
        if (run.App.IsDevelopmentBuild) run.Log.Info(TypeName + " (" + run.Clock.LocalNow + "): Save File Called");

        var filePath = Path.Combine(rig.Saves.SaveDirectory, GetSaveFilename(saveFile.SaveId, saveFile.ProfileId, ""));
        var now = (float)run.Clock.RealtimeSinceStartup;
        var manager = MobileDataManager.Instance;
        if (Live.Exists(manager))
        {
            if (run.App.IsDevelopmentBuild)
            {
                var last = manager.LastSaveFileWriteTime;
                run.Log.Info(TypeName + string.Format(": Cache Check - {0}|{1}|{2}", last, last + manager.WriteDataDelayTime, now));
            }
            if (manager.DefersSaveWrite(now))
            {
                if (run.App.IsDevelopmentBuild) run.Log.Info(TypeName + ": Caching Save File");
                manager.SetSaveFileCache(filePath, dataToSave);
                rig.Saves.OnFinishSaveRequest(saveFile, true);
                return;
            }
        }

        var written = HandleWriteSaveData(filePath, dataToSave, true);
        rig.Saves.OnFinishSaveRequest(saveFile, written);
        if (Live.Exists(SavingUIManager.Instance)) SavingUIManager.Instance.ShowSaveMenu();
    }

    public void Load(SaveFile saveFile, bool doLog)
    {
        var rig = Rig;
        var path = saveFile.FileName;
        var logName = path;

        var manager = MobileDataManager.Instance;
        var text = SafeFileWrite.ReadHeldOrFile(Files, Live.Exists(manager) ? manager.SaveFileCache : null, path, out var cached,
            e => rig.Run.Log.Error("Could not load save data from file '" + path + "'. Exception: " + e));
        if (cached) logName = path + " [Cached]";

        if (doLog && text.Length > 0) rig.Log.Write("File read: " + logName);
        rig.Saves.ReceiveDataToLoad(saveFile, text);
    }

    public bool TryLoadBackup(SaveFile saveFile, bool doLog, out string backupData)
    {
        var backupPath = saveFile.FileName + ".bck";
        try
        {
            var files = Files;
            if (files.Exists(backupPath))
            {
                backupData = SafeFileWrite.ReadText(files, backupPath);
                return backupData.Length > 0;
            }
            backupData = "";
            return false;
        }
        catch (Exception e)
        {
            Rig.Run.Log.Error("Could not load backup save data from file '" + backupPath + "'. Exception: " + e);
            backupData = "";
            return false;
        }
    }

    /// <summary>Reads another product's slot; one that cannot be read is imported as no text, which fails the import.</summary>
    public void Import(SaveFile saveFile, bool doLog)
    {
        var rig = Rig;
        var text = "";
        try
        {
            text = LoadFile(saveFile.FileName, false);
        }
        catch (Exception e)
        {
            rig.Run.Log.Error("Could not load save data from file '" + saveFile.FileName + "'. Exception: " + e);
        }
        if (doLog && text.Length > 0) rig.Log.Write("File read: " + saveFile.FileName);
        rig.Saves.ReceiveDataToImport(saveFile, text);
    }

    public List<SaveFile> GatherSaveFiles(int profileID) => GatherSaveFiles(profileID, false, -1, "", "");

    public List<SaveFile>? GatherImportFiles(int profileID, int boolID, string separateProjectName, string separateFilePrefix)
    {
        if (string.IsNullOrEmpty(separateProjectName) || string.IsNullOrEmpty(separateFilePrefix)) return null;
        return GatherSaveFiles(profileID, true, boolID, separateProjectName, separateFilePrefix);
    }

    public void SaveScreenshot(SaveFile saveFile)
    {
    }

    /// <summary>
    /// The safe write of one slot file (<see cref="SafeFileWrite.Write"/>): the slot file, when it
    /// decodes, is copied to ".bck" (separately guarded), the text goes to ".tmp" and over the slot
    /// file, and ".tmp" is deleted. Stamps the manager's
    /// <see cref="MobileDataManager.LastSaveFileWriteTime"/> first, whatever the outcome.
    /// </summary>
    public bool HandleWriteSaveData(string filePath, string dataString, bool showLog)
    {
        var rig = Rig;
        var run = rig.Run;
        if (run.App.IsDevelopmentBuild) run.Log.Info(TypeName + " (" + run.Clock.LocalNow + "): Writing Save Data");
        if (Live.Exists(MobileDataManager.Instance)) MobileDataManager.Instance.LastSaveFileWriteTime = (float)run.Clock.RealtimeSinceStartup;

        var format = rig.Saves.Format;
        try
        {
            SafeFileWrite.Write(Files, filePath, dataString, bytes => SafeFileWrite.SlotDecodes(filePath, bytes, format),
                e => run.Log.Error("Could not backup save data. Exception: " + e));
            if (showLog) rig.Log.Write("File written: " + filePath);
            return true;
        }
        catch (Exception e)
        {
            // A slot path that is a directory (or a FIFO) is reported once; later saves fail quietly.
            if (SafeFileWrite.Reportable(filePath, e)) run.Log.Error("Could not save data to file '" + filePath + "'. Exception: " + e);
            return false;
        }
    }

    /// <summary>
    /// The slots 0 to 49 of this game (or, for an import, of another product) that have a file, or
    /// of this game that have a held write, in slot order. A slot whose listing fails is left out.
    /// </summary>
    public List<SaveFile> GatherSaveFiles(int profileID, bool isImport, int boolID, string separateProductName, string separateFilePrefix)
    {
        var rig = Rig;
        var saves = rig.Saves;
        var settings = rig.Settings;
        var files = Files;
        var list = new List<SaveFile>();

        if (profileID == -1) profileID = saves.ActiveProfileId;
        var directory = saves.GetSaveDirectory(separateProductName);
        var prefix = isImport ? separateFilePrefix : saves.SavePrefix;
        var useImportCheck = isImport && boolID >= 0;
        var showTimes = settings.SaveTimeDisplay != SaveTimeDisplay.None;
        var manager = MobileDataManager.Instance;
        var held = !isImport && Live.Exists(manager) ? manager.SaveFileCache : null;

        for (var i = 0; i < SlotCount; i++)
        {
            try
            {
                var stem = prefix + saves.GetSaveSuffix(i, profileID);
                var fullPath = Path.Combine(directory, stem + saves.SaveExtension);
                var isHeld = held is not null && held.filePath == fullPath;

                // With times shown, the last-write time doubles as the existence check: one look-up a slot.
                bool exists;
                DateTime written = default;
                if (showTimes)
                {
                    var lastWrite = files.LastWriteTime(fullPath);
                    exists = lastWrite.HasValue;
                    written = lastWrite.GetValueOrDefault();
                }
                else exists = files.Exists(fullPath);

                if (!exists)
                {
                    if (!isHeld) continue;
                    // A held write not on disk yet is the slot's newest text, from now on the run's clock.
                    written = rig.Run.Clock.LocalNow;
                }

                if (useImportCheck && !saves.DoImportCheck(LoadFile(fullPath, false), boolID)) continue;

                var label = i == 0 ? "Autosave" : (isImport ? "Import " : "Save ") + i;
                var updatedTime = 0;
                if (showTimes)
                {
                    label += GetTimeString(written);
                    if (i != 0) updatedTime = SecondsSinceOrigin(written);
                }
                var screenshot = settings.TakeSaveScreenshots ? Path.Combine(directory, stem + ".jpg") : "";
                list.Add(new SaveFile(i, profileID, label, fullPath, i == 0, null, screenshot, updatedTime));
            }
            catch (Exception e)
            {
                rig.Run.Log.Error("Error gathering save file. Exception: " + e);
            }
        }
        return list;
    }

    /// <summary>The slot's file name without directory: save prefix + save suffix + extension. A
    /// profile ID of -1 is the active profile; an empty override keeps the framework's extension.</summary>
    public string GetSaveFilename(int saveID, int profileID, string extensionOverride)
    {
        var saves = Rig.Saves;
        if (profileID == -1) profileID = saves.ActiveProfileId;
        var extension = string.IsNullOrEmpty(extensionOverride) ? saves.SaveExtension : extensionOverride;
        return saves.SavePrefix + saves.GetSaveSuffix(saveID, profileID) + extension;
    }

    /// <summary>The time part of a slot label, as the framework's save-time setting asks.</summary>
    public string GetTimeString(DateTime dateTime)
    {
        var settings = Rig.Settings;
        var culture = CultureInfo.CurrentCulture;
        return settings.SaveTimeDisplay switch
        {
            SaveTimeDisplay.None => "",
            SaveTimeDisplay.CustomFormat => " (" + dateTime.ToString(settings.CustomSaveFormat, culture) + ")",
            SaveTimeDisplay.TimeAndDate => " (" + dateTime.ToString("d", culture) + " " + dateTime.ToString("t", culture) + ")",
            SaveTimeDisplay.DateOnly => " (" + dateTime.ToString("d", culture) + ")",
            _ => throw new ArgumentOutOfRangeException(nameof(settings.SaveTimeDisplay), settings.SaveTimeDisplay, "unknown save-time display"),
        };
    }

    /// <summary>The file's whole text (strict UTF-8, at most <see cref="SaveText.MaxFileBytes"/>), or ""
    /// when it does not exist. Errors reach the caller.</summary>
    public string LoadFile(string fullFilename, bool doLog)
    {
        var files = Files;
        var text = "";
        if (files.Exists(fullFilename)) text = SafeFileWrite.ReadText(files, fullFilename);
        if (text.Length > 0 && doLog) Rig.Log.Write("File Read: " + fullFilename);
        return text;
    }

    /// <summary>The slot file's text through the file-system seam, for slot menus; not logged.</summary>
    public string ReadSaveText(SaveFile saveFile) => LoadFile(saveFile.FileName, false);

    /// <summary>Screenshots are never kept on this platform.</summary>
    public object? LoadScreenshot(string fileName) => null;

    public void DeleteScreenshot(string sceenshotFilename)
    {
    }

    /// <summary>Whole seconds from 2015-01-01 00:00 to the time on the same local clock, truncated.</summary>
    private static int SecondsSinceOrigin(DateTime localTime)
    {
        var seconds = Math.Truncate((localTime - TimeOrigin).TotalSeconds);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }
}
