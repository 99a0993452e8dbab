namespace Engine;

/// <summary>A line of text drawn over the scene.</summary>
public sealed class TextLabel : Component
{
    public string text = "";

    /// <summary>Left edge, in fractions of the screen width.</summary>
    public float x;

    /// <summary>Top edge, in fractions of the screen height.</summary>
    public float y;

    /// <summary>Text height in fractions of the screen height.</summary>
    public float size = 0.04f;

    /// <summary>Colour as "#RRGGBB".</summary>
    [Colour]
    public string color = "#FFFFFF";
}
