/*
 * Picks the starting device once in SetupInput; after that PollInputDevice, run from OnFrame,
 * moves ActiveDevice between touchscreen, gamepad and keyboard as touches, keys and the gamepad
 * state change. Every half second it first has CheckGamepad refresh GamepadConnected, which that
 * choice reads. A switch is then carried on to the "Controller" variable, the input method and the
 * menus. Gamepad notices stay silent until the delay routine started in OnCreated has set
 * _startDelayFinished.
 */
using System.Collections;
using Engine;
using Storyrig;

/// <summary>Input device tracking: which device the player uses, kept in line with the
/// framework's input method and the global variable "Controller".</summary>
[FillsVariables("Controller")]
public sealed partial class MobileDataManager
{
    private const float GamepadCheckInterval = 0.5f;
    private const float GamepadMenuQuietPeriod = 4f;

    /// <summary>The input devices the game follows.</summary>
    public enum MobileDeviceType
    {
        Touchscreen = 0,
        Gamepad = 1,
        Keyboard = 2,
    }

    /// <summary>The device in use; <see cref="MobileDeviceType.Touchscreen"/> until <see cref="SetupInput"/> runs.</summary>
    public MobileDeviceType ActiveDevice { get; private set; }

    /// <summary>A gamepad is taken to be connected.</summary>
    public bool GamepadConnected { get; private set; }

    private bool _inputSetup;
    private GVar? _controllerVar;
    private Menu? _gamepadChangeMenu;
    /// <summary>
    /// Set by a first failed check; a failed check that finds it already set ends the connection.
    /// </summary>
    private bool _gamepadLost;
    private float _gamepadCheckTimer;
    private bool _startDelayFinished;

    // The name of the gamepad seen last, for the notice that says what changed.
    private string _gamepadName = "";

    /// <summary>Chooses the starting device, once.</summary>
    public void SetupInput()
    {
        // A call made before Initialize returns without setting _inputSetup, so a later call can
        // still do the work. Once it is set, the other first-frame caller changes nothing.
        if (!Initialized || _inputSetup) return;
        _inputSetup = true;
        GamepadConnected = CheckGamepadConnected();
        if (GamepadConnected)
        {
            Run.Log.Info("Gamepad detected, defaulting to it");
            ActiveDevice = MobileDeviceType.Gamepad;
            SetInputMethod(InputMethod.KeyboardOrController);
            SetControllerVar(true);
            return;
        }

        SetControllerVar(false);
        if (Run.Input.TouchSupported)
        {
            Run.Log.Info("No gamepad detected, defaulting to touchscreen");
            ActiveDevice = MobileDeviceType.Touchscreen;
            SetInputMethod(InputMethod.TouchScreen);
        }
        else
        {
            Run.Log.Info("No touchscreen or gamepad detected, defaulting to keyboard");
            ActiveDevice = MobileDeviceType.Keyboard;
            SetInputMethod(InputMethod.KeyboardOrController);
        }
    }

    /// <summary>Turns the gamepad-changed menu off when it is on; the saving indicator calls it on scene changes.</summary>
    public void HideGamepadConnectedMenu()
    {
        var rig = Run.Rig();
        if (rig.State is null || rig.MenuSystem is null) return;
        _gamepadChangeMenu ??= rig.Menus.GetMenuWithName("MobileGamepadChanged");
        if (_gamepadChangeMenu is { IsEnabled: true }) _gamepadChangeMenu.TurnOff(true);
    }

    /// <summary>
    /// Takes the first non-empty joystick name, skipping blank entries. _gamepadName is written
    /// only on success, so after a disconnection it still names the lost gamepad for the notice.
    /// </summary>
    private bool CheckGamepadConnected()
    {
        var names = Run.Input.JoystickNames;
        for (var i = 0; i < names.Count; i++)
        {
            if (string.IsNullOrEmpty(names[i])) continue;
            _gamepadName = names[i];
            return true;
        }
        return false;
    }

    private void PollInputDevice()
    {
        // Unscaled time keeps the checks going while the game's time scale is zero.
        _gamepadCheckTimer += Run.Clock.UnscaledDeltaTime;
        if (_gamepadCheckTimer >= GamepadCheckInterval)
        {
            _gamepadCheckTimer = 0f;
            CheckGamepad();
        }

        // The devices as they are, input dropped by a change included: a finger held through a
        // fade still says the player is on the touch screen.
        var input = Run.Input;
        var touched = input.TouchSupported && input.TouchCountOnDevices > 0;
        var from = ActiveDevice;
        // The first matching arm wins, so a touch outranks a connected gamepad. With Gamepad
        // active and still connected, a touch gives Touchscreen; once no finger is down and a key
        // is pressed, the last rule goes back to Gamepad, or to Keyboard if no gamepad is
        // connected.
        var to = from switch
        {
            MobileDeviceType.Keyboard when touched => MobileDeviceType.Touchscreen,
            MobileDeviceType.Keyboard when GamepadConnected => MobileDeviceType.Gamepad,
            MobileDeviceType.Gamepad when touched => MobileDeviceType.Touchscreen,
            MobileDeviceType.Gamepad when !GamepadConnected => input.TouchSupported ? MobileDeviceType.Touchscreen : MobileDeviceType.Keyboard,
            MobileDeviceType.Touchscreen when input.TouchCountOnDevices == 0 && input.AnyKeyOnDevices =>
                GamepadConnected ? MobileDeviceType.Gamepad : MobileDeviceType.Keyboard,
            _ => from,
        };
        if (to == from) return;

        ActiveDevice = to;
        Run.Log.Info(string.Format("Mobile input device changed from '{0}' to '{1}'", from, to));
        SetControllerVar(to == MobileDeviceType.Gamepad);
        // Announces arrivals only; CheckGamepad shows the notice for a lost gamepad. One connected
        // during touch play is announced when a key press switches to it.
        if (_startDelayFinished && to == MobileDeviceType.Gamepad) ShowGamepadChangedMenu();
        SetInputMethod(to == MobileDeviceType.Touchscreen ? InputMethod.TouchScreen : InputMethod.KeyboardOrController);
        Run.Rig().Menus.RecalculateAll();
    }

    /// <summary>
    /// One successful check is enough to connect, but losing the gamepad takes a failed check with
    /// _gamepadLost already set. With checks about 0.5 seconds apart, a first miss leaves
    /// GamepadConnected true and a miss at the next check clears it.
    /// </summary>
    private void CheckGamepad()
    {
        var found = CheckGamepadConnected();
        if (GamepadConnected)
        {
            if (found) return;
            if (_gamepadLost)
            {
                GamepadConnected = false;
                _gamepadLost = false;
                if (_startDelayFinished) ShowGamepadChangedMenu();
            }
            else
            {
                _gamepadLost = true;
            }
        }
        else if (found)
        {
            _gamepadLost = false;
            GamepadConnected = true;
        }
    }

    /// <summary>
    /// The wording follows GamepadConnected, so callers must update that first.
    /// </summary>
    private void ShowGamepadChangedMenu()
    {
        _gamepadChangeMenu ??= Run.Rig().Menus.GetMenuWithName("MobileGamepadChanged");
        if (_gamepadChangeMenu?.GetElement("Message") is { } message)
        {
            var what = Run.Rig().Languages.Translate(GamepadConnected ? "Gamepad connected" : "Gamepad disconnected");
            message.Text = _gamepadName.Length > 0 ? $"{what}: {_gamepadName}" : what;
        }
        _gamepadChangeMenu?.TurnOn(true);
    }

    private void SetControllerVar(bool value)
    {
        // A variable that was not found is looked up again on the next call.
        _controllerVar ??= Run.Rig().Variables.GetVariable("Controller", false);
        if (_controllerVar is not null) _controllerVar.BooleanValue = value;
    }

    private void SetInputMethod(InputMethod method)
    {
        var settings = Run.Rig().Settings;
        if (settings.InputMethod != method) settings.InputMethod = method;
    }

    /// <summary>
    /// Changes during the first 4 real seconds are not queued: the device still switches, but their
    /// notice is skipped.
    /// </summary>
    private IEnumerator HandleGamepadMenuDelay()
    {
        yield return new WaitRealtime(GamepadMenuQuietPeriod);
        _startDelayFinished = true;
    }
}
