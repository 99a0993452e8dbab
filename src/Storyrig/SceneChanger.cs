using Engine;

namespace Storyrig;

/// <summary>Opens scenes for the framework.</summary>
public sealed class SceneChanger(RigRuntime rig)
{
    /// <summary>Opens a scene by name, closing the others.</summary>
    public void ChangeScene(string sceneName)
    {
        rig.Log.Write($"Opening scene '{sceneName}'");
        rig.Run.Scenes.Load(sceneName, LoadMode.Single);
    }

    /// <summary>Opens a scene by build number, closing the others.</summary>
    public void ChangeScene(int sceneNumber)
    {
        rig.Log.Write($"Opening scene {sceneNumber}");
        rig.Run.Scenes.Load(sceneNumber, LoadMode.Single);
    }
}
