/// <summary>Google Play Games side of the manager.</summary>
public sealed partial class MobileDataManager
{
    /// <summary>Signed in to Google Play Games.</summary>
    public bool SocialAuthenticated { get; private set; }

    private readonly List<string> _googleUnlockedAchievements;

    /// <summary>Starts the sign-in to Google Play Games, once the manager is initialized and
    /// while not signed in. The sign-in itself is made by the Play Games client, which this
    /// build does not carry yet; the guard is all that runs.</summary>
    public void AuthenticateSocialServices()
    {
        if (!Initialized || SocialAuthenticated) return;
    }
}
