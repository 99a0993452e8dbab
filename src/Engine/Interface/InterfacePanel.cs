namespace Engine;

/// <summary>A panel of the interface: its object's <see cref="RectTransform"/> filled in a colour,
/// fading in when it is enabled. In a development build it also outlines the rectangle, so the
/// fit of the layout (inside the safe area, say) can be seen.</summary>
public sealed class InterfacePanel : Component, IDrawable
{
    private double _shownAt;

    /// <summary>The fill, as "#RRGGBB".</summary>
    [Colour]
    public string color = "#000000";

    /// <summary>How opaque the fill is once faded in, 0 to 1; 0 draws no fill.</summary>
    public float opacity = 0.35f;

    /// <summary>Seconds of real time the panel takes to fade in after it is enabled; 0 shows it at once.</summary>
    public float fadeSeconds = 0.5f;

    /// <summary>The outline drawn in a development build, as "#RRGGBB".</summary>
    [Colour]
    public string outlineColor = "#FF3B8B";

    /// <summary>How far the fade-in has come, 0 to 1.</summary>
    public float Alpha => fadeSeconds > 0f ? (float)Math.Clamp((Run.Clock.RealtimeSinceStartup - _shownAt) / fadeSeconds, 0d, 1d) : 1f;

    /// <summary>Starts the fade-in.</summary>
    protected override void OnEnabled() => _shownAt = Run.Clock.RealtimeSinceStartup;

    /// <summary>Fills the rectangle (and outlines it in a development build) at the fade's opacity.</summary>
    public void Draw(DrawList list)
    {
        if (Object.GetComponent<RectTransform>() is not { } rect) return;
        var box = rect.ScreenRect();
        var alpha = Alpha;
        if (opacity > 0f) list.FillRect(DrawLayer.Labels - 10, box, Colour.Parse(color).Faded(opacity * alpha));
        if (Run.App.IsDevelopmentBuild) list.OutlineRect(DrawLayer.Labels - 10, box, 2f, Colour.Parse(outlineColor).Faded(alpha));
    }
}
