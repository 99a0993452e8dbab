namespace Storyrig;

/// <summary>
/// The options of the active profile. Reading goes through the installed options-file handler:
/// no text gives the backup's options when it has some (written back at once), else the defaults
/// (saved at once); a text that cannot be decoded falls back to the handler's backup, and without
/// one the defaults are rebuilt and saved. Changing a global variable
/// linked to the options saves the options.
/// </summary>
public sealed class OptionsStore
{
    private readonly RigRuntime _rig;

    internal OptionsStore(RigRuntime rig)
    {
        _rig = rig;
        rig.Events.UploadVariable += v =>
        {
            if (rig.Content.LinkedToOptions.Contains(v.Id)) Save(true);
        };
    }

    /// <summary>The profile in use, as the save system reports it.</summary>
    public int ActiveProfile => _rig.Saves.ActiveProfileId;

    /// <summary>The options as last read, set or saved.</summary>
    public OptionsData Current { get; private set; } = new();

    /// <summary>How many times the options were read in this run.</summary>
    public int ReadCount { get; private set; }

    /// <summary>Reads the active profile's options and applies its linked variables.</summary>
    public void Read()
    {
        ReadCount++;
        Current = LoadOptions(ActiveProfile, true, true);
        var languages = _rig.Settings.Languages;
        if (Current.Language < 0 || Current.Language >= languages.Count)
        {
            // Options written by another build (or edited) may name a language this one lacks.
            _rig.Run.Log.Warning($"The options name language {Current.Language}, which is not one of the game's {languages.Count} languages; {languages[0]} is shown");
            Current = Current with { Language = 0 };
        }
        var unlinked = new List<int>();
        foreach (var (id, text) in Current.Variables)
        {
            // An options file (edited, or of another build) may name any variable: only those the
            // options own are taken, so that it cannot set the story's or an achievement's.
            if (!_rig.Content.LinkedToOptions.Contains(id))
            {
                unlinked.Add(id);
                continue;
            }
            if (_rig.Variables.GetVariable(id, false) is not { } v) continue;
            try
            {
                v.SetFromText(text);
            }
            catch (FormatException e)
            {
                _rig.Log.Write($"Options value of variable {id} ignored: {e.Message}");
            }
        }
        if (unlinked.Count == 0) return;
        Current = Current with { Variables = Current.Variables.Where(p => !unlinked.Contains(p.Key)).ToDictionary() };
        _rig.Run.Log.Warning($"The options hold values of variables not linked to the options ({string.Join(", ", unlinked)}); they are ignored");
    }

    /// <summary>Saves the current options, with the linked variables' values, for the active profile.</summary>
    public void Save(bool showLog)
    {
        Current = Current with { Variables = LinkedValues() };
        _rig.Saves.OptionsFileHandler.SaveOptions(ActiveProfile, Current.Encode(), showLog);
    }

    /// <summary>Changes the options and saves them.</summary>
    public void Set(OptionsData options, bool showLog = true)
    {
        Current = options;
        Save(showLog);
    }

    /// <summary>The framework's options loading for one profile, with the backup fallback.</summary>
    public OptionsData LoadOptions(int profileID, bool showLog, bool saveIfMissing)
    {
        var handler = _rig.Saves.OptionsFileHandler;
        var text = handler.LoadOptions(profileID, showLog);
        if (text.Length == 0)
        {
            // An options file that is empty was cut short, and one that is gone was lost: its backup
            // still holds the last options. They are written back, so that the next write, which
            // copies the options file over the backup, copies them and not defaults.
            if (TryBackup(profileID, showLog) is { } restored)
            {
                if (saveIfMissing) handler.SaveOptions(profileID, restored.Encode(), showLog);
                return restored;
            }
            var defaults = Defaults();
            if (saveIfMissing) handler.SaveOptions(profileID, defaults.Encode(), showLog);
            return defaults;
        }

        FormatException error;
        try
        {
            return OptionsData.Decode(text);
        }
        catch (FormatException e)
        {
            error = e;
            _rig.Run.Log.Error(string.Format("Error serializing save data: {0}", e));
        }
        if (TryBackup(profileID, showLog) is { } backup) return backup;

        _rig.Log.Write("Error retrieving OptionsData for profile #" + profileID + " - rebuilding..\nException: " + error);
        var rebuilt = Defaults();
        handler.SaveOptions(profileID, rebuilt.Encode(), false);
        return rebuilt;
    }

    private OptionsData? TryBackup(int profileID, bool showLog)
    {
        if (_rig.Saves.OptionsFileHandler is not IOptionsBackupHandler backups || !backups.TryLoadOptionsBackup(profileID, showLog, out var text))
            return null;
        _rig.Log.Write("Attempting to load backup OptionsData for profile #" + profileID);
        try
        {
            return OptionsData.Decode(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private OptionsData Defaults() => _rig.Settings.DefaultOptions with { Variables = LinkedValues(defaults: true) };

    private Dictionary<int, string> LinkedValues(bool defaults = false)
    {
        var values = new Dictionary<int, string>();
        foreach (var id in _rig.Content.LinkedToOptions)
        {
            if (defaults && _rig.Content.Variables.FirstOrDefault(d => d.Id == id) is { } def)
            {
                values[id] = _rig.Variables.GetVariable(id, false)!.Type == VariableType.String ? def.Value : DefaultText(def);
                continue;
            }
            if (_rig.Variables.GetVariable(id, false) is { } v) values[id] = StoredText(v);
        }
        return values;
    }

    private string DefaultText(VariableDef def)
    {
        var scratch = def.Create(new RigEvents());
        return StoredText(scratch);
    }

    private static string StoredText(GVar v) => v.Type switch
    {
        VariableType.PopUp => v.IntegerValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => v.TextValue,
    };
}
