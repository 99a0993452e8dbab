namespace Storyrig;

/// <summary>How an item's icon is drawn in the inventory bar, stored by number.</summary>
public enum ItemShape
{
    /// <summary>A rounded-off square block.</summary>
    Box = 0,
    /// <summary>A disc.</summary>
    Round = 1,
    /// <summary>A tall narrow bar, such as a key or a tool.</summary>
    Bar = 2,
}
