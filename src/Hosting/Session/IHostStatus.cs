using Storyrig;

namespace Hosting;

/// <summary>The facts a host shows about the game in its status line, provided by the session, so
/// no host reads the game's scripts. Reading them allocates nothing.</summary>
public interface IHostStatus
{
    /// <summary>The input device the game follows ("Touchscreen", "Gamepad", "Keyboard"), or
    /// "none" while the game has not chosen one.</summary>
    string InputDevice { get; }

    /// <summary>The framework's input method.</summary>
    InputMethod InputMethod { get; }

    /// <summary>The frame rate the game asks for; -1 for as fast as it can.</summary>
    int TargetFrameRate { get; }

    /// <summary>The name of the graphics quality level in force.</summary>
    string Quality { get; }
}
