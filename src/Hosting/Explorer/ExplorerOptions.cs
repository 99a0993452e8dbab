namespace Hosting;

/// <summary>How the puzzle explorer searches.</summary>
public sealed record ExplorerOptions
{
    /// <summary>The clock time of one frame of the search: long, so that lines and waits pass at once.</summary>
    public TimeSpan Step { get; init; } = TimeSpan.FromSeconds(0.5);

    /// <summary>Check a save and load at each waiting point of the lists (once a waiting point).</summary>
    public bool CheckWaits { get; init; } = true;

    /// <summary>Check New game and the episode's start from every explored state.</summary>
    public bool CheckStarts { get; init; } = true;

    /// <summary>Write each finding's player-input script (each is played once to write it).</summary>
    public bool WriteRepros { get; init; } = true;

    /// <summary>The most findings of one kind an episode reports with a script; the rest are counted.</summary>
    public int ReprosPerKind { get; init; } = 6;

    /// <summary>The most states an episode may have before the search gives up.</summary>
    public int StateLimit { get; init; } = 200_000;
}
