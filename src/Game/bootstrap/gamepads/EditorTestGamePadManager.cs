namespace Wend.Console;

/// <summary>The gamepad manager used when testing in the editor.</summary>
public sealed class EditorTestGamePadManager : GamePadControllersManager
{
}
