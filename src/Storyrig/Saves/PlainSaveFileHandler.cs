namespace Storyrig;

/// <summary>The framework's own save-file handler: one plain file a slot, written in place, no backup.
/// A game installs its own handler in its place.</summary>
public sealed class PlainSaveFileHandler(RigRuntime rig) : ISaveFileHandler, ISaveFileReader
{
    /// <summary>The slot file's text, "" when it does not exist.</summary>
    public string ReadSaveText(SaveFile saveFile) => File.Exists(saveFile.FileName) ? SaveText.ReadFile(saveFile.FileName) : "";

    private const int Slots = 50;

    /// <summary>"Autosave" for slot 0, "Save N" for the others.</summary>
    public string GetDefaultSaveLabel(int saveID) => saveID == 0 ? "Autosave" : $"Save {saveID}";

    /// <summary>Deletes every listed slot file of the profile.</summary>
    public void DeleteAll(int profileID)
    {
        foreach (var file in GatherSaveFiles(profileID)) Delete(file);
    }

    /// <summary>Deletes the slot file; true when it existed.</summary>
    public bool Delete(SaveFile saveFile)
    {
        if (saveFile.FileName.Length == 0 || !File.Exists(saveFile.FileName)) return false;
        File.Delete(saveFile.FileName);
        rig.Log.Write("File deleted: " + saveFile.FileName);
        return true;
    }

    /// <summary>Writes the text over the slot file in place, then reports the outcome; a failed write
    /// is logged as an error.</summary>
    public void Save(SaveFile saveFile, string dataToSave)
    {
        var success = true;
        try
        {
            File.WriteAllText(saveFile.FileName, dataToSave);
            rig.Log.Write("File written: " + saveFile.FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            rig.Run.Log.Error($"Could not save data to file '{saveFile.FileName}'. Exception: {e}");
            success = false;
        }
        rig.Saves.OnFinishSaveRequest(saveFile, success);
    }

    /// <summary>Reads the slot file ("" when it is missing or cannot be read) and hands the text to
    /// <see cref="SaveSystem.ReceiveDataToLoad"/>.</summary>
    public void Load(SaveFile saveFile, bool doLog)
    {
        var text = "";
        try
        {
            if (File.Exists(saveFile.FileName)) text = SaveText.ReadFile(saveFile.FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            rig.Run.Log.Error($"Could not load save data from file '{saveFile.FileName}'. Exception: {e}");
        }
        if (doLog && text.Length > 0) rig.Log.Write("File read: " + saveFile.FileName);
        rig.Saves.ReceiveDataToLoad(saveFile, text);
    }

    /// <summary>Reads the slot file ("" when it is missing or cannot be read) and hands the text to
    /// <see cref="SaveSystem.ReceiveDataToImport"/>.</summary>
    public void Import(SaveFile saveFile, bool doLog)
    {
        var text = "";
        try
        {
            if (File.Exists(saveFile.FileName)) text = SaveText.ReadFile(saveFile.FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            rig.Run.Log.Error($"Could not load save data from file '{saveFile.FileName}'. Exception: {e}");
        }
        rig.Saves.ReceiveDataToImport(saveFile, text);
    }

    /// <summary>The slots among the first 50 of the profile whose files exist, without times.</summary>
    public List<SaveFile> GatherSaveFiles(int profileID)
    {
        var saves = rig.Saves;
        var list = new List<SaveFile>();
        for (var i = 0; i < Slots; i++)
        {
            var path = Path.Combine(saves.SaveDirectory, saves.SavePrefix + saves.GetSaveSuffix(i, profileID) + saves.SaveExtension);
            if (File.Exists(path)) list.Add(new SaveFile(i, profileID, GetDefaultSaveLabel(i), path, i == 0, null, "", 0));
        }
        return list;
    }

    /// <summary>None: this handler imports nothing.</summary>
    public List<SaveFile>? GatherImportFiles(int profileID, int boolID, string separateProjectName, string separateFilePrefix) => null;

    /// <summary>Does nothing: this handler keeps no screenshots.</summary>
    public void SaveScreenshot(SaveFile saveFile)
    {
    }
}
