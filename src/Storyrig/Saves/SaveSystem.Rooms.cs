using System.Text.RegularExpressions;
using Engine;

namespace Storyrig;

public sealed partial class SaveSystem
{
    private readonly Dictionary<int, SceneDefinition> _savedScenes = new();
    private readonly Dictionary<string, (string Label, SceneDefinition? Scene)> _peeked = new(StringComparer.Ordinal);

    /// <summary>The scene a listed save was made in: known for saves of this run, else read from
    /// the slot file through the handler (once per slot and label, which holds the save's time).
    /// None when the handler cannot read slots or the text does not decode.</summary>
    public SceneDefinition? SceneOf(SaveFile save)
    {
        // Drawn every frame a slot menu shows: found once, then only looked up.
        if (_savedScenes.TryGetValue(save.SaveId, out var scene)) return scene;
        if (!_peeked.TryGetValue(save.FileName, out var known) || known.Label != save.Label)
        {
            var name = Peek(save);
            known = (save.Label, name is null ? null : _rig.Content.Scenes.FirstOrDefault(s => s.Name == name));
            _peeked[save.FileName] = known;
        }
        return known.Scene;
    }

    /// <summary>"Episode N - Room title" for a scene of an episode folder, else the room's title.</summary>
    public static string RoomText(SceneDefinition scene, Func<string, string>? translate = null)
    {
        translate ??= static text => text;
        var room = translate(scene.Title.Length > 0 ? scene.Title : scene.Name);
        var episode = Regex.Match(scene.Path, @"Episode(\d+)/", RegexOptions.CultureInvariant);
        return episode.Success
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, translate(EpisodeRoomText), episode.Groups[1].Value, room)
            : room;
    }

    /// <summary>How a save names its room, translated as a whole: the episode's number in place of
    /// "{0}", the room's title in place of "{1}".</summary>
    public const string EpisodeRoomText = "Episode {0} - {1}";

    private void NoteSavedScene(int saveID)
    {
        if (_rig.Run.Scenes.ActiveScene is { } scene) _savedScenes[saveID] = scene.Definition;
    }

    private void ForgetSavedScene(int saveID) => _savedScenes.Remove(saveID);

    private string? Peek(SaveFile save)
    {
        if (SaveFileHandler is not ISaveFileReader reader) return null;
        try
        {
            var text = reader.ReadSaveText(save);
            return text.Length == 0 ? null : Format.Decode(text).SceneName;
        }
        catch (Exception e)
        {
            // A slot that cannot be read shows no room; loading it reports why.
            _rig.Run.Log.Warning($"The room of slot {save.SaveId} could not be read: {e.Message}");
            return null;
        }
    }
}
