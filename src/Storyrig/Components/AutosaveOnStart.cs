using Engine;

namespace Storyrig;

/// <summary>Writes the autosave when its scene starts.</summary>
public sealed class AutosaveOnStart : Component
{
    /// <summary>Writes the autosave.</summary>
    protected override void OnFirstFrame() => Run.Rig().Saves.SaveAutoSave();
}
