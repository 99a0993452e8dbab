using Engine;

/// <summary>The Steam layer of the desktop build; never initialized on mobile.</summary>
public sealed class SteamManager : Component
{
    /// <summary>Always false on mobile.</summary>
    public static bool Initialized => false;
}
