using Engine;

namespace Storyrig;

/// <summary>
/// An area of a scene that sets off its action list when the player comes into it, while the game
/// is not paused: in a room with a floor and the player, the player's feet walking in; elsewhere a
/// finger touching down inside it, or on a device without a touch screen the pointer moving onto
/// it. It fires once per entry; a player placed inside (arriving at the room's entry, or put back
/// by a load) or a pointer already inside when the trigger starts has not entered.
/// </summary>
public sealed class Trigger : Component
{
    /// <summary>Left edge, in fractions of the room's width.</summary>
    public float x;

    /// <summary>Top edge, in fractions of the room's height.</summary>
    public float y;

    /// <summary>Width, in fractions of the room's width.</summary>
    public float width = 0.1f;

    /// <summary>Height, in fractions of the room's height.</summary>
    public float height = 0.1f;

    /// <summary>The action list the trigger sets off, or "".</summary>
    [ActionListReference]
    public string actionList = "";

    private bool _inside;
    private SceneActionList? _interaction;

    /// <summary>The trigger's action list as the scene carries it; none without an action list.</summary>
    public SceneActionList? Interaction => SceneActionList.For(ref _interaction, this, actionList);

    /// <summary>Sets the list off as the player's entry does.</summary>
    public void SetOff()
    {
        var rig = Run.Rig();
        rig.Log.Write($"Trigger '{Object.Name}' set off");
        if (actionList.Length > 0) rig.ActionLists.Run(actionList);
    }

    /// <summary>Joins the framework's triggers.</summary>
    protected override void OnEnabled() => Run.Rig().Triggers.Add(this);

    /// <summary>Leaves the framework's triggers.</summary>
    protected override void OnDisabled() => Run.Rig().Triggers.Remove(this);

    /// <summary>Notes where the player is without firing.</summary>
    protected override void OnFirstFrame() => _inside = PlayerInside();

    /// <summary>Fires when the player has come in since the last frame.</summary>
    protected override void OnFrame()
    {
        var inside = PlayerInside();
        var entered = inside && !_inside;
        _inside = inside;
        if (entered && Run.Rig().State is not { IsPaused: true }) SetOff();
    }

    private bool PlayerInside()
    {
        if (Run.Rig().WalkingPlayer is { } player)
        {
            // Until the room has placed the player, the feet stand on no place of it: counted as
            // inside, so the placement itself is no entry.
            var feet = player.Position;
            return !player.StandsInActiveRoom || new Rect(x, y, width, height).Contains(feet.X, feet.Y);
        }
        var area = RoomFrame.ToPixels(Run.Screen.Room, x, y, width, height);
        var input = Run.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (area.Contains(t.X, t.Y)) return true;
        }
        if (input.TouchSupported) return false;
        var p = input.MousePosition;
        return area.Contains(p.X, p.Y);
    }
}
