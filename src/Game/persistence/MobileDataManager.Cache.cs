using Engine;

/// <summary>Deferred write cache side of the manager: the pending save and options writes.</summary>
public sealed partial class MobileDataManager
{
    /// <summary>One pending file write.</summary>
    public sealed class SaveDataCache
    {
        public string filePath = "";
        public string data = "";
    }

    /// <summary>The pending save-slot write, or none.</summary>
    public SaveDataCache? SaveFileCache { get; private set; }

    /// <summary>The pending options write, or none.</summary>
    public SaveDataCache? OptionsCache { get; private set; }

    /// <summary>Minimum seconds between two writes of one kind; 0 until the bootstrap sets it.</summary>
    public float WriteDataDelayTime { get; set; }

    /// <summary>Real time since start at which the last save-slot write began.</summary>
    public float LastSaveFileWriteTime { get; set; }

    /// <summary>Real time since start at which the last options write began.</summary>
    public float LastOptionsWriteTime { get; set; }

    /// <summary>A delayed save write is waiting.</summary>
    public bool IsDelayingSaveFileCache => _saveWriteRoutine is not null;

    /// <summary>A delayed options write is waiting.</summary>
    public bool IsDelayingOptionsCache => _optionsWriteRoutine is not null;

#pragma warning disable CS0649 // set by the delayed writes of the file handlers
    private RoutineHandle? _saveWriteRoutine;
    private RoutineHandle? _optionsWriteRoutine;
#pragma warning restore CS0649

    /// <summary>Writes what the cache holds now. Writes are held back only by the game's file
    /// handlers, so until they are installed nothing is ever held and there is nothing to write.</summary>
    public void WriteSaveFileCache(bool checkTime, bool showSaveMenu)
    {
        if (SaveFileCache is null && OptionsCache is null) return;
        PlatformFileHandlers.WriteHeld(this, checkTime, showSaveMenu);
    }
}
