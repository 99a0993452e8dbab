using System.Numerics;

namespace Desktop;

/// <summary>What the player did to a sheet in one frame: the pointer (the first finger, or the
/// mouse), and the keys and gamepad buttons pressed this frame, already folded into the sheet's
/// own moves (arrows and d-pad, Enter, Space and A, Escape and B).</summary>
public readonly record struct SheetInput
{
    /// <summary>Where the pointer is, in screen pixels from the top-left.</summary>
    public Vector2 Pointer { get; init; }

    /// <summary>A finger is on the screen or the left mouse button is down.</summary>
    public bool PointerHeld { get; init; }

    /// <summary>The pointer moved since the last frame.</summary>
    public bool PointerMoved { get; init; }

    public bool Up { get; init; }

    public bool Down { get; init; }

    public bool Left { get; init; }

    public bool Right { get; init; }

    public bool PageUp { get; init; }

    public bool PageDown { get; init; }

    /// <summary>Enter, Space or the gamepad's A: press what is highlighted.</summary>
    public bool Accept { get; init; }

    /// <summary>Escape or the gamepad's B: the sheet's way back.</summary>
    public bool Cancel { get; init; }

    /// <summary>Mouse wheel notches this frame; positive away from the player (scrolls up).</summary>
    public float Wheel { get; init; }
}
