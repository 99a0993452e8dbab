using Engine;

/// <summary>Looks a scene up in the build by its name, as the game's checks name scenes: the file
/// name without folder and extension, in any letter case.</summary>
public static class SceneBuildList
{
    /// <summary>True when a scene of the build has this name; false for a build without scenes.</summary>
    public static bool Contains(SceneDirector scenes, string sceneName)
    {
        for (var i = 0; i < scenes.SceneCountInBuild; i++)
        {
            var name = scenes.ScenePathByBuildIndex(i);
            if (name.Length == 0) continue; // an index the build leaves out
            var slash = name.LastIndexOf('/');
            if (slash >= 0) name = name[(slash + 1)..];
            // The extension is dropped only as the engine writes it; another case keeps it.
            if (name.EndsWith(SceneDefinition.FileExtension, StringComparison.Ordinal)) name = name[..^SceneDefinition.FileExtension.Length];
            if (string.Equals(name, sceneName, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
