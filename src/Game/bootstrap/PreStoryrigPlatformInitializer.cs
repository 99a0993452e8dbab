using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Wend.Console;

/// <summary>
/// Holds the framework back until the platform starts: the framework logic object is stored
/// inactive and this component activates it, once per run.
/// </summary>
public sealed class PreStoryrigPlatformInitializer : Component
{
    [RunStatic]
    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this flag, kept as it is written.")]
    private static bool initialized;

    /// <summary>The framework logic object, stored inactive in the scene.</summary>
    public SceneObject? srLogic;

    protected override void OnCreated()
    {
        var debug = Run.App.IsDevelopmentBuild;
        if (srLogic is { ActiveSelf: true } && debug) Run.Log.Error("SR Logic shouldn't be active at the beginning!");
        if (debug) Run.Log.Info("Pre SR platform initializer start.");
        if (initialized)
        {
            Enabled = false;
            return;
        }
        if (srLogic is null)
        {
            Run.Log.Error("PreStoryrigPlatformInitializer has no framework logic object to activate", this);
            return;
        }
        srLogic.SetActive(true);
        initialized = true;
    }
}
