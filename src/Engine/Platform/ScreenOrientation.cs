namespace Engine;

/// <summary>Which way the device is held, named by where its notch (the top edge of the device held
/// upright) is. A turn goes through them in this order and starts again.</summary>
public enum ScreenOrientation
{
    /// <summary>Landscape with the notch on the left: the way a device profile is given.</summary>
    LandscapeLeft,
    /// <summary>Portrait with the notch at the top.</summary>
    Portrait,
    /// <summary>Landscape with the notch on the right.</summary>
    LandscapeRight,
    /// <summary>Portrait with the notch at the bottom.</summary>
    PortraitUpsideDown,
}
