namespace Storyrig;

/// <summary>An inventory item the game knows: its ID, its internal label (what code and debug
/// tools find it by), the name the player reads, how its icon looks, and what using it on another
/// item does.</summary>
/// <param name="Id">The item's ID, unique in the game.</param>
/// <param name="Label">The internal label.</param>
/// <param name="Text">The player-facing name; the label when the content gives none.</param>
public sealed record InventoryItem(int Id, string Label, string Text = "")
{
    /// <summary>What the player reads: <see cref="Text"/>, or the label when there is none.</summary>
    public string ShownName => Text.Length > 0 ? Text : Label;

    /// <summary>The icon's colour, "#RRGGBB".</summary>
    public string Colour { get; init; } = "#B08A5A";

    /// <summary>The icon's shape, for an item without <see cref="Icon"/> pieces.</summary>
    public ItemShape Shape { get; init; } = ItemShape.Box;

    /// <summary>The icon drawn from data: shapes in fractions of its square, in order; none for
    /// the plain <see cref="Shape"/> in <see cref="Colour"/>.</summary>
    public IReadOnlyList<IconPiece> Icon { get; init; } = [];

    /// <summary>The action list run when the player looks at the item in the bar (chooses the
    /// selected item again); "" for none. A document's reads it in full.</summary>
    public string Examine { get; init; } = "";

    /// <summary>The action list run when this item is used on another, by the other item's label.
    /// Either item of a pair may name the list.</summary>
    public IReadOnlyDictionary<string, string> Combine { get; init; } = new Dictionary<string, string>();
}
