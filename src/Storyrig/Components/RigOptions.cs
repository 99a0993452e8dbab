using Engine;

namespace Storyrig;

/// <summary>
/// The framework's options component. At its start it first calls the game's
/// <see cref="PlatformAdditions.OptionsStarting"/> step, then reads the player's options.
/// </summary>
public sealed class RigOptions : Component
{
    /// <summary>Becomes the framework's options component.</summary>
    protected override void OnEnabled() => Run.Rig().OptionsComponent = this;

    /// <summary>Stops being the framework's options component, if it still is.</summary>
    protected override void OnDisabled()
    {
        if (Run.Rig().OptionsComponent == this) Run.Rig().OptionsComponent = null;
    }

    /// <summary>Runs the game's options-starting step, then reads the player's options.</summary>
    protected override void OnFirstFrame()
    {
        var rig = Run.Rig();
        rig.Additions.OptionsStarting?.Invoke();
        rig.Options.Read();
    }
}
