using Storyrig;

/// <summary>
/// Where the manager installs the game's save-file and options-file handlers into the framework.
/// The handlers store slots and options as files with a temporary file and a backup; this build
/// does not carry them yet, so the framework keeps its own handling of slots and options.
/// </summary>
internal static class PlatformFileHandlers
{
    public static void InstallSaveFileHandler(RigRuntime rig)
    {
    }

    public static void InstallOptionsFileHandler(RigRuntime rig)
    {
    }

    public static void WriteHeld(MobileDataManager manager, bool checkTime, bool showSaveMenu)
    {
    }
}
