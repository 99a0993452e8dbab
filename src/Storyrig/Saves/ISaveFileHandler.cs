namespace Storyrig;

/// <summary>Where the framework keeps its save slots: it asks the installed handler to list,
/// save, load, import and delete them.</summary>
public interface ISaveFileHandler
{
    /// <summary>The label of a new save in slot <paramref name="saveID"/>.</summary>
    string GetDefaultSaveLabel(int saveID);

    /// <summary>Deletes every slot of the profile.</summary>
    void DeleteAll(int profileID);

    /// <summary>Deletes one slot; true when its file existed and was deleted.</summary>
    bool Delete(SaveFile saveFile);

    /// <summary>Writes (or holds) a slot's text; ends by calling <see cref="SaveSystem.OnFinishSaveRequest"/>.</summary>
    void Save(SaveFile saveFile, string dataToSave);

    /// <summary>Reads a slot's text and hands it to <see cref="SaveSystem.ReceiveDataToLoad"/>.</summary>
    void Load(SaveFile saveFile, bool doLog);

    /// <summary>Reads another product's slot text and hands it to <see cref="SaveSystem.ReceiveDataToImport"/>.</summary>
    void Import(SaveFile saveFile, bool doLog);

    /// <summary>The existing slots of the profile, in slot order.</summary>
    List<SaveFile> GatherSaveFiles(int profileID);

    /// <summary>The slots of another product that may be imported, or none when either name is empty.</summary>
    List<SaveFile>? GatherImportFiles(int profileID, int boolID, string separateProjectName, string separateFilePrefix);

    /// <summary>Stores the slot's screenshot at its <see cref="SaveFile.ScreenshotFilename"/>, for a
    /// handler that keeps screenshots.</summary>
    void SaveScreenshot(SaveFile saveFile);
}
