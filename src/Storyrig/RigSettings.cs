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

    /// <summary>A copy for one run, so the stored settings stay as loaded.</summary>
    public RigSettings Copy() => (RigSettings)MemberwiseClone();
}
