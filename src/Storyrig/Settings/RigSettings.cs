namespace Storyrig;

/// <summary>The framework's settings, from the content's game file.</summary>
public sealed class RigSettings
{
    /// <summary>How the player controls the game; the platform layer keeps it in line with the device.</summary>
    public InputMethod InputMethod { get; set; } = InputMethod.TouchScreen;

    /// <summary>The save-file name: prefix of save slots and part of the options file's key.</summary>
    public string SaveFileName { get; set; } = "";

    /// <summary>The scene of the main menu, where the game cannot be paused.</summary>
    public string MainMenuScene { get; set; } = "mainMenu";

    /// <summary>The menu turned on while the game is paused, or "" for none.</summary>
    public string PauseMenu { get; set; } = "";

    /// <summary>How save times show in slot labels.</summary>
    public SaveTimeDisplay SaveTimeDisplay { get; set; } = SaveTimeDisplay.TimeAndDate;

    /// <summary>The date format of <see cref="SaveTimeDisplay.CustomFormat"/>.</summary>
    public string CustomSaveFormat { get; set; } = "yyyy-MM-dd HH:mm";

    /// <summary>Whether saves take a screenshot (named beside the slot file).</summary>
    public bool TakeSaveScreenshots { get; set; }

    /// <summary>Whether slot file names carry the profile ID.</summary>
    public bool UseProfiles { get; set; }

    /// <summary>The format of slot texts.</summary>
    public SaveFormat SaveFormat { get; set; } = SaveFormat.Json;

    /// <summary>Whether opening the active scene by number opens it again.</summary>
    public bool ReloadSceneWhenLoading { get; set; }

    /// <summary>The scene shown while another loads through the loading screen, or "" to load directly.</summary>
    public string LoadingScene { get; set; } = "";

    /// <summary>Whether a save records the action lists running when it is made and a load resumes
    /// them; off, a save records none and a load resumes none.</summary>
    public bool ResumeActionLists { get; set; } = true;

    /// <summary>Templates of the player characters by player ID.</summary>
    public Dictionary<int, string> PlayerTemplates { get; set; } = new();

    /// <summary>The languages texts are shown in, by index: 0 is the language the content is
    /// written in, the others have translations. Always at least one.</summary>
    public List<string> Languages { get; set; } = ["English"];

    /// <summary>How characters move and turn (0 to 3).</summary>
    public MovingTurning MovingTurning { get; set; } = MovingTurning.TwoD;

    /// <summary>The rooms' shape, width over height: every room is drawn at it, whole, on any
    /// screen (see <c>RoomFrame</c>). From "roomShape", a width and a height such as [20, 9].</summary>
    public float RoomAspect { get; set; } = Engine.RoomFrame.DefaultAspect;

    /// <summary>Each speaker's voice: the sound of <c>content/Sounds</c> played as they speak a
    /// line, by speaker name. A speaker without one is not voiced. From "voices".</summary>
    public Dictionary<string, string> Voices { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The options a new profile starts with.</summary>
    public OptionsData DefaultOptions { get; set; } = new();

    /// <summary>A copy for one run, so the stored settings stay as loaded.</summary>
    public RigSettings Copy()
    {
        var copy = (RigSettings)MemberwiseClone();
        copy.PlayerTemplates = new Dictionary<int, string>(PlayerTemplates);
        copy.Languages = [.. Languages];
        copy.Voices = new Dictionary<string, string>(Voices, StringComparer.Ordinal);
        return copy;
    }
}
