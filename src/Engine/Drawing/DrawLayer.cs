namespace Engine;

/// <summary>The order of the draw list, back to front. Commands of one layer keep the order they
/// were added in. Gaps leave room for layers between these.</summary>
public static class DrawLayer
{
    /// <summary>The scene's background and title.</summary>
    public const int Backdrop = 0;

    /// <summary>A room's back: walls, floor, furniture behind the characters.</summary>
    public const int Room = 10;

    /// <summary>A room's front: what stands between the characters and the viewer.</summary>
    public const int RoomFront = 150;

    /// <summary>Things of the scene: hotspots, images, shapes, the characters.</summary>
    public const int Scene = 100;

    /// <summary>Text labels over the scene.</summary>
    public const int Labels = 200;

    /// <summary>Screen effects over the scene, under the interface (the vignette).</summary>
    public const int SceneEffects = 300;

    /// <summary>The framework's menus.</summary>
    public const int Menus = 400;

    /// <summary>Immediate-mode GUI of the GUI pass.</summary>
    public const int Gui = 500;

    /// <summary>Full-screen fades, over the whole game.</summary>
    public const int Fade = 600;

    /// <summary>The host's own layer: status line, log panel.</summary>
    public const int Host = 700;
}
