namespace Storyrig;

/// <summary>A save-file handler that also keeps a backup of each slot, which the framework asks
/// for when a slot's text cannot be decoded.</summary>
public interface ISaveFileBackupHandler
{
    /// <summary>True when the slot's backup was read and is not empty.</summary>
    bool TryLoadBackup(SaveFile saveFile, bool doLog, out string backupData);
}
