namespace Storyrig;

/// <summary>How the player controls the game, as the framework's settings store it.</summary>
public enum InputMethod
{
    /// <summary>Pointing with the mouse.</summary>
    MouseAndKeyboard = 0,
    /// <summary>Keys or a gamepad: the menus are moved through with the "Up", "Down" and "Submit" buttons.</summary>
    KeyboardOrController = 1,
    /// <summary>Touching the screen; the default.</summary>
    TouchScreen = 2,
}
