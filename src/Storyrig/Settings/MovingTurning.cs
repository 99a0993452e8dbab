namespace Storyrig;

/// <summary>How characters move and turn: the framework's movement-and-turning setting.</summary>
public enum MovingTurning
{
    /// <summary>Directions are taken in the world's space (3D scenes).</summary>
    WorldSpace = 0,
    /// <summary>Directions are taken relative to the screen.</summary>
    ScreenSpace = 1,
    /// <summary>Seen from above.</summary>
    TopDown = 2,
    /// <summary>2D scenes: movement in the screen's plane.</summary>
    TwoD = 3,
}
