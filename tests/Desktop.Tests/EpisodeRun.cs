using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>One episode's playthrough fragment run headless in a fresh temp folder: the fragment,
/// the verbs of its commands, the launch and its log, the Play Games account it left, and the first
/// room of the next episode.</summary>
internal sealed class EpisodeRun : IDisposable
{
    private readonly int _episode;

    public EpisodeRun(int episode)
    {
        _episode = episode;
        Dir = Directory.CreateTempSubdirectory($"wend-episode{episode}-").FullName;
    }

    /// <summary>The temp folder of this run; removed on dispose.</summary>
    public string Dir { get; }

    /// <summary>The data folder the run writes its saves and the stand-in's account to.</summary>
    public string Data => Path.Combine(Dir, "data");

    /// <summary>The episode's fragment as the test build carries it (Playthrough/episodeN.script).</summary>
    public string Fragment => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Playthrough", $"episode{_episode}.script"));

    /// <summary>The first word of each of the fragment's commands (comments and blank lines left out).</summary>
    public IEnumerable<string> Verbs => Fragment.Split('\n')
        .Select(l => l.Split('#')[0].Trim())
        .Where(l => l.Length > 0)
        .Select(l => l.Split(' ')[0]);

    /// <summary>What the Play Games stand-in stored for the account.</summary>
    public string Account => File.ReadAllText(Path.Combine(Data, "playgames-account.json"));

    /// <summary>Runs <paramref name="script"/> headless with the run's data folder and log, plus
    /// <paramref name="extra"/> arguments; the log is empty when none was written.</summary>
    public (int Code, string Error, string[] Log) Launch(string script, params string[] extra)
    {
        var scriptPath = Path.Combine(Dir, "script.txt");
        File.WriteAllText(scriptPath, script);
        var log = Path.Combine(Dir, "run.log");
        var (code, error) = InProcess.Launch(["--headless", "--script", scriptPath, "--data-dir", Data, "--log", log, .. extra]);
        return (code, error, File.Exists(log) ? File.ReadAllLines(log) : []);
    }

    /// <summary>The scene the last scene switch of the action list <paramref name="list"/> opens.</summary>
    public static string SceneOpenedBy(string list)
    {
        var node = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "ActionLists", list + ".json")))!;
        var open = node["actions"]!.AsArray().Last(a => (string?)a!["class"] == "ActionSceneSwitch")!;
        return (string)open["fields"]!["sceneName"]!;
    }

    public void Dispose() => Directory.Delete(Dir, true);
}
