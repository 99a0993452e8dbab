using Engine;

namespace Storyrig;

/// <summary>The player character. The framework keeps one across scene loads.</summary>
public sealed class Player : Component
{
    public int playerId;

    protected override void OnCreated()
    {
        Object.KeepAcrossLoads();
        Run.Rig().Player = this;
    }

    protected override void OnDestroyed()
    {
        if (Run.Rig().Player == this) Run.Rig().Player = null;
    }
}
