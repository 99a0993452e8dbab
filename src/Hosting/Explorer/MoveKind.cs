namespace Hosting;

/// <summary>What kind of player action a <see cref="PlayerMove"/> is.</summary>
public enum MoveKind
{
    /// <summary>A main-menu button that starts an episode (New game, Episode N).</summary>
    Start,
    /// <summary>Using a hotspot with nothing in hand.</summary>
    Hotspot,
    /// <summary>Using a carried item on a hotspot.</summary>
    ItemOnHotspot,
    /// <summary>Using a carried item on another.</summary>
    ItemOnItem,
    /// <summary>Walking into a trigger.</summary>
    Trigger,
    /// <summary>Answering the question asked.</summary>
    Answer,
    /// <summary>Pause, Main menu, yes: back to the main menu.</summary>
    ToMainMenu,
}
