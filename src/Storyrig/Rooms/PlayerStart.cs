using Engine;

namespace Storyrig;

/// <summary>Where the player character stands on entering a room: the start whose
/// <see cref="fromScene"/> names the room the player comes from, else one that names none; in a
/// game just loaded, the place the save kept, when it is on the room's floor. Makes
/// the player from the settings' template for <see cref="playerId"/> when there is none yet.</summary>
public sealed class PlayerStart : Component
{
    /// <summary>The feet's position, in fractions of the screen width.</summary>
    public float x = 0.5f;

    /// <summary>The feet's position, in fractions of the screen height.</summary>
    public float y = 0.85f;

    /// <summary>Faces left rather than right.</summary>
    public bool faceLeft;

    /// <summary>The room the player comes from for this start to be taken; "" for any other room.</summary>
    [SceneReference]
    public string fromScene = "";

    /// <summary>The player made when none exists.</summary>
    public int playerId;

    /// <summary>Places the player, when this start is the one for the room the player comes from.</summary>
    protected override void OnFirstFrame()
    {
        var rig = Run.Rig();
        var player = rig.Player ?? rig.ReplacePlayer(playerId);
        if (player is null) return;
        var scene = Object.Scene?.Name ?? "";
        var from = player.Room == scene ? player.CameFrom : player.Room;
        if (!Chosen(from)) return;
        // A game just loaded puts the player back where the save left them.
        var place = Object.Scene is { } opened ? rig.Saves.TakeLoadedPlace(opened) : null;
        if (place is { } saved) player.PlaceAt(saved.Position, scene, from, saved.FacingLeft);
        else player.PlaceAt(new System.Numerics.Vector2(x, y), scene, from, faceLeft);
    }

    /// <summary>This start is taken for a player coming from <paramref name="from"/>: it names that
    /// room, or it names none and no start of the room names it.</summary>
    private bool Chosen(string from)
    {
        if (fromScene.Length > 0) return fromScene == from;
        var starts = Object.Scene?.Objects.SelectMany(o => o.Components.OfType<PlayerStart>()) ?? [];
        return !starts.Any(s => s.fromScene.Length > 0 && s.fromScene == from);
    }
}
