namespace Engine;

/// <summary>
/// The immediate-mode GUI of a run: labels and textures drawn where the calls say, each frame
/// anew, on the GUI layer of the draw list. Calls are made from a component's GUI step only.
/// Coordinates are pixels with the origin at the top left.
/// </summary>
public sealed class Gui
{
    private readonly GameRun _run;

    internal Gui(GameRun run) => _run = run;

    /// <summary>True while the run is in its GUI pass, the only time GUI calls may be made.</summary>
    public bool InGuiPass { get; internal set; }

    /// <summary>A label: the style's background stretched over <paramref name="position"/>, and the
    /// text over it in the style's size, letters and colour, from the top left, kept to its own
    /// line breaks and cut at the rectangle.</summary>
    public void Label(Rect position, string text, GuiStyle style)
    {
        var list = Check();
        if (style.Normal.Background is { } background) list.Texture(DrawLayer.Gui, background, position, Colour.White);
        if (text.Length == 0) return;
        var size = style.EffectiveSize;
        var textStyle = new TextStyle(size, Fit: TextFit.Clip, MinSize: size, Bold: style.FontStyle == FontStyle.Bold);
        list.Text(DrawLayer.Gui, text, position, textStyle, style.Normal.TextColor, position);
    }

    /// <summary>A texture stretched over <paramref name="position"/>.</summary>
    public void DrawTexture(Rect position, Texture texture) => Check().Texture(DrawLayer.Gui, texture, position, Colour.White);

    private DrawList Check() => InGuiPass
        ? _run.Draw
        : throw new InvalidOperationException("GUI calls are made in a component's GUI step only.");
}
