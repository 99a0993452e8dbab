using System.Globalization;
using System.Numerics;
using Engine;

namespace Storyrig;

public sealed partial class SaveSystem
{
    /// <summary>How far off the floor's edge a saved place may lie and still count as on it: the
    /// end of a walk to a point outside the floor is on the edge, give or take a float's rounding.</summary>
    private const float FloorSlack = 1e-3f;

    // The place of the save just loaded, until the room it was made in opens and takes it; then
    // the place that room took (or none, when it was off the floor), so that every start of that
    // room agrees.
    private (string Room, PlayerPlace Place)? _loadedPlace;
    private Scene? _placedScene;
    private PlayerPlace? _placedPlace;

    /// <summary>Where the player stands, for a save: only once placed in the open room since it
    /// opened (an autosave written as a room opens, before its start has placed the player, keeps
    /// none) and only in a room with a floor.</summary>
    private PlayerPlace? PlaceToSave(Player player) =>
        _rig.Walkable is not null && player.StandsInActiveRoom ? new PlayerPlace(player.Position, player.FacingLeft) : null;

    /// <summary>Keeps the loaded save's place for its room, which the load then opens. A place
    /// kept for another room than the save's (an edited save) is dropped with the warning.</summary>
    private void KeepLoadedPlace(SaveData data)
    {
        _placedScene = null;
        _placedPlace = null;
        _loadedPlace = null;
        if (data.Player is not { Place: { } place } player) return;
        if (player.SceneName == data.SceneName) _loadedPlace = (player.SceneName, place);
        else WarnOffFloor(player.SceneName, place, data.SceneName);
    }

    /// <summary>A scene other than the loaded save's room (or the loading scene on the way there)
    /// opening drops the place: the load did not reach its room, and no later entry may take it.</summary>
    private void OnActiveSceneChanged(Scene? previous, Scene opened)
    {
        if (!ReferenceEquals(opened, _placedScene))
        {
            _placedScene = null;
            _placedPlace = null;
        }
        if (_loadedPlace is { } loaded && opened.Name != loaded.Room && opened.Name != _rig.Settings.LoadingScene) _loadedPlace = null;
        NoteRoomForResume(opened);
    }

    /// <summary>The place the loaded save gives the player in <paramref name="scene"/>, asked by the
    /// start that puts the player in it; none when the load gave none, and the room's entry point
    /// stands. A place that is not on the room's walkable floor (a damaged or edited save, or a
    /// floor changed since) gives none, with one warning. Asked once a load: the next room opened
    /// after it takes the place or drops it.</summary>
    internal PlayerPlace? TakeLoadedPlace(Scene scene)
    {
        if (ReferenceEquals(scene, _placedScene)) return _placedPlace;
        _placedScene = null;
        _placedPlace = null;
        if (_loadedPlace is not { } loaded) return null;
        _loadedPlace = null;
        _placedScene = scene;
        if (loaded.Room == scene.Name && OnFloor(loaded.Place.Position)) return _placedPlace = loaded.Place;
        WarnOffFloor(loaded.Room, loaded.Place, scene.Name);
        return null;
    }

    private void WarnOffFloor(string savedRoom, PlayerPlace place, string room) =>
        _rig.Run.Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"The player's saved place ({place.Position.X}, {place.Position.Y}) in '{savedRoom}' is not on the floor of '{room}': the player stands at the room's entry"));

    private bool OnFloor(Vector2 at)
    {
        if (_rig.Walkable is not { } floor || !float.IsFinite(at.X) || !float.IsFinite(at.Y)) return false;
        var aspect = _rig.Run.Screen.RoomAspect;
        return floor.Contains(at) || Vector2.Distance(floor.Nearest(at, aspect), at) <= FloorSlack;
    }

    /// <summary>A load into the room already open, which the scene changer leaves open: the
    /// player is put at the saved place there and then, as no start runs.</summary>
    private void PlaceInOpenRoom(Scene open)
    {
        if (_rig.Player is not { } player || TakeLoadedPlace(open) is not { } place) return;
        player.PlaceAt(place.Position, open.Name, player.CameFrom, place.FacingLeft);
    }

    /// <summary>Whether a load of <paramref name="sceneName"/> while it is open leaves it open:
    /// the scene changer reopens only through a loading scene.</summary>
    private bool StaysOpen(string sceneName) =>
        _rig.Run.Scenes.ActiveScene?.Name == sceneName && (_rig.Settings.LoadingScene.Length == 0 || _rig.Settings.LoadingScene == sceneName);
}
