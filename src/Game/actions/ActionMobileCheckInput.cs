using Engine;
using Storyrig;

/// <summary>Branches on the input the player has: a gamepad connected or in use, touch supported
/// or in use, the keyboard in use.</summary>
public sealed class ActionMobileCheckInput : ActionCheck
{
    /// <summary>What the check asks; stored by value in the action lists.</summary>
    public enum CheckType
    {
        GamepadConnected = 0,
        GamepadActive = 1,
        TouchSupported = 2,
        TouchActive = 3,
        KeyboardActive = 4,
    }

    /// <summary>What to check.</summary>
    public CheckType mobileCheckType = CheckType.GamepadConnected;

    public ActionMobileCheckInput()
    {
        Category = ActionCategory.Custom;
        Title = "Check Mobile Gamepad.";
        Description = "Checks whether or not a gamepad is connected for mobile.";
    }

    public override bool CheckCondition()
    {
        if (mobileCheckType == CheckType.TouchSupported) return Rig.Run.Input.TouchSupported;
        var manager = MobileDataManager.Instance;
        if (!Live.Exists(manager)) return false;
        return mobileCheckType switch
        {
            CheckType.GamepadConnected => manager.GamepadConnected,
            CheckType.GamepadActive => manager.ActiveDevice == MobileDataManager.MobileDeviceType.Gamepad,
            CheckType.TouchActive => manager.ActiveDevice == MobileDataManager.MobileDeviceType.Touchscreen,
            CheckType.KeyboardActive => manager.ActiveDevice == MobileDataManager.MobileDeviceType.Keyboard,
            _ => false,
        };
    }
}
