namespace Engine;

/// <summary>The camera's vignette: a radial darkening of the screen's edges over the scene, under
/// the interface. Drawn while enabled with an intensity above 0; an intensity of 1 or more is the
/// darkest.</summary>
public sealed class VignetteEffect : Component, IDrawable
{
    /// <summary>How dark the edges are: 0 no darkening, 1 the most.</summary>
    public float intensity;

    /// <summary>The colour the edges darken to, as "#RRGGBB".</summary>
    [Colour]
    public string color = "#000000";

    /// <summary>Adds the vignette when there is any darkening.</summary>
    public void Draw(DrawList list)
    {
        if (!(intensity > 0f)) return;
        list.Vignette(Math.Min(intensity, 1f), Colour.Parse(color));
    }
}
