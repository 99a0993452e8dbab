namespace Engine;

/// <summary>The interface's canvas: a screen-space surface over the whole screen that interface
/// rectangles are laid out in. Hosts lay it out the same way, the headless one included.</summary>
public sealed class Canvas : Component
{
    /// <summary>The canvas in screen pixels (lower-left origin): the whole screen while the canvas is
    /// enabled on an active object; empty (0 × 0) while it is not, as a canvas not laid out is.</summary>
    public Rect PixelRect => IsActiveAndEnabled && Created ? new Rect(0, 0, Run.Screen.Width, Run.Screen.Height) : default;
}
