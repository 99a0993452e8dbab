using Engine;

namespace Storyrig;

/// <summary>
/// The framework's save system: names slot files from their pieces, turns the game's state into a
/// slot text and back, and asks the installed save-file handler to list, save, load, import and
/// delete slots. A slot text that cannot be decoded falls back to the handler's backup.
/// </summary>
public sealed partial class SaveSystem
{
    private readonly RigRuntime _rig;

    internal SaveSystem(RigRuntime rig)
    {
        _rig = rig;
        SaveFileHandler = new PlainSaveFileHandler(rig);
        OptionsFileHandler = new PlainOptionsFileHandler(rig);
        rig.Run.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    /// <summary>The installed save-file handler; <see cref="PlainSaveFileHandler"/> until a game installs its own.</summary>
    public ISaveFileHandler SaveFileHandler { get; private set; }

    /// <summary>The installed options-file handler; <see cref="PlainOptionsFileHandler"/> until a game installs its own.</summary>
    public IOptionsFileHandler OptionsFileHandler { get; private set; }

    /// <summary>The save of the last finished request, and whether it succeeded.</summary>
    public (SaveFile File, bool Success)? LastSaveResult { get; private set; }

    /// <summary>The level records of the scenes visited in this game.</summary>
    public List<LevelRecord> Levels { get; } = new();

    /// <summary>The data stored for the current player by <see cref="SaveCurrentPlayerData"/>.</summary>
    public PlayerData? StoredPlayer { get; private set; }

    /// <summary>The slot-text format the settings choose.</summary>
    public ISaveFormat Format => SaveFormats.For(_rig.Settings.SaveFormat);

    /// <summary>How the load path asks whether a slot file exists; a game that stores its files
    /// elsewhere puts its own check here together with its handler.</summary>
    public Func<string, bool> FileExists { get; set; } = File.Exists;

    /// <summary>Installs a save-file handler.</summary>
    public void SetSaveFileHandler(ISaveFileHandler handler) => SaveFileHandler = handler;

    /// <summary>Installs an options-file handler and reads the player's options again through it.</summary>
    public void SetOptionsFileHandler(IOptionsFileHandler handler)
    {
        OptionsFileHandler = handler;
        _rig.Options.Read();
    }

    // File-name pieces.

    /// <summary>The application's persistent data directory.</summary>
    public string SaveDirectory => _rig.Run.App.PersistentDataPath;

    /// <summary>This game's save directory, or another product's: the same path with its last component replaced.</summary>
    public string GetSaveDirectory(string separateProductName)
    {
        if (string.IsNullOrEmpty(separateProductName)) return SaveDirectory;
        var trimmed = SaveDirectory.TrimEnd(Path.DirectorySeparatorChar);
        return Path.Combine(Path.GetDirectoryName(trimmed) ?? "", separateProductName);
    }

    /// <summary>The save-file name setting; when empty, the next-to-last component of the data path.</summary>
    public string SavePrefix
    {
        get
        {
            if (_rig.Settings.SaveFileName.Length > 0) return _rig.Settings.SaveFileName;
            var parent = Path.GetDirectoryName(SaveDirectory.TrimEnd(Path.DirectorySeparatorChar));
            return Path.GetFileName(parent) ?? "";
        }
    }

    /// <summary>"_" + save ID, then "_" + profile ID when profiles are on; profile -1 is the active profile.</summary>
    public string GetSaveSuffix(int saveID, int profileID)
    {
        if (profileID == -1) profileID = ActiveProfileId;
        return _rig.Settings.UseProfiles ? $"_{saveID}_{profileID}" : $"_{saveID}";
    }

    /// <summary>The slot files' extension, with its dot, from <see cref="Format"/>.</summary>
    public string SaveExtension => Format.Extension;

    /// <summary>The profile in use, as the options-file handler reports it.</summary>
    public int ActiveProfileId => OptionsFileHandler.GetActiveProfile();

    /// <summary>The full path of a slot of the active profile.</summary>
    public string SlotPath(int saveID) =>
        Path.Combine(SaveDirectory, SavePrefix + GetSaveSuffix(saveID, ActiveProfileId) + SaveExtension);

    // Requests.

    /// <summary>Saves the game into a slot through the handler. While an action that cannot be
    /// resumed from its start runs (see <see cref="CanSaveNow"/>) the save waits, and is written
    /// as soon as that action has ended.</summary>
    public void SaveGame(int saveID)
    {
        if (!CanSaveNow)
        {
            WaitToSave(saveID);
            return;
        }
        Write(saveID);
    }

    private void Write(int saveID)
    {
        var profile = ActiveProfileId;
        var record = new SaveFile(saveID, profile, SaveFileHandler.GetDefaultSaveLabel(saveID), SlotPath(saveID),
            saveID == 0, null, "", 0);
        if (RoomToSave() is not { } room)
        {
            // The loading scene is no room to come back to: with no room being entered there is
            // nothing a load could open.
            _rig.Run.Log.Warning($"Save {saveID} is not written: the loading scene is open and no room is being entered");
            OnFinishSaveRequest(record, false);
            return;
        }
        RecordCurrentLevel();
        var state = CaptureState(room);
        NoteSavedRoom(saveID, state);
        SaveFileHandler.Save(record, Format.Encode(state));
    }

    /// <summary>Saves into the autosave slot, 0.</summary>
    public void SaveAutoSave() => SaveGame(0);

    /// <summary>Loads a slot through the handler; a slot that is not listed loads from its path.</summary>
    public void LoadGame(int saveID)
    {
        var record = SaveFileHandler.GatherSaveFiles(ActiveProfileId).Find(f => f.SaveId == saveID)
            ?? new SaveFile(saveID, ActiveProfileId, "", SlotPath(saveID), saveID == 0, null, "", 0);
        SaveFileHandler.Load(record, true);
    }

    /// <summary>Deletes a slot through the handler; true when it existed.</summary>
    public bool DeleteSave(int saveID)
    {
        ForgetSavedRoom(saveID);
        return SaveFileHandler.Delete(new SaveFile(saveID, ActiveProfileId, "", SlotPath(saveID), saveID == 0, null, "", 0));
    }

    /// <summary>The end of a save request, reported by the handler.</summary>
    public void OnFinishSaveRequest(SaveFile saveFile, bool success)
    {
        LastSaveResult = (saveFile, success);
        _rig.Events.RaiseSaveFinished(saveFile, success);
    }

    /// <summary>Removes every slot and the options of the active profile, and forgets the visited scenes.</summary>
    public void WipeAllPlayerData()
    {
        var profile = ActiveProfileId;
        SaveFileHandler.DeleteAll(profile);
        _savedRooms.Clear();
        OptionsFileHandler.DeleteOptions(profile);
        Levels.Clear();
        _rig.Inventory.Carried.Clear();
        StoredPlayer = null;
        _loadedPlace = null;
        _resume = null;
        _rig.Log.Write("All player data wiped");
    }

    /// <summary>Stores the current player's data, as a save would.</summary>
    public void SaveCurrentPlayerData()
    {
        if (_rig.Player is { } p) StoredPlayer = new PlayerData(p.playerId, _rig.Run.Scenes.ActiveScene?.Name ?? "");
    }

    /// <summary>Keeps the level record of the active scene, replacing an older one; the loading
    /// scene is not a level and has none.</summary>
    public void RecordCurrentLevel()
    {
        if (_rig.Run.Scenes.ActiveScene is not { } scene || IsLoadingScene(scene.Name)) return;
        Levels.RemoveAll(l => l.SceneNumber == scene.BuildIndex);
        Levels.Add(new LevelRecord { SceneNumber = scene.BuildIndex, SceneName = scene.Name });
    }

    /// <summary>The room a save made now records, by name and build number: the open scene, or
    /// while the loading scene is open the room being entered; none when the loading scene is open
    /// without one.</summary>
    private (string Name, int Number)? RoomToSave()
    {
        var scene = _rig.Run.Scenes.ActiveScene;
        if (scene is null) return ("", -1);
        if (!IsLoadingScene(scene.Name)) return (scene.Name, scene.BuildIndex);
        // A room that is not in the build (a load that is about to fail) is none either.
        return _rig.SceneChanger.Entering is { Name.Length: > 0 } entering ? entering : null;
    }

    private bool IsLoadingScene(string name) => _rig.Settings.LoadingScene.Length > 0 && name == _rig.Settings.LoadingScene;

    private SaveData CaptureState((string Name, int Number) room)
    {
        return new SaveData
        {
            SceneName = room.Name,
            SceneNumber = room.Number,
            Variables = _rig.Variables.All.OrderBy(v => v.Id)
                .Select(v => new VariableValue(v.Id, v.IntegerValue, v.FloatValue, v.Type == VariableType.String ? v.TextValue : "")).ToList(),
            Inventory = _rig.Inventory.Carried.Select(i => i.Id).ToList(),
            Player = _rig.Player is { } p ? new PlayerData(p.playerId, room.Name) { Place = PlaceToSave(p) } : null,
            Levels = Levels.OrderBy(l => l.SceneNumber).ToList(),
            ActionLists = ListsToSave(),
        };
    }
}
