using Engine;

namespace Storyrig;

/// <summary>Reads the build's scenes, the ".scene" files "game.json" lists under "scenes".</summary>
internal static class ScenesReader
{
    /// <summary>The scenes that could be read, in build order; two scenes may not share a name.</summary>
    public static List<SceneDefinition> Read(ContentSource c, IReadOnlyList<(string Path, int Index)> paths, Func<ISet<string>, ReferenceScope> scopeFor)
    {
        var scenes = new List<SceneDefinition>();
        for (var i = 0; i < paths.Count; i++)
        {
            var (path, index) = paths[i];
            if (!path.EndsWith(".scene", StringComparison.Ordinal))
            {
                c.Error("game.json", $"scenes[{i}]", $"'{path}' is not a .scene file");
                continue;
            }
            var scene = c.ReadObject(path, "game.json", $"scenes[{i}]");
            if (scene is null) continue;
            scenes.Add(new SceneDefinition(path, c.Str(scene, "title", path, "", ""), c.Colour(scene, "background", path, "", "#202020"),
                ObjectsReader.Read(c, path, scene, scopeFor)) { LoadSeconds = c.Value(scene, "loadSeconds", path, "", 0f), BuildIndex = index });
        }
        foreach (var dup in scenes.GroupBy(s => s.Name).Where(g => g.Count() > 1))
            c.Error("game.json", "scenes", $"two scenes are named '{dup.Key}'");
        return scenes;
    }
}
