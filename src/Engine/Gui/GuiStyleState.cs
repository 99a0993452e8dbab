namespace Engine;

/// <summary>How a GUI element looks in one state: its text colour and its background.</summary>
public sealed class GuiStyleState
{
    /// <summary>The colour of the text; opaque black unless set.</summary>
    public Colour TextColor { get; set; } = Colour.Black;

    /// <summary>A texture stretched over the element under its text, or none.</summary>
    public Texture? Background { get; set; }
}
