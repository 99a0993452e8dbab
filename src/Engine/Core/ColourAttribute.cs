namespace Engine;

/// <summary>Marks a string field holding a colour as "#RRGGBB"; content loading refuses any other text.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ColourAttribute : Attribute
{
    /// <summary>An empty text is allowed too, meaning no colour.</summary>
    public bool Optional { get; init; }
}
