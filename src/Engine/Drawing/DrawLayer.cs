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

    /// <summary>How many depth steps lie between <see cref="Scene"/> and <see cref="RoomFront"/>.</summary>
    public const int DepthSteps = 48;

    /// <summary>The layer of a thing standing on the floor with its feet at <paramref name="feetY"/>
    /// (0 the top of the room, 1 the bottom): lower on the screen is nearer, so drawn later. The
    /// characters and a room's furniture share these layers, so one who walks behind a table is
    /// hidden by it and one in front of it is not; every depth lies above <see cref="Scene"/> and
    /// under <see cref="RoomFront"/>.</summary>
    public static int AtDepth(float feetY) => Scene + 1 + (int)(Math.Clamp(float.IsFinite(feetY) ? feetY : 0f, 0f, 1f) * DepthSteps);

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
