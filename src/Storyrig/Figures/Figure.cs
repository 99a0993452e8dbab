using Engine;

namespace Storyrig;

/// <summary>A character or a moving thing of a room, drawn from its <see cref="look"/>: standing
/// with its feet at (<see cref="x"/>, <see cref="y"/>), in its resting pose, talking while a line
/// of its <see cref="name"/> is spoken, and playing the poses actions ask for (an event: a ghost
/// drifting through a wall, a chandelier falling).</summary>
public sealed class Figure : Component, IDrawable, IFigure
{
    /// <summary>The figure's name: lines of dialogue spoken by it show it talking, and actions
    /// play its poses by it. Names are unique among the figures of a room.</summary>
    [FigureName]
    public string name = "";

    /// <summary>Where the feet are, in fractions of the room's width.</summary>
    public float x = 0.5f;

    /// <summary>Where the feet are, in fractions of the room's height.</summary>
    public float y = 0.8f;

    /// <summary>The figure's height, in fractions of the room's height.</summary>
    public float height = 0.3f;

    /// <summary>Faces left rather than right (the look is drawn facing right).</summary>
    public bool faceLeft;

    /// <summary>The pose shown when nothing else is.</summary>
    public string pose = "idle";

    /// <summary>Its parts and poses.</summary>
    [FigurePoses("idle")]
    public FigureLook look;

    /// <summary>The global variable and value the figure is drawn for; unset, it is always drawn.</summary>
    public ShownIf shownIf;

    private FigureMotion? _motion;
    private GVar? _shownIfVariable;
    private GVar? _shownIfProbe;

    /// <summary>The figure's poses now, made on first use.</summary>
    internal FigureMotion Motion => _motion ??= new FigureMotion(new FigureRig(look), pose);

    /// <summary>Whether the figure is drawn now: always, or while its variable holds the value.</summary>
    public bool IsShown
    {
        get
        {
            if (!shownIf.IsSet) return true;
            var variable = _shownIfVariable ??= Run.Rig().Variables.GetVariable(shownIf.variable, false)
                ?? throw new InvalidOperationException($"the figure '{name}' is shown by a global variable '{shownIf.variable}' that does not exist");
            variable.Download();
            _shownIfProbe ??= variable.Probe(shownIf.value ?? "");
            return variable.HasValueOf(_shownIfProbe);
        }
    }

    /// <summary>Whether a line of its name is spoken now.</summary>
    public bool IsTalking => name.Length > 0 && Run.Rig().Dialogue.Current is { } line && (line.Speaker == name || line.Talker == name);

    /// <summary>Plays a pose from now (see <see cref="FigureMotion.Play"/>); false when it has none of that name.</summary>
    public bool Play(string poseName) => Motion.Play(poseName, Run.Clock.GameTime);

    /// <summary>Whether a pose played once is still under way.</summary>
    public bool IsPlaying => Motion.IsPlaying(Run.Clock.GameTime);

    /// <summary>The name of the body's pose shown now (a pose played once, else the resting one).</summary>
    public string ShownPose
    {
        get
        {
            var body = Motion.At(Run.Clock.GameTime, false, IsTalking).Body;
            return body >= 0 ? (look.poses ?? [])[body].name : "";
        }
    }

    /// <summary>Joins the room's figures, so actions and lines find it.</summary>
    protected override void OnEnabled() => Run.Rig().Figures.Add(this);

    /// <summary>Leaves the room's figures.</summary>
    protected override void OnDisabled() => Run.Rig().Figures.Remove(this);

    void IDrawable.Draw(DrawList list)
    {
        if (!IsShown) return;
        var motion = Motion;
        var (body, bodyTime, talk, talkTime) = motion.At(Run.Clock.GameTime, false, IsTalking);
        var room = list.Room;
        motion.Rig.Draw(list, DrawLayer.AtDepth(y), room, room.X + (x * room.Width), room.Y + (y * room.Height), height * room.Height,
            faceLeft, body, bodyTime, talk, talkTime);
    }
}
