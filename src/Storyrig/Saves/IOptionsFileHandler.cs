namespace Storyrig;

/// <summary>Where the framework keeps each profile's options text.</summary>
public interface IOptionsFileHandler
{
    /// <summary>Writes the profile's options text.</summary>
    void SaveOptions(int profileID, string dataString, bool showLog);

    /// <summary>The profile's options text, or "" when there is none or it cannot be read.</summary>
    string LoadOptions(int profileID, bool showLog);

    /// <summary>Deletes the profile's options text.</summary>
    void DeleteOptions(int profileID);

    /// <summary>The ID of the profile in use.</summary>
    int GetActiveProfile();

    /// <summary>Makes a profile the one in use; a handler without profiles ignores it.</summary>
    void SetActiveProfile(int profileID);

    /// <summary>Whether the profile has an options text stored.</summary>
    bool DoesProfileExist(int profileID);
}
