namespace Storyrig;

/// <summary>Which pose a figure shows and since when. A pose that plays once (a gesture, an
/// event) is shown until its time is up and then hands over; a pose that holds (loops, or one
/// still key) becomes the resting pose. Walking and talking are chosen by the figure: the talk
/// pose is laid over the body's pose, so a figure talks while it walks or drifts.</summary>
internal sealed class FigureMotion
{
    private int _played = -1;
    private double _playedSince;
    private int _body = -1;
    private double _bodySince;
    private bool _talking;
    private double _talkSince;

    public FigureMotion(FigureRig rig, string resting)
    {
        Rig = rig;
        Resting = rig.PoseIndex(resting);
        Talk = rig.PoseIndex("talk");
        Walk = rig.PoseIndex("walk");
    }

    /// <summary>The figure's look, ready to draw.</summary>
    public FigureRig Rig { get; }

    /// <summary>The pose shown when nothing else is: "idle" unless the content or an action set another.</summary>
    public int Resting { get; private set; }

    /// <summary>The talk pose, or -1.</summary>
    public int Talk { get; }

    /// <summary>The walk pose, or -1.</summary>
    public int Walk { get; }

    /// <summary>Plays a pose from now: once, when it has a time and does not loop; else it becomes
    /// the resting pose. False when the figure has no pose of that name.</summary>
    public bool Play(string name, double now)
    {
        var pose = Rig.PoseIndex(name);
        if (pose < 0) return false;
        Start(pose, now);
        return true;
    }

    /// <summary>Whether a pose played once is still under way.</summary>
    public bool IsPlaying(double now)
    {
        Settle(now);
        return _played >= 0;
    }

    /// <summary>The body's pose and the seconds into it, and the talk pose laid over it (-1 for
    /// none) with its seconds, for a figure that walks or talks as said.</summary>
    public (int Body, double BodyTime, int Talk, double TalkTime) At(double now, bool walking, bool talking)
    {
        Settle(now);
        int body;
        double since;
        if (_played >= 0) (body, since) = (_played, _playedSince);
        else
        {
            var wanted = walking && Walk >= 0 ? Walk : Resting;
            if (wanted != _body) (_body, _bodySince) = (wanted, now);
            (body, since) = (_body, _bodySince);
        }
        if (talking != _talking) (_talking, _talkSince) = (talking, now);
        return (body, now - since, talking ? Talk : -1, now - _talkSince);
    }

    private void Start(int pose, double now)
    {
        if (Rig.PlaysOnce(pose)) (_played, _playedSince) = (pose, now);
        else
        {
            _played = -1;
            Resting = pose;
            (_body, _bodySince) = (pose, now);
        }
    }

    /// <summary>Hands a pose played once over to the next when its time is up; a chain of poses
    /// that play once follows on from where the one before ended.</summary>
    private void Settle(double now)
    {
        for (var guard = 0; _played >= 0 && guard < 64; guard++)
        {
            var ends = _playedSince + Rig.Seconds(_played);
            if (now < ends) return;
            var then = Rig.Then(_played);
            _played = -1;
            if (then >= 0)
            {
                Start(then, ends);
                if (_played < 0) _bodySince = ends;
            }
        }
    }
}
