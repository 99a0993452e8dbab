namespace Storyrig;

/// <summary>How the player controls the game, as the framework's settings store it.</summary>
public enum InputMethod
{
    MouseAndKeyboard = 0,
    KeyboardOrController = 1,
    TouchScreen = 2,
}
