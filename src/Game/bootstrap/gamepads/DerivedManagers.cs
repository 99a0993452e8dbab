namespace Wend.Console
{
    /// <summary>The gamepad manager used when testing in the editor.</summary>
    public sealed class EditorTestGamePadManager : GamePadControllersManager
    {
    }
}

namespace Wend.Console.XboxOne
{
    /// <summary>The gamepad manager of the Xbox build.</summary>
    public sealed class XboxOneGamePadManager : GamePadControllersManager
    {
    }
}

namespace Wend.Console.PS4
{
    /// <summary>The gamepad manager of the PlayStation build.</summary>
    public sealed class DualShockManager : GamePadControllersManager
    {
    }
}
