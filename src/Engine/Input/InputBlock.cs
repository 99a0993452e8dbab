namespace Engine;

/// <summary>What the engine's input holds back from the game in a frame. Whatever is held back
/// stays away until it is let go, even once the block has ended.</summary>
public enum InputBlock
{
    /// <summary>Everything reaches the game.</summary>
    None,

    /// <summary>Touches and mouse buttons are held back; keys and gamepad buttons reach the game.</summary>
    Pointer,

    /// <summary>Every key, mouse button, gamepad button and touch is held back.</summary>
    All,
}
