namespace Storyrig;

/// <summary>A named pose of a figure: its keys over <see cref="seconds"/>. A looping pose (idle,
/// talk, walk) starts again after its time, moving from its last key back to its first; another
/// (a gesture, an event) holds its last key once its time is up and hands over to <see cref="then"/>.</summary>
public struct FigurePose
{
    /// <summary>The pose's name: "idle", "talk" and "walk" are chosen by the figure itself, any
    /// other is played by an action.</summary>
    public string name;

    /// <summary>The pose's length in seconds; 0 for a pose of one key, which stands still.</summary>
    public float seconds;

    /// <summary>Starts again when its time is up.</summary>
    public bool loop;

    /// <summary>Jumps from key to key (frames) rather than moving smoothly between them.</summary>
    public bool steps;

    /// <summary>The pose a pose that does not loop hands over to when it ends; "" for the
    /// figure's resting pose.</summary>
    public string then;

    /// <summary>The keys, in the order of their times.</summary>
    public FigureKey[] keys;
}
