using Engine;
using Storyrig;

/// <summary>Branches on the kind of device: always Android here, and whether it is low-end.</summary>
public sealed class ActionCheckMobileDevice : ActionCheck
{
    /// <summary>What the check asks; stored by value in the action lists.</summary>
    public enum MobileCheckType
    {
        IsAndroid = 0,
        // Answers as the old-device check: the game's lists use it to mean "a weak device".
        isIOS = 1,
        IsOldDevice = 2,
    }

    /// <summary>What to check.</summary>
    public MobileCheckType mobileCheckType = MobileCheckType.IsAndroid;

    public ActionCheckMobileDevice()
    {
        Category = ActionCategory.Custom;
        Title = "Check Mobile Device";
        Description = "";
    }

    public override bool CheckCondition() => mobileCheckType switch
    {
        MobileCheckType.IsAndroid => true,
        MobileCheckType.isIOS or MobileCheckType.IsOldDevice => Live.Exists(MobileDataManager.Instance) && MobileDataManager.Instance.CheckOldHardware(),
        _ => false,
    };
}
