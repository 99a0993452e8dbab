using Engine;

namespace OnlineServicesPlugin;

/// <summary>The online-services manager of other builds; does nothing on mobile.</summary>
public sealed class EOSGameManager : Component
{
}
