namespace Storyrig;

/// <summary>Opens a scene through the scene changer.</summary>
public sealed class ActionSceneSwitch : RigAction
{
    [SceneReference]
    public string sceneName = "";

    /// <summary>The scene's build number, used when <see cref="sceneName"/> is empty.</summary>
    [SceneNumber]
    public int sceneNumber = -1;

    public ActionSceneSwitch()
    {
        Category = ActionCategory.Scene;
        Title = "Switch";
        Description = "Opens a scene by name or build number.";
    }

    public override float Run()
    {
        if (sceneName.Length > 0) Rig.SceneChanger.ChangeScene(sceneName);
        else Rig.SceneChanger.ChangeScene(sceneNumber);
        return 0f;
    }
}
