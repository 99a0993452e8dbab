namespace Storyrig;

/// <summary>Plays a pose of a figure of the room, or of the player: an event shown rather than
/// only told (a ghost drifting past, a chandelier falling). With <see cref="waitUntilEnd"/> the
/// list waits until a pose played once has ended; otherwise the next actions (the lines spoken
/// over it) go on at once.</summary>
public sealed class ActionFigure : RigAction
{
    /// <summary>The figure's name (a <see cref="Figure"/>'s, or the player's).</summary>
    [FigureReference(PoseField = nameof(pose))]
    public string figure = "";

    /// <summary>The pose to play.</summary>
    public string pose = "";

    /// <summary>Waits until the pose has played.</summary>
    public bool waitUntilEnd;

    private IFigure? _playing;

    /// <summary>An action with no figure set yet.</summary>
    public ActionFigure()
    {
        Category = ActionCategory.Object;
        Title = "Play pose";
        Description = "Plays a pose of a figure of the room: an event, a gesture.";
    }

    /// <summary>Starts the pose on its first run; then, when asked to, waits a frame at a time until it has played.</summary>
    public override float Run()
    {
        if (!isRunning)
        {
            var found = Rig.FindFigure(figure);
            if (found is null || !found.Play(pose))
            {
                // The content check knows the figure exists somewhere: here it is not in the room.
                Rig.Run.Log.Warning($"ActionFigure: no figure '{figure}' with a pose '{pose}' in the room; the list goes on");
                return 0f;
            }
            if (!waitUntilEnd || !found.IsPlaying) return 0f;
            _playing = found;
            isRunning = true;
            return DefaultPauseTime;
        }
        if (_playing is { IsPlaying: true }) return DefaultPauseTime;
        isRunning = false;
        _playing = null;
        return 0f;
    }

    /// <summary>A skipped list plays nothing.</summary>
    public override void Skip()
    {
        isRunning = false;
        _playing = null;
    }
}
