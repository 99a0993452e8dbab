using System.Text.Json.Nodes;
using Engine;

namespace Storyrig;

/// <summary>Reads the build's scene list, "scenes" of "game.json": each entry is a scene path,
/// which takes the index after the previous scene's, or {"path": ..., "index": N}, which places
/// the scene at index N and leaves the indexes before it that no scene takes out of the build.</summary>
internal static class BuildListReader
{
    private const string File = "game.json";

    /// <summary>The scene paths in build order, each with its build index.</summary>
    public static List<(string Path, int Index)> Read(ContentSource c, JsonObject game)
    {
        var result = new List<(string, int)>();
        if (game["scenes"] is null) return result;
        if (game["scenes"] is not JsonArray entries)
        {
            c.Error(File, "scenes", $"expects a list of scene paths, got {FieldBinder.Describe(game["scenes"])}");
            return result;
        }
        var next = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = $"scenes[{i}]";
            string? path;
            var index = next;
            if (entries[i] is JsonObject placed)
            {
                path = c.Str(placed, "path", File, entry, "");
                index = c.Value(placed, "index", File, entry, next);
                if (index < next)
                {
                    c.Error(File, entry, next == 0
                        ? $"index {index} is below 0"
                        : $"index {index} is not above {next - 1}, the index of the scene before it");
                    continue;
                }
            }
            else path = entries[i] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            // The build's slots are an array up to the highest index: a far index would cost the start its memory.
            if (index > SceneDirector.MaxBuildIndex)
            {
                c.Error(File, entry, $"index {index} is above {SceneDirector.MaxBuildIndex}, the highest build index");
                continue;
            }
            if (string.IsNullOrEmpty(path))
            {
                c.Error(File, entry, "expects a scene path, or an object with a \"path\" and an \"index\"");
                continue;
            }
            result.Add((path, index));
            next = index + 1;
        }
        return result;
    }
}
