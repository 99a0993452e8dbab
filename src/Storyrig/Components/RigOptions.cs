using Engine;

namespace Storyrig;

/// <summary>
/// The framework's options component. At its start it first calls the game's
/// <see cref="PlatformAdditions.OptionsStarting"/> step, then reads the player's options.
/// </summary>
public sealed class RigOptions : Component
{
    protected override void OnEnabled() => Run.Rig().OptionsComponent = this;

    protected override void OnDisabled()
    {
        if (Run.Rig().OptionsComponent == this) Run.Rig().OptionsComponent = null;
    }

    protected override void OnFirstFrame()
    {
        var rig = Run.Rig();
        rig.Additions.OptionsStarting?.Invoke();
        rig.Options.Read();
    }
}
