namespace Storyrig;

/// <summary>Where the framework keeps each profile's options text.</summary>
public interface IOptionsFileHandler
{
    void SaveOptions(int profileID, string dataString, bool showLog);

    /// <summary>The profile's options text, or "" when there is none or it cannot be read.</summary>
    string LoadOptions(int profileID, bool showLog);

    void DeleteOptions(int profileID);

    int GetActiveProfile();

    void SetActiveProfile(int profileID);

    bool DoesProfileExist(int profileID);
}
