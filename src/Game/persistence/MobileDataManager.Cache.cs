using System.Collections;
using Engine;
using Storyrig;

/// <summary>
/// Deferred write cache side of the manager. Each channel (save slots, options) writes at most
/// once within <see cref="WriteDataDelayTime"/> seconds of real time: a request that comes sooner
/// is held in a one-entry cache and written by a waiting routine when the interval is over, or at
/// once when the application is paused. One held entry serves every file of its channel.
/// </summary>
public sealed partial class MobileDataManager
{
    /// <summary>One pending file write.</summary>
    public sealed class SaveDataCache
    {
        /// <summary>Full path of the file to write.</summary>
        public string filePath;

        /// <summary>The complete text to write into it.</summary>
        public string data;

        public SaveDataCache(string filePath, string data)
        {
            this.filePath = filePath;
            this.data = data;
        }
    }

    /// <summary>The pending save-slot write, or none.</summary>
    public SaveDataCache? SaveFileCache { get; set; }

    /// <summary>The pending options write, or none.</summary>
    public SaveDataCache? OptionsCache { get; set; }

    /// <summary>Minimum seconds between two writes of one channel; 0 until the bootstrap sets it.</summary>
    public float WriteDataDelayTime { get; set; }

    /// <summary>Real time since start at which the last save-slot write began; 0 before the first.</summary>
    public float LastSaveFileWriteTime { get; set; }

    /// <summary>Real time since start at which the last options write began; 0 before the first.</summary>
    public float LastOptionsWriteTime { get; set; }

    /// <summary>A delayed save write is waiting.</summary>
    public bool IsDelayingSaveFileCache => _saveWriteRoutine is not null;

    /// <summary>A delayed options write is waiting.</summary>
    public bool IsDelayingOptionsCache => _optionsWriteRoutine is not null;

    private RoutineHandle? _saveWriteRoutine;
    private RoutineHandle? _optionsWriteRoutine;

    /// <summary>Whether a save request made at <paramref name="now"/> is held rather than written:
    /// while the save routine waits, or sooner than the delay after the last save write began.</summary>
    internal bool DefersSaveWrite(float now) =>
        IsDelayingSaveFileCache || (LastSaveFileWriteTime > 0f && now < LastSaveFileWriteTime + WriteDataDelayTime);

    /// <summary>The same rule for the options channel.</summary>
    internal bool DefersOptionsWrite(float now) =>
        IsDelayingOptionsCache || (LastOptionsWriteTime > 0f && now < LastOptionsWriteTime + WriteDataDelayTime);

    /// <summary>Holds a save write, replacing the held data, and makes sure its routine waits. A held
    /// write of another slot is written first, as its routine would, so that no slot is lost.</summary>
    public void SetSaveFileCache(string filePath, string cacheData)
    {
        if (SaveFileCache is { } held && held.filePath != filePath)
        {
            StopSaveRoutine();
            WriteHeldSave();
            ShowSavingIndicator();
        }

        if (SaveFileCache is null) SaveFileCache = new SaveDataCache(filePath, cacheData);
        else
        {
            SaveFileCache.filePath = filePath;
            SaveFileCache.data = cacheData;
        }
        if (_saveWriteRoutine is null) StartSaveRoutine();
    }

    /// <summary>Holds an options write; a held write of another profile is written first.</summary>
    public void SetOptionsCache(string filePath, string cacheData)
    {
        if (OptionsCache is { } held && held.filePath != filePath)
        {
            StopOptionsRoutine();
            WriteHeldOptions();
        }

        if (OptionsCache is null) OptionsCache = new SaveDataCache(filePath, cacheData);
        else
        {
            OptionsCache.filePath = filePath;
            OptionsCache.data = cacheData;
        }
        if (_optionsWriteRoutine is null) StartOptionsRoutine();
    }

    /// <summary>Stops the save routine and drops the held save without writing it.</summary>
    public void ClearSaveFileCache()
    {
        StopSaveRoutine();
        SaveFileCache = null;
    }

    /// <summary>Stops the options routine and drops the held options without writing them.</summary>
    public void ClearOptionsCache()
    {
        StopOptionsRoutine();
        OptionsCache = null;
    }

    /// <summary>
    /// With <paramref name="checkTime"/> true, makes sure each held entry has a waiting routine
    /// (running ones are left alone). Otherwise writes everything held now, the save first, and
    /// shows the saving indicator after a save when <paramref name="showSaveMenu"/> is true.
    /// </summary>
    public void WriteSaveFileCache(bool checkTime, bool showSaveMenu)
    {
        if (SaveFileCache is null && OptionsCache is null) return;

        if (checkTime)
        {
            if (SaveFileCache is not null && _saveWriteRoutine is null) StartSaveRoutine();
            if (OptionsCache is not null && _optionsWriteRoutine is null) StartOptionsRoutine();
            return;
        }

        StopSaveRoutine();
        if (SaveFileCache is not null)
        {
            WriteHeldSave();
            if (showSaveMenu) ShowSavingIndicator();
        }

        StopOptionsRoutine();
        if (OptionsCache is not null) WriteHeldOptions();
    }

    // A routine waits at least until the next frame, so it is still running when its start returns;
    // should it end inside the start all the same, no handle is kept for it.
    private void StartSaveRoutine()
    {
        var handle = StartRoutine(HandleDelayedSaveFileWrite());
        _saveWriteRoutine = handle.IsRunning ? handle : null;
    }

    private void StartOptionsRoutine()
    {
        var handle = StartRoutine(HandleDelayedOptionsWrite());
        _optionsWriteRoutine = handle.IsRunning ? handle : null;
    }

    private IEnumerator HandleDelayedSaveFileWrite()
    {
        // Every end of the routine, a throwing write included, gives the handle up; a stop does not
        // reach here, and whoever stops the routine clears the handle itself.
        try
        {
            var now = (float)Run.Clock.RealtimeSinceStartup;
            var delay = WriteDataDelayTime;
            yield return new WaitRealtime(Math.Min(delay, Math.Abs(LastSaveFileWriteTime + delay - now)));
            if (SaveFileCache is not null)
            {
                WriteHeldSave();
                ShowSavingIndicator();
            }
        }
        finally
        {
            _saveWriteRoutine = null;
        }
    }

    private IEnumerator HandleDelayedOptionsWrite()
    {
        try
        {
            var now = (float)Run.Clock.RealtimeSinceStartup;
            var delay = WriteDataDelayTime;
            yield return new WaitRealtime(Math.Min(delay, Math.Abs(LastOptionsWriteTime + delay - now)));
            if (OptionsCache is not null) WriteHeldOptions();
        }
        finally
        {
            _optionsWriteRoutine = null;
        }
    }

    /// <summary>Writes the held save through the installed handler when it is the game's own, and
    /// drops it whether or not anything was written.</summary>
    private void WriteHeldSave()
    {
        var entry = SaveFileCache!;
        try
        {
            if (Run.Rig().Saves.SaveFileHandler is MobileSaveFileHandler handler) handler.HandleWriteSaveData(entry.filePath, entry.data, false);
        }
        finally
        {
            SaveFileCache = null;
        }
    }

    private void WriteHeldOptions()
    {
        var entry = OptionsCache!;
        try
        {
            if (Run.Rig().Saves.OptionsFileHandler is MobileOptionsFileHandler handler) handler.HandleWriteOptionsData(entry.filePath, entry.data, false);
        }
        finally
        {
            OptionsCache = null;
        }
    }

    private void StopSaveRoutine()
    {
        if (_saveWriteRoutine is null) return;
        StopRoutine(_saveWriteRoutine);
        _saveWriteRoutine = null;
    }

    private void StopOptionsRoutine()
    {
        if (_optionsWriteRoutine is null) return;
        StopRoutine(_optionsWriteRoutine);
        _optionsWriteRoutine = null;
    }

    private static void ShowSavingIndicator()
    {
        if (Live.Exists(SavingUIManager.Instance)) SavingUIManager.Instance.ShowSaveMenu();
    }
}
