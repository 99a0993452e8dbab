namespace Storyrig;

/// <summary>An options-file handler that also keeps a backup, which the framework asks for when
/// the options text cannot be decoded.</summary>
public interface IOptionsBackupHandler
{
    /// <summary>True when the profile's options backup was read and is not empty.</summary>
    bool TryLoadOptionsBackup(int profileID, bool showLog, out string backupData);
}
