namespace Hosting;

/// <summary>A state the search reached: its key, the save text that returns to it, the step
/// that first reached it and the steps out of it.</summary>
internal sealed class ExploredState(int id, string key, string snapshot, int parent, PlayerMove? move, int depth)
{
    public int Id { get; } = id;
    public string Key { get; } = key;
    public string Snapshot { get; } = snapshot;
    /// <summary>The state the first step here came from; -1 for the episode's start.</summary>
    public int Parent { get; } = parent;
    public PlayerMove? Move { get; } = move;
    public int Depth { get; } = depth;
    public bool IsEnd { get; init; }
    /// <summary>The step led out of the game to the main menu (a room that could not be opened):
    /// the player goes on from there by loading, so the state is judged neither a dead end nor a loss.</summary>
    public bool LeftGame { get; init; }
    public string Room => StateKeys.Room(Key);
    /// <summary>The achievements achieved here.</summary>
    public HashSet<string> Achieved { get; init; } = [];
    /// <summary>Loading <see cref="Snapshot"/> does not come back here: the search replays the step instead.</summary>
    public bool LoadBroken { get; set; }
    public bool LoadChecked { get; set; }
    public List<Step> Steps { get; } = [];
}

/// <summary>A step out of a state: the move, where it led, and whether it is a point of no return.</summary>
internal sealed record Step(PlayerMove Move, int To, bool NoReturn);
