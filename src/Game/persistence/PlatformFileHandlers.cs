using Storyrig;

/// <summary>Where the manager installs the game's save-file and options-file handlers into the framework.</summary>
internal static class PlatformFileHandlers
{
    public static void InstallSaveFileHandler(RigRuntime rig)
    {
        rig.Saves.SetSaveFileHandler(new MobileSaveFileHandler());
        // The load path's check for an existing but empty slot file must see the same files as the handler.
        rig.Saves.FileExists = path => PlatformServices.Of(rig.Run).FileSystem.Exists(path);
    }

    /// <summary>Installs the options handler; the framework reads the player's options again through it at once.</summary>
    public static void InstallOptionsFileHandler(RigRuntime rig) => rig.Saves.SetOptionsFileHandler(new MobileOptionsFileHandler());
}
