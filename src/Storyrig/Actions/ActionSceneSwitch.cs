namespace Storyrig;

/// <summary>Opens a scene through the scene changer.</summary>
public sealed class ActionSceneSwitch : RigAction
{
    /// <summary>The name of the scene to open; when empty, <see cref="sceneNumber"/> is used.</summary>
    [SceneReference]
    public string sceneName = "";

    /// <summary>The scene's build number, used when <see cref="sceneName"/> is empty.</summary>
    [SceneNumber]
    public int sceneNumber = -1;

    /// <summary>A scene action with no scene set yet.</summary>
    public ActionSceneSwitch()
    {
        Category = ActionCategory.Scene;
        Title = "Switch";
        Description = "Opens a scene by name or build number.";
    }

    /// <summary>Asks the scene changer for the scene, by name or else by number; it never waits.</summary>
    public override float Run()
    {
        if (sceneName.Length > 0) Rig.SceneChanger.ChangeScene(sceneName);
        else Rig.SceneChanger.ChangeScene(sceneNumber);
        return 0f;
    }
}
