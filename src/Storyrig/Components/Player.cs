using Engine;

namespace Storyrig;

/// <summary>The player character. The framework keeps one across scene loads.</summary>
public sealed class Player : Component
{
    /// <summary>Which player this is: the key of its template in the settings, and what saves record.</summary>
    public int playerId;

    /// <summary>Keeps the object across scene loads and becomes the framework's player.</summary>
    protected override void OnCreated()
    {
        Object.KeepAcrossLoads();
        Run.Rig().Player = this;
    }

    /// <summary>Stops being the framework's player, if it still is.</summary>
    protected override void OnDestroyed()
    {
        if (Run.Rig().Player == this) Run.Rig().Player = null;
    }
}
