namespace Storyrig;

/// <summary>The framework's own options-file handler: one plain file a profile, no backup.
/// A game installs its own handler in its place.</summary>
public sealed class PlainOptionsFileHandler(RigRuntime rig) : IOptionsFileHandler
{
    private int _active;

    private string PathOf(int profileID) => Path.Combine(rig.Saves.SaveDirectory, $"Options_{profileID}.txt");

    /// <summary>Writes the text to the profile's "Options_ID.txt" in the save directory; a failed
    /// write is logged as an error.</summary>
    public void SaveOptions(int profileID, string dataString, bool showLog)
    {
        try
        {
            File.WriteAllText(PathOf(profileID), dataString);
            if (showLog) rig.Log.Write("Options saved");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            rig.Run.Log.Error($"Could not write options data to file '{PathOf(profileID)}'. Exception: {e}");
        }
    }

    /// <summary>The text of the profile's options file, or "" when there is none or it cannot be read
    /// (logged as an error).</summary>
    public string LoadOptions(int profileID, bool showLog)
    {
        try
        {
            return File.Exists(PathOf(profileID)) ? SaveText.ReadFile(PathOf(profileID)) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            rig.Run.Log.Error($"Could not load options data from file '{PathOf(profileID)}'. Exception: {e}");
            return "";
        }
    }

    /// <summary>Deletes the profile's options file, if there is one.</summary>
    public void DeleteOptions(int profileID)
    {
        if (File.Exists(PathOf(profileID))) File.Delete(PathOf(profileID));
    }

    /// <summary>The profile last set active; 0 at first.</summary>
    public int GetActiveProfile() => _active;

    /// <summary>Makes a profile the one in use, for this run only.</summary>
    public void SetActiveProfile(int profileID) => _active = profileID;

    /// <summary>Whether the profile's options file exists.</summary>
    public bool DoesProfileExist(int profileID) => File.Exists(PathOf(profileID));
}
