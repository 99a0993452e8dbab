using Engine;
using Storyrig;

/// <summary>
/// Stores each profile's options text as one ".prefs" file in the framework's save directory, with
/// the same ".bck" and ".tmp" companions and the same deferred writing as the save slots. It knows a
/// single profile: the active profile is always 0. It keeps no state of its own.
/// </summary>
public class MobileOptionsFileHandler : IOptionsFileHandler, IOptionsBackupHandler
{
    private const string TypeName = nameof(MobileOptionsFileHandler);

    private static RigRuntime Rig => Storyrig.Rig.Current;

    private static IFileSystem Files => PlatformServices.Of(GameRun.Current).FileSystem;

    /// <summary>"SR_" + the save-file name with spaces as "_" (or "Profile" when it is empty) + "_" + profile ID.</summary>
    public string GetPrefKeyName(int profileID)
    {
        var name = Rig.Settings.SaveFileName;
        name = string.IsNullOrEmpty(name) ? "Profile" : name.Replace(" ", "_");
        return "SR_" + name + "_" + profileID;
    }

    public void SaveOptions(int profileID, string dataString, bool showLog)
    {
        var rig = Rig;
        var run = rig.Run;
        if (run.App.IsDevelopmentBuild) run.Log.Info(TypeName + " (" + run.Clock.LocalNow + "): Save Options Called");

        var path = PrefsPath(profileID);
        var now = (float)run.Clock.RealtimeSinceStartup;
        var manager = MobileDataManager.Instance;
        if (Live.Exists(manager))
        {
            if (run.App.IsDevelopmentBuild)
            {
                var last = manager.LastOptionsWriteTime;
                run.Log.Info(TypeName + string.Format(": Cache Check - {0}|{1}|{2}", last, last + manager.WriteDataDelayTime, now));
            }
            if (manager.DefersOptionsWrite(now))
            {
                if (run.App.IsDevelopmentBuild) run.Log.Info(TypeName + ": Caching Options");
                manager.SetOptionsCache(path, dataString);
                return;
            }
        }
        HandleWriteOptionsData(path, dataString, showLog);
    }

    public string LoadOptions(int profileID, bool showLog)
    {
        var rig = Rig;
        var path = PrefsPath(profileID);
        var key = GetPrefKeyName(profileID);
        var logKey = key;

        var manager = MobileDataManager.Instance;
        var text = SafeFileWrite.ReadHeldOrFile(Files, Live.Exists(manager) ? manager.OptionsCache : null, path, out var cached,
            e => rig.Run.Log.Error("Could not load options data from file '" + key + ".prefs'. Exception: " + e));
        if (cached) logKey = key + " [Cached]";

        if (showLog && text.Length > 0) rig.Log.Write("Options Key '" + logKey + "' loaded");
        return text;
    }

    public bool TryLoadOptionsBackup(int profileID, bool showLog, out string backupData)
    {
        backupData = "";
        var rig = Rig;
        var key = GetPrefKeyName(profileID);
        var path = Path.Combine(rig.Saves.SaveDirectory, key + ".prefs.bck");
        try
        {
            var files = Files;
            if (files.Exists(path)) backupData = SafeFileWrite.ReadText(files, path);
        }
        catch (Exception e)
        {
            rig.Run.Log.Error("Could not load backup save data from file '" + key + ".prefs.bck'. Exception: " + e);
        }

        var found = backupData.Length > 0;
        if (found && showLog) rig.Log.Write("Options Key '" + key + "' loaded");
        return found;
    }

    public void DeleteOptions(int profileID)
    {
        var rig = Rig;
        var manager = MobileDataManager.Instance;
        if (Live.Exists(manager)) manager.ClearOptionsCache();

        var key = GetPrefKeyName(profileID);
        var path = PrefsPath(profileID);
        var backupPath = path + ".bck";
        var files = Files;
        try
        {
            if (files.Exists(path))
            {
                files.Delete(path);
                rig.Log.Write("Options Key '" + key + "' deleted");
            }
            if (files.Exists(backupPath))
            {
                files.Delete(backupPath);
                rig.Log.Write("Options Key Backup '" + key + "' deleted");
            }
        }
        catch (Exception e)
        {
            rig.Run.Log.Error("Error deleting backup options data. Exception: " + e);
        }

        // The backup goes even when the first step failed on the options file.
        try
        {
            if (files.Exists(backupPath))
            {
                files.Delete(backupPath);
                rig.Log.Write("Options Key Backup '" + key + "' deleted");
            }
        }
        catch (Exception e)
        {
            rig.Run.Log.Error("Error deleting backup options data. Exception: " + e);
        }
    }

    public int GetActiveProfile() => 0;

    public void SetActiveProfile(int profileID)
    {
    }

    public bool DoesProfileExist(int profileID)
    {
        try
        {
            return Files.Exists(PrefsPath(profileID));
        }
        catch (Exception e)
        {
            Rig.Run.Log.Exception(e);
            return false;
        }
    }

    /// <summary>
    /// The safe write of one options file, in the steps of the save slots' write: ".prefs", when it
    /// decodes as options, copied to ".prefs.bck" (separately guarded), the text to ".tmp" and over
    /// ".prefs", and ".tmp" deleted.
    /// Stamps the manager's <see cref="MobileDataManager.LastOptionsWriteTime"/> first.
    /// </summary>
    public void HandleWriteOptionsData(string filePath, string dataString, bool showLog)
    {
        var rig = Rig;
        var run = rig.Run;
        if (run.App.IsDevelopmentBuild) run.Log.Info(TypeName + " (" + run.Clock.LocalNow + "): Writing Options Data");
        if (Live.Exists(MobileDataManager.Instance)) MobileDataManager.Instance.LastOptionsWriteTime = (float)run.Clock.RealtimeSinceStartup;

        try
        {
            SafeFileWrite.Write(Files, filePath, dataString, SafeFileWrite.OptionsDecode,
                e => run.Log.Error("Could not backup options data. Exception: " + e));
            if (showLog) rig.Log.Write("Options saved");
        }
        catch (Exception e)
        {
            if (SafeFileWrite.Reportable(filePath, e)) run.Log.Error("Could not write options data to file '" + filePath + "'. Exception: " + e);
        }
    }

    private string PrefsPath(int profileID) => Path.Combine(Rig.Saves.SaveDirectory, GetPrefKeyName(profileID) + ".prefs");
}
