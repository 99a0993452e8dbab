using System.Collections;
using Engine;

namespace Storyrig;

/// <summary>Opens a scene directly (without the loading scene) a number of frames after its own scene started.</summary>
public sealed class OpenSceneOnStart : Component
{
    /// <summary>The name of the scene to open.</summary>
    [SceneReference]
    public string sceneName = "";

    /// <summary>Frames to wait first, at least one, so every start-up step of the scene has run.</summary>
    public int delayFrames = 1;

    /// <summary>Starts the wait, then opens the scene.</summary>
    protected override void OnFirstFrame() => StartRoutine(Open());

    private IEnumerator Open()
    {
        for (var i = 0; i < Math.Max(1, delayFrames); i++) yield return null;
        Run.Rig().Log.Write($"Opening scene '{sceneName}'");
        Run.Rig().SceneChanger.OpenScene(sceneName, false, false, false);
    }
}
