using Engine;

namespace Storyrig;

/// <summary>Marks its scene as one where nothing can be paused (the ending, where the story has
/// stopped): no pause button is shown there, and Escape or Start do not pause.</summary>
public sealed class NothingToPause : Component
{
    /// <summary>Tells the framework that the open scene has nothing to pause.</summary>
    protected override void OnEnabled() => Run.Rig().NothingToPause = this;

    /// <summary>Lets the framework pause again, unless another marker has taken its place.</summary>
    protected override void OnDisabled()
    {
        if (Run.Rig().NothingToPause == this) Run.Rig().NothingToPause = null;
    }
}
