namespace Storyrig;

/// <summary>An inventory item the game knows: its ID, its internal label (what code and debug
/// tools find it by) and the name the player reads.</summary>
/// <param name="Id">The item's ID, unique in the game.</param>
/// <param name="Label">The internal label.</param>
/// <param name="Text">The player-facing name; the label when the content gives none.</param>
public sealed record InventoryItem(int Id, string Label, string Text = "")
{
    /// <summary>What the player reads: <see cref="Text"/>, or the label when there is none.</summary>
    public string ShownName => Text.Length > 0 ? Text : Label;
}
