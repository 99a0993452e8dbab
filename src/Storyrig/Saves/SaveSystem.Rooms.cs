using Engine;

namespace Storyrig;

public sealed partial class SaveSystem
{
    private readonly Dictionary<int, SavedRoom> _savedRooms = new();
    private readonly Dictionary<string, (string Label, SavedRoom? Room)> _peeked = new(StringComparer.Ordinal);

    /// <summary>The scene a listed save was made in, or none; see <see cref="RoomOf"/>.</summary>
    public SceneDefinition? SceneOf(SaveFile save) => RoomOf(save)?.Scene;

    /// <summary>The room a listed save was made in with the variables as it holds them: known for
    /// saves of this run, else read from the slot file through the handler (once per slot and
    /// label, which holds the save's time). None when the handler cannot read slots or the text
    /// does not decode. Variables the save holds no value for keep their start values.</summary>
    public SavedRoom? RoomOf(SaveFile save)
    {
        // Drawn every frame a slot menu shows: found once, then only looked up.
        if (_savedRooms.TryGetValue(save.SaveId, out var room)) return room;
        if (!_peeked.TryGetValue(save.FileName, out var known) || known.Label != save.Label)
        {
            known = (save.Label, Peek(save) is { } data ? Room(data) : null);
            _peeked[save.FileName] = known;
        }
        return known.Room;
    }

    /// <summary>"Episode N - Room title" for a scene of an episode folder, else the room's title.</summary>
    public static string RoomText(SceneDefinition scene, Func<string, string>? translate = null)
    {
        translate ??= static text => text;
        var room = translate(scene.Title.Length > 0 ? scene.Title : scene.Name);
        var episode = StoryEpisodes.Of(scene);
        return episode > 0
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, translate(EpisodeRoomText), episode, room)
            : room;
    }

    /// <summary>How a save names its room, translated as a whole: the episode's number in place of
    /// "{0}", the room's title in place of "{1}".</summary>
    public const string EpisodeRoomText = "Episode {0} - {1}";

    private void NoteSavedRoom(int saveID, SaveData data)
    {
        if (Room(data) is { } room) _savedRooms[saveID] = room;
        else _savedRooms.Remove(saveID);
    }

    private void ForgetSavedRoom(int saveID) => _savedRooms.Remove(saveID);

    /// <summary>The saved scene with a copy of the variables at the save's values, or none when
    /// the scene is not in the content.</summary>
    private SavedRoom? Room(SaveData data)
    {
        if (_rig.Content.Scenes.FirstOrDefault(s => s.Name == data.SceneName) is not { } scene) return null;
        // A copy of its own, apart from the game's variables and their events: the content's start
        // values, then each value the save holds for a variable the content still has.
        var events = new RigEvents();
        var variables = new GlobalVariables(_rig.Content.Variables.Select(v => v.Create(events)));
        TakeVariables(data, variables);
        return new SavedRoom(scene, variables);
    }

    private SaveData? Peek(SaveFile save)
    {
        if (SaveFileHandler is not ISaveFileReader reader) return null;
        try
        {
            var text = reader.ReadSaveText(save);
            if (text.Length > 0) return Format.Decode(text);
        }
        catch (Exception e)
        {
            _rig.Run.Log.Warning($"The room of slot {save.SaveId} could not be read: {e.Message}");
        }
        // Loading a slot that does not decode takes its backup, so the row shows the backup's
        // room; without one it shows none, and loading reports why. Only read, never written.
        if (SaveFileHandler is not ISaveFileBackupHandler backups) return null;
        try
        {
            return backups.TryLoadBackup(save, false, out var backup) ? Format.Decode(backup) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
