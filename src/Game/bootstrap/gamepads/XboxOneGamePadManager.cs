namespace Wend.Console.XboxOne;

/// <summary>The gamepad manager of the Xbox build.</summary>
public sealed class XboxOneGamePadManager : GamePadControllersManager
{
}
