using Hosting;
using PlayServices;

namespace Desktop.Tests;

/// <summary>
/// The whole game as one headless script: each <c>episodeN.script</c> found (1 to 5, in order),
/// then a wait and <c>quit</c>. The first fragment starts at the main menu with "New game"; each
/// other plays its episode from its first room, just entered, to its end (where the next episode's
/// first room opens). Fragments use player input only; any other command is refused with its
/// file and line. A fragment claims the achievements
/// it unlocks on a comment line <c># unlocks: ach_1_lisa ach_1_wretched</c>; without one it claims
/// all seven of its episode. Shared by the playthrough test and its benchmark.
/// </summary>
public sealed class PlaythroughScript
{
    /// <summary>The commands a player's hands and patience make; nothing that reaches into the game.</summary>
    public static readonly IReadOnlySet<string> PlayerVerbs = new HashSet<string>(StringComparer.Ordinal)
    {
        "wait", "frames", "frame", "touch", "untouch", "mouse", "key", "press", "hold", "release", "axis", "gamepad", "rotate",
    };

    /// <summary>Game time the joined script leaves after the last fragment, for the last scene to open.</summary>
    public const double EndWaitSeconds = 3;

    private const string ClaimMark = "# unlocks:";

    private PlaythroughScript(string text, IReadOnlyList<int> episodes, IReadOnlyList<string> claimed)
    {
        Text = text;
        Episodes = episodes;
        Claimed = claimed;
    }

    /// <summary>The joined script.</summary>
    public string Text { get; }

    /// <summary>The episodes whose fragments were found, in order.</summary>
    public IReadOnlyList<int> Episodes { get; }

    /// <summary>The standard identifiers (<c>ach_1_lisa</c>) the fragments claim, in order.</summary>
    public IReadOnlyList<string> Claimed { get; }

    /// <summary>All five episodes are there: the run must end in the ending scene.</summary>
    public bool Complete => Episodes.Count == 5;

    /// <summary>The folder of the fragments in the repository above <paramref name="from"/>.</summary>
    public static string Folder(string from)
    {
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "tests", "Desktop.Tests", "Playthrough");
            if (File.Exists(Path.Combine(dir.FullName, "Wend.slnx")) && Directory.Exists(folder)) return folder;
        }
        throw new DirectoryNotFoundException($"no repository with tests/Desktop.Tests/Playthrough above {from}");
    }

    /// <summary>Reads and joins the fragments of <paramref name="folder"/>; a command that is not
    /// player input, or a line that cannot be read, throws <see cref="ScriptException"/>.</summary>
    public static PlaythroughScript Join(string folder)
    {
        var parts = new List<string>();
        var episodes = new List<int>();
        var claimed = new List<string>();
        for (var episode = 1; episode <= 5; episode++)
        {
            var path = Path.Combine(folder, $"episode{episode}.script");
            if (!File.Exists(path)) continue;
            episodes.Add(episode);
            parts.Add($"# ---- episode {episode} ----");
            parts.Add(Check(path));
            claimed.AddRange(Claims(path, episode));
        }
        parts.Add($"wait {EndWaitSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}\nquit\n");
        return new PlaythroughScript(string.Join("\n", parts), episodes, claimed);
    }

    /// <summary>The fragment's text once every line is known to be player input.</summary>
    private static string Check(string path)
    {
        var text = File.ReadAllText(path);
        var script = Script.Parse(text, path);
        foreach (var command in script.Commands)
            if (!PlayerVerbs.Contains(command.Verb))
                throw new ScriptException($"{command.Where(path)}: '{command.Verb}' is not player input (a playthrough uses only {string.Join(", ", PlayerVerbs)})");
        return text.TrimEnd() + "\n";
    }

    /// <summary>What a fragment claims: its "# unlocks:" lines, else its episode's seven.</summary>
    private static List<string> Claims(string path, int episode)
    {
        var listed = File.ReadLines(path)
            .Select(l => l.Trim())
            .Where(l => l.StartsWith(ClaimMark, StringComparison.Ordinal))
            .SelectMany(l => l[ClaimMark.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .ToList();
        foreach (var id in listed)
            if (PlayGamesTable.PlayId(id) is null)
                throw new ScriptException($"{path}: '{id}' on the unlocks line is not one of the game's achievements (such as ach_1_lisa)");
        if (listed.Count > 0) return listed.Select(id => id.ToLowerInvariant()).ToList();
        return PlayGamesTable.StandardIds.Where(id => id.StartsWith($"ach_{episode}_", StringComparison.Ordinal)).ToList();
    }
}
