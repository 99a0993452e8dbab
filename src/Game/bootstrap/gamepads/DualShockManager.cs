namespace Wend.Console.PS4;

/// <summary>The gamepad manager of the PlayStation build.</summary>
public sealed class DualShockManager : GamePadControllersManager
{
}
