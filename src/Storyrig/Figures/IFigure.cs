namespace Storyrig;

/// <summary>What actions ask of a figure of a room or of the player: to play a pose, and whether
/// one played once is still under way.</summary>
public interface IFigure
{
    /// <summary>Plays a pose from now: once, when it has a time and does not loop, else as the
    /// new resting pose. False when there is no pose of that name.</summary>
    bool Play(string poseName);

    /// <summary>Whether a pose played once is still under way.</summary>
    bool IsPlaying { get; }
}
