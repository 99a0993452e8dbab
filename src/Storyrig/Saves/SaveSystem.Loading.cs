namespace Storyrig;

public sealed partial class SaveSystem
{
    /// <summary>
    /// The load-completion entry: decodes a slot's text and puts the game in that state. An empty
    /// text fails the load; a text that cannot be decoded falls back to the handler's backup. An
    /// existing but empty slot file (a write cut short) falls back to the backup as well.
    /// </summary>
    public void ReceiveDataToLoad(SaveFile saveFile, string data)
    {
        SaveData? decoded = null;
        if (data.Length == 0)
        {
            if (!SlotFileExists(saveFile) || !TryDecodeBackup(saveFile, out decoded))
            {
                FailLoad(saveFile);
                return;
            }
        }
        else
        {
            try
            {
                decoded = Format.Decode(data);
            }
            catch (FormatException e)
            {
                _rig.Run.Log.Error(string.Format("Error serializing save data: {0}", e));
                if (!TryDecodeBackup(saveFile, out decoded))
                {
                    FailLoad(saveFile);
                    return;
                }
            }
        }
        if (IsLoadingScene(decoded!.SceneName))
        {
            // A save an older build made during a room change: it does not say which room.
            _rig.Run.Log.Warning($"Save {saveFile.SaveId} was made on the loading scene and names no room to open: it is not loaded");
            FailLoad(saveFile);
            return;
        }
        Apply(decoded);
        _rig.Events.RaiseLoad(LoadResult.Success, saveFile.SaveId);
    }

    /// <summary>The import-completion entry: takes another product's global variables.</summary>
    public void ReceiveDataToImport(SaveFile saveFile, string data)
    {
        try
        {
            ApplyVariables(Format.Decode(data));
            _rig.Log.Write($"Imported save {saveFile.SaveId}");
            _rig.Events.RaiseImport(LoadResult.Success, saveFile.SaveId);
        }
        catch (FormatException e)
        {
            _rig.Run.Log.Error(string.Format("Error serializing save data: {0}", e));
            _rig.Events.RaiseImport(LoadResult.Fail, saveFile.SaveId);
        }
    }

    /// <summary>The import check: another product's slot may be imported when its boolean
    /// variable <paramref name="boolID"/> is true.</summary>
    public bool DoImportCheck(string data, int boolID)
    {
        try
        {
            return Format.Decode(data).Variables.Any(v => v.Id == boolID && v.Integer != 0);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private bool TryDecodeBackup(SaveFile saveFile, out SaveData? decoded)
    {
        decoded = null;
        if (SaveFileHandler is not ISaveFileBackupHandler backups || !backups.TryLoadBackup(saveFile, true, out var backup)) return false;
        try
        {
            decoded = Format.Decode(backup);
            _rig.Log.Write("Backup save file contents retrieved and successfully loaded");
            return true;
        }
        catch (FormatException e)
        {
            _rig.Run.Log.Error(string.Format("Error serializing backup save data: {0}", e));
            return false;
        }
    }

    private bool SlotFileExists(SaveFile saveFile)
    {
        try
        {
            return saveFile.FileName.Length > 0 && FileExists(saveFile.FileName);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private void FailLoad(SaveFile saveFile)
    {
        _rig.Log.Write($"Load of save {saveFile.SaveId} failed");
        _rig.Events.RaiseLoad(LoadResult.Fail, saveFile.SaveId);
    }

    private void Apply(SaveData data)
    {
        // A game loaded from the pause menu goes on playing.
        _rig.State?.Unpause();
        ApplyVariables(data);
        _rig.Inventory.Carried.Clear();
        // Nothing is in the player's hand in the game just loaded.
        _rig.Inventory.Selected = null;
        foreach (var id in data.Inventory)
            if (_rig.Inventory.GetItem(id) is { } item) _rig.Inventory.Carried.Add(item);
        Levels.Clear();
        Levels.AddRange(data.Levels);
        StoredPlayer = data.Player;
        KeepLoadedPlace(data);
        KeepLoadedLists(data);
        if (data.SceneName.Length > 0 && _rig.Run.Scenes.IndexOf(data.SceneName) >= 0)
        {
            var open = StaysOpen(data.SceneName) ? _rig.Run.Scenes.ActiveScene : null;
            _rig.SceneChanger.EnterByLoad(data.SceneName);
            _rig.SceneChanger.ChangeScene(data.SceneName);
            if (open is not null)
            {
                PlaceInOpenRoom(open);
                NoteRoomForResume(open);
            }
        }
        else if (_resume is not null)
        {
            _rig.Run.Log.Warning($"The running action lists of the save are not resumed: its room '{data.SceneName}' is not in the build");
            _resume = null;
        }
    }

    private void ApplyVariables(SaveData data) => TakeVariables(data, _rig.Variables);

    /// <summary>Sets each variable the save holds a value for; a value for a variable that is not
    /// there is passed over.</summary>
    private static void TakeVariables(SaveData data, GlobalVariables variables)
    {
        foreach (var value in data.Variables)
        {
            if (variables.GetVariable(value.Id, false) is not { } v) continue;
            v.IntegerValue = value.Integer;
            v.FloatValue = value.Float;
            if (v.Type == VariableType.String) v.TextValue = value.Text;
        }
    }
}
