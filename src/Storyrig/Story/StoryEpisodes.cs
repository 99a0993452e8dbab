using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

namespace Storyrig;

/// <summary>Which episode of the story a scene belongs to: the number of the "EpisodeN/" folder its
/// build path lies in ("Scenes/Episode3/chapel.scene" is episode 3's); 0 for a scene of no episode.</summary>
public static partial class StoryEpisodes
{
    /// <summary>The episode of the scene at this build path, or 0.</summary>
    public static int OfPath(string path)
    {
        var match = EpisodeFolder().Match(path);
        return match.Success && int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// <summary>The episode of the scene, or 0.</summary>
    public static int Of(SceneDefinition scene) => OfPath(scene.Path);

    [GeneratedRegex(@"Episode(\d+)/", RegexOptions.CultureInvariant)]
    private static partial Regex EpisodeFolder();
}
