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
    public override bool CheckCondition()
    {
        var scenes = Rig.Run.Scenes;
        for (var i = 0; i < scenes.SceneCountInBuild; i++)
        {
            var name = scenes.ScenePathByBuildIndex(i);
            if (name.Length == 0) continue; // an index the build leaves out
            var slash = name.LastIndexOf('/');
            if (slash >= 0) name = name[(slash + 1)..];
            if (name.EndsWith(SceneDefinition.FileExtension, StringComparison.Ordinal)) name = name[..^SceneDefinition.FileExtension.Length];
            if (string.Equals(name, sceneName, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
