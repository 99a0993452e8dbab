namespace Storyrig;

/// <summary>An inventory item the game knows.</summary>
public sealed record InventoryItem(int Id, string Label);
