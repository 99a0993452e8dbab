using Engine;
using Storyrig;

/// <summary>Branches on the store the game was built for: on this Android build only the mobile
/// stores answer true, and only when signed in if <see cref="checkOnline"/> is set.</summary>
public sealed class ActionCheckStorefront : ActionCheck
{
    /// <summary>The stores a list may ask about; stored by value in the action lists.</summary>
    public enum Storefront
    {
        Standalone = 0,
        Steam = 1,
        GOG = 2,
        Switch = 3,
        Playstation = 4,
        Xbox = 5,
        EOS = 6,
        MobileAny = 7,
        GooglePlay = 8,
        AppleGameCenter = 9,
    }

    /// <summary>The store to check for.</summary>
    public Storefront storeFront = Storefront.Standalone;

    /// <summary>Also require the store's online services to be signed in.</summary>
    public bool checkOnline = true;

    public ActionCheckStorefront()
    {
        Category = ActionCategory.Custom;
        Title = "Check Storefront";
        Description = "0=en, 1=ru, 2=pu";
    }

    public override bool CheckCondition() => storeFront switch
    {
        Storefront.MobileAny or Storefront.GooglePlay =>
            !checkOnline || (Live.Exists(MobileDataManager.Instance) && MobileDataManager.Instance.SocialAuthenticated),
        _ => false,
    };
}
