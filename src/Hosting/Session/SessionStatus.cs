using Engine;
using Storyrig;

namespace Hosting;

/// <summary>The status of a session's game: the device from the game's data manager, the input
/// method from the framework, the frame rate from the clock. The session wiring is the one place
/// that knows where the game keeps them.</summary>
internal sealed class SessionStatus : IHostStatus
{
    private readonly GameRun _run;
    private readonly RigRuntime _rig;
    private MobileDataManager.MobileDeviceType _device;
    private string _deviceText = "";

    public SessionStatus(GameRun run, RigRuntime rig)
    {
        _run = run;
        _rig = rig;
    }

    public string InputDevice
    {
        get
        {
            var manager = MobileDataManager.Instance;
            if (!Live.Exists(manager)) return "none";
            // The name is made once per change: an enumeration's text is a new string each time.
            if (_deviceText.Length == 0 || manager.ActiveDevice != _device)
            {
                _device = manager.ActiveDevice;
                _deviceText = _device.ToString();
            }
            return _deviceText;
        }
    }

    public InputMethod InputMethod => _rig.Settings.InputMethod;

    public int TargetFrameRate => _run.Clock.TargetFrameRate;

    public string Quality => _run.Quality.Names[_run.Quality.Level];
}
