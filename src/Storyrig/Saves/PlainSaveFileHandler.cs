namespace Storyrig;

/// <summary>The framework's own save-file handler: one plain file a slot, written in place, no backup.
/// A game installs its own handler in its place.</summary>
public sealed class PlainSaveFileHandler(RigRuntime rig) : ISaveFileHandler
{
    private const int Slots = 50;

    public string GetDefaultSaveLabel(int saveID) => saveID == 0 ? "Autosave" : $"Save {saveID}";

    public void DeleteAll(int profileID)
    {
        foreach (var file in GatherSaveFiles(profileID)) Delete(file);
    }

    public bool Delete(SaveFile saveFile)
    {
        if (saveFile.FileName.Length == 0 || !File.Exists(saveFile.FileName)) return false;
        File.Delete(saveFile.FileName);
        rig.Log.Write("File deleted: " + saveFile.FileName);
        return true;
    }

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

    public List<SaveFile>? GatherImportFiles(int profileID, int boolID, string separateProjectName, string separateFilePrefix) => null;

    public void SaveScreenshot(SaveFile saveFile)
    {
    }
}
