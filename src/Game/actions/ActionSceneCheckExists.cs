using Engine;
using Storyrig;

/// <summary>Checks whether a scene, named by its file name without folder and extension, is in the build.</summary>
public sealed class ActionSceneCheckExists : ActionCheck
{
    /// <summary>The scene's name, compared without regard to letter case.</summary>
    public string sceneName = "";

    public ActionSceneCheckExists()
    {
        Category = ActionCategory.Custom;
        Title = "Scene Check Exists";
        Description = "0=en, 1=ru, 2=pu";
    }

    /// <summary>True when a scene of the build has this name; false for a build without scenes.</summary>
    public override bool CheckCondition() => SceneBuildList.Contains(Rig.Run.Scenes, sceneName);
}
