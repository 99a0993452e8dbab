using Engine;

namespace Storyrig;

/// <summary>The line of dialogue being spoken: shown as a subtitle until its time is up (in game
/// time, so a pause holds it) or the player taps or presses to go on. One line at a time; a new
/// line replaces the one shown.</summary>
public sealed class Dialogue
{
    private double _endsAt;
    private long _shownInFrame;
    private long _timedOutInFrame = -2;

    /// <summary>The line shown now, or none.</summary>
    public SpokenLine? Current { get; private set; }

    /// <summary>Whether a line is shown now.</summary>
    public bool IsSpeaking => Current is not null;

    /// <summary>Shows a line for some seconds of game time from now.</summary>
    public void Say(GameRun run, SpokenLine line, float seconds)
    {
        Current = line;
        _endsAt = run.Clock.GameTime + seconds;
        _shownInFrame = run.Clock.FrameCount;
    }

    /// <summary>Whether the line has ended: its time is up, the player went on, or another replaced it.</summary>
    public bool HasEnded(GameRun run, SpokenLine line)
    {
        if (Current != line) return true;
        if (run.Clock.GameTime < _endsAt) return false;
        Current = null;
        _timedOutInFrame = run.Clock.FrameCount;
        return true;
    }

    /// <summary>Whether a line is shown, or one ran out of time since the input was last read (in
    /// this frame or the one before: lines end after the frame's input is handled). A tap or key
    /// meant to skip it is the dialogue's, and reaches nothing else.</summary>
    public bool TakesGoOn(GameRun run) => Current is not null || run.Clock.FrameCount - _timedOutInFrame <= 1;

    /// <summary>The player goes on: the line shown ends now. The tap or press that made the line
    /// appear (in the same frame) does not end it. True when a line was ended.</summary>
    public bool GoOn(GameRun run)
    {
        if (Current is null || run.Clock.FrameCount == _shownInFrame) return false;
        Current = null;
        return true;
    }

    /// <summary>Ends the line shown at once, if it is this one.</summary>
    public void End(SpokenLine line)
    {
        if (Current == line) Current = null;
    }
}
