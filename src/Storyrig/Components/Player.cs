using System.Globalization;
using System.Numerics;
using Engine;

namespace Storyrig;

/// <summary>The player character. The framework keeps one across scene loads. In a room with a
/// <see cref="WalkableArea"/> it is drawn standing at <see cref="Position"/>, walks where it is sent
/// (kept inside the area) and then does what it was sent to do. With a <see cref="look"/> it is drawn
/// from it: walking in its walk pose, talking in its talk pose while a line of its <see cref="name"/>
/// is spoken, turning to what it uses; without one, as a plain stand-in figure in its colours.</summary>
public sealed class Player : Component, IDrawable, IFigure
{
    /// <summary>The character's name: lines spoken by it show it talking, and actions play its poses by it.</summary>
    [FigureName]
    public string name = "";

    /// <summary>Its parts and poses: "idle", "talk" and "walk", and "use" (played on using a
    /// thing) when it has one. Unset, the stand-in figure is drawn.</summary>
    [FigurePoses("idle", "talk", "walk")]
    public FigureLook look;

    /// <summary>Which player this is: the key of its template in the settings, and what saves record.</summary>
    public int playerId;

    /// <summary>Walking speed in room heights per second of game time.</summary>
    public float speed = 0.7f;

    /// <summary>Standing height in fractions of the room's height, at the bottom of the room;
    /// higher up (further away) the character is drawn smaller.</summary>
    public float height = 0.34f;

    /// <summary>The coat's colour.</summary>
    [Colour]
    public string coat = "#2F5D8A";

    /// <summary>The trousers' colour.</summary>
    [Colour]
    public string trousers = "#2B2B35";

    /// <summary>The skin's colour.</summary>
    [Colour]
    public string skin = "#E2B48C";

    /// <summary>The hair's colour.</summary>
    [Colour]
    public string hair = "#4A2E1C";

    private Vector2 _target;
    private List<Vector2> _path = [];
    private int _next;
    private Action? _onArrival;
    private float _stride;
    private float _faceX = float.NaN;
    private FigureMotion? _motion;

    /// <summary>Whether the player is drawn from a look of the content.</summary>
    public bool HasLook => look.parts is { Length: > 0 };

    private FigureMotion? Motion => HasLook ? _motion ??= new FigureMotion(new FigureRig(look), "idle") : null;

    /// <summary>Plays a pose of the look from now; false without a look or a pose of that name.</summary>
    public bool Play(string poseName) => Motion?.Play(poseName, Run.Clock.GameTime) ?? false;

    /// <summary>Whether a pose played once is still under way.</summary>
    public bool IsPlaying => Motion?.IsPlaying(Run.Clock.GameTime) ?? false;

    /// <summary>Whether a line of the player's name is spoken now.</summary>
    public bool IsTalking => name.Length > 0 && Run.Rig().Dialogue.Current is { } line && (line.Speaker == name || line.Talker == name);

    /// <summary>Where the feet are, in fractions of the room.</summary>
    public Vector2 Position { get; private set; } = new(0.5f, 0.85f);

    /// <summary>The room the player was last placed in, "" before the first.</summary>
    public string Room { get; private set; } = "";

    /// <summary>The room the player came from into <see cref="Room"/>.</summary>
    public string CameFrom { get; private set; } = "";

    /// <summary>Faces left rather than right.</summary>
    public bool FacingLeft { get; private set; }

    /// <summary>On the way to a point.</summary>
    public bool IsWalking { get; private set; }

    /// <summary>Where the player is walking to, while <see cref="IsWalking"/>.</summary>
    public Vector2 Target => _target;

    /// <summary>The corners the walk under way passes, then <see cref="Target"/>.</summary>
    public IReadOnlyList<Vector2> Waypoints => _path;

    /// <summary>The open scene is <see cref="Room"/>: the player is drawn and walks only there.</summary>
    public bool IsInActiveRoom => Run.Scenes.ActiveScene is { } active && active.Name == Room;

    private Scene? _placedIn;

    /// <summary>The player has been placed in the open scene since it opened, so <see cref="Position"/>
    /// is a place of this room rather than one left over from before it opened.</summary>
    internal bool StandsInActiveRoom => _placedIn is not null && ReferenceEquals(_placedIn, Run.Scenes.ActiveScene) && IsInActiveRoom;

    /// <summary>Puts the player at a point of a room at once, forgetting any walk.</summary>
    public void PlaceAt(Vector2 at, string room, string cameFrom, bool faceLeft)
    {
        Position = at;
        Room = room;
        _placedIn = Run.Scenes.ActiveScene;
        CameFrom = cameFrom;
        FacingLeft = faceLeft;
        Stop();
    }

    /// <summary>Walks to a point (in fractions of the room; kept inside the room's walkable
    /// area), then runs <paramref name="onArrival"/>. A new walk replaces one under way and what
    /// it was to do. Without a walkable area the player does not move and acts at once. With
    /// <paramref name="useAtX"/> (a fraction of the room's width) the player turns on arrival to
    /// face the thing there, and reaches for it.</summary>
    public void WalkTo(Vector2 at, Action? onArrival = null, float useAtX = float.NaN)
    {
        var walkable = Run.Rig().Walkable;
        if (walkable is null)
        {
            Stop();
            onArrival?.Invoke();
            return;
        }
        _faceX = useAtX;
        _target = walkable.Nearest(at, Aspect);
        // Round the corners of a concave floor rather than across what is not floor.
        _path = walkable.Path(walkable.Nearest(Position, Aspect), _target, Aspect);
        _next = 0;
        _onArrival = onArrival;
        IsWalking = true;
        Run.Rig().Log.Write(string.Create(CultureInfo.InvariantCulture, $"Player walks to ({_target.X:0.###}, {_target.Y:0.###})"));
    }

    /// <summary>Stands at a point at once (a keyboard or gamepad choice skips the walk), then runs
    /// <paramref name="onArrival"/>; with <paramref name="useAtX"/> turned to the thing there, as
    /// <see cref="WalkTo"/>.</summary>
    public void JumpTo(Vector2 at, Action? onArrival = null, float useAtX = float.NaN)
    {
        if (Run.Rig().Walkable is { } walkable)
        {
            var to = walkable.Nearest(at, Aspect);
            if (to.X != Position.X) FacingLeft = to.X < Position.X;
            Position = to;
        }
        Stop();
        TurnToUse(useAtX);
        onArrival?.Invoke();
    }

    /// <summary>Faces a thing at <paramref name="x"/> (a fraction of the room's width) that is
    /// about to be used, unless it is straight ahead, and plays the look's "use" pose.</summary>
    private void TurnToUse(float x)
    {
        if (float.IsNaN(x)) return;
        // A thing right above or below the feet keeps the way the player faces.
        if (MathF.Abs(x - Position.X) > 0.01f) FacingLeft = x < Position.X;
        Play("use");
    }

    /// <summary>Stops where the player is; what the walk was to do is not done.</summary>
    public void Stop()
    {
        IsWalking = false;
        _onArrival = null;
        _faceX = float.NaN;
    }

    /// <summary>Keeps the object across scene loads and becomes the framework's player.</summary>
    protected override void OnCreated()
    {
        Object.KeepAcrossLoads();
        Run.Rig().Player = this;
    }

    /// <summary>Stops being the framework's player, if it still is.</summary>
    protected override void OnDestroyed()
    {
        if (Run.Rig().Player == this) Run.Rig().Player = null;
    }

    /// <summary>Walks on by the frame's game time (a paused game stands still) and acts on arrival;
    /// a walk whose room has gone is dropped.</summary>
    protected override void OnFrame()
    {
        if (!IsWalking) return;
        if (Run.Rig().Walkable is null || !IsInActiveRoom)
        {
            Stop();
            return;
        }
        var step = speed * Run.Clock.DeltaTime;
        if (step <= 0f) return;
        _stride += step;
        // Distances in room heights, so a walk across a wide room takes longer than up it.
        var aspect = Aspect;
        while (step > 0f)
        {
            var waypoint = _next < _path.Count ? _path[_next] : _target;
            var delta = new Vector2((waypoint.X - Position.X) * aspect, waypoint.Y - Position.Y);
            var distance = delta.Length();
            if (MathF.Abs(delta.X) > 1e-4f) FacingLeft = delta.X < 0;
            if (distance > step)
            {
                var move = delta / distance * step;
                Position += new Vector2(move.X / aspect, move.Y);
                return;
            }
            Position = waypoint;
            step -= distance;
            if (++_next < _path.Count) continue;
            _stride = 0f;
            var then = _onArrival;
            var faceX = _faceX;
            Stop();
            TurnToUse(faceX);
            then?.Invoke();
            return;
        }
    }

    // The room's own shape, not the screen's: a walk takes as long on every screen.
    private float Aspect => Run.Screen.RoomAspect;

    /// <summary>The drawn height in pixels at the player's depth, in a room <paramref name="roomHeight"/>
    /// pixels high: smaller further up the room.</summary>
    public float DrawnHeight(float roomHeight) => height * roomHeight * (0.45f + (0.55f * Math.Clamp(Position.Y, 0f, 1f)));

    /// <summary>The head as drawn, in pixels, for a room drawn in <paramref name="room"/> (see
    /// <see cref="RoomFrame"/>): what a hotspot's name must leave uncovered.</summary>
    public Rect HeadRect(Rect room)
    {
        var u = DrawnHeight(room.Height) / 10f;
        var feet = RoomFrame.ToPixels(room, Position);
        // The figure's head with its hair, a little widened so a plate does not touch it.
        return new Rect(feet.X - (1.6f * u), feet.Y - (10.9f * u), 3.2f * u, 3.1f * u);
    }

    void IDrawable.Draw(DrawList list)
    {
        var rig = Run.Rig();
        if (rig.Walkable is null || !IsInActiveRoom) return;
        if (Motion is { } motion)
        {
            var (body, bodyTime, talk, talkTime) = motion.At(Run.Clock.GameTime, IsWalking, IsTalking);
            var room = list.Room;
            motion.Rig.Draw(list, DrawLayer.AtDepth(Position.Y), room, room.X + (Position.X * room.Width), room.Y + (Position.Y * room.Height),
                DrawnHeight(room.Height), FacingLeft, body, bodyTime, talk, talkTime);
            return;
        }
        PlayerFigure.Draw(list, this, RoomFrame.ToPixels(list.Room, Position), DrawnHeight(list.Room.Height), IsWalking ? MathF.Sin(_stride * 28f) : 0f);
    }
}
