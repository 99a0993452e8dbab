namespace Storyrig;

/// <summary>How the open room was entered, which a room's on-start lists are run by (stored by number).</summary>
public enum RoomEntry
{
    /// <summary>The room opened for the first time in this game: no level record of it yet.</summary>
    First = 0,

    /// <summary>The room opened again: the game has a level record of an earlier visit.</summary>
    Later = 1,

    /// <summary>The room opened from a load, which has put back what the save held.</summary>
    Load = 2,
}
