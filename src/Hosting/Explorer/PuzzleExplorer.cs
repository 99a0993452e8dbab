using Engine;
using Storyrig;

namespace Hosting;

/// <summary>
/// The puzzle explorer: plays every episode the content names (content/episodes.json) from its
/// start through every state the player's actions reach, on the real framework headless, and
/// reports dead ends, achievements lost before a point of no return, saves that do not load back
/// into what the game would have reached, and starts that differ from a fresh launch's; each with
/// a player-input script that shows it. The content check of a game maker builds on it.
/// </summary>
public sealed class PuzzleExplorer(GameContent content, DeviceFacts device, ExplorerOptions? options = null)
{
    private readonly Dictionary<string, string> _freshStarts = new(StringComparer.Ordinal);
    private readonly Dictionary<(int, FindingKind), int> _repros = [];

    /// <summary>The content explored.</summary>
    public GameContent Content { get; } = content;

    /// <summary>The device the game runs on; the scripts tap its screen.</summary>
    public DeviceFacts Device { get; } = device;

    /// <summary>How the search goes.</summary>
    public ExplorerOptions Options { get; } = options ?? new ExplorerOptions();

    /// <summary>Explores one episode.</summary>
    public EpisodeExploration Explore(EpisodeDef episode) => new EpisodeSearch(this, episode).Run();

    /// <summary>Explores every episode the content names, in order.</summary>
    public IReadOnlyList<EpisodeExploration> ExploreAll() => Content.Episodes.Select(Explore).ToList();

    /// <summary>A fresh launch of the game, at its main menu.</summary>
    internal ExplorerGame Launch() => new(Content, Device);

    /// <summary>What a start list's button gives after a fresh launch (<see cref="StateKeys.Of"/>
    /// with the start's episode, <see cref="StartedEpisode"/>).</summary>
    internal string FreshStart(string list)
    {
        if (_freshStarts.TryGetValue(list, out var key)) return key;
        using var game = Launch();
        EpisodeSearch.Begin(game, new PlayerMove(MoveKind.Start, list));
        game.Rig.Saves.RecordCurrentLevel();
        return _freshStarts[list] = game.Key(StartedEpisode(list));
    }

    /// <summary>The episode a start list begins: 0 (the whole story) for the first episode's, New
    /// game; otherwise the number of the episode it starts.</summary>
    internal int StartedEpisode(string list) =>
        Content.Episodes[0].Start == list ? 0 : Content.Episodes.First(e => e.Start == list).Number;

    /// <summary>A finding, made with the script that plays its path from a fresh launch once the
    /// search's own launch has ended (one run of the game at a time: a launch begins a fresh run of
    /// the scripts' statics); <paramref name="end"/> does what ends it (a save and load), and
    /// <paramref name="until"/> stops the last step where that list waits.</summary>
    internal Func<Finding> Repro(FindingKind kind, EpisodeDef episode, string summary, List<PlayerMove> path, string expected,
        Action<ReproWriter>? end = null, (string List, int Index)? until = null, int? start = null)
    {
        var n = _repros[(episode.Number, kind)] = _repros.GetValueOrDefault((episode.Number, kind)) + 1;
        if (!Options.WriteRepros || n > Options.ReprosPerKind) return () => new Finding(kind, episode.Number, summary, path, "", expected);
        return () => Write(kind, episode, summary, path, expected, end, until, start);
    }

    private Finding Write(FindingKind kind, EpisodeDef episode, string summary, List<PlayerMove> path, string expected,
        Action<ReproWriter>? end, (string List, int Index)? until, int? started)
    {
        using var writer = new ReproWriter(Content, Device, $"{kind} in episode {episode.Number}: {summary}");
        var start = new PlayerMove(MoveKind.Start, episode.Start);
        writer.Play(start);
        for (var i = 0; i < path.Count; i++)
        {
            if (i == path.Count - 1 && until is { } point && end is not null)
            {
                if (!writer.PlayUntil(path[i], point)) writer.Comment($"the list never waited at action {point.Index} of '{point.List}' here");
            }
            else writer.Play(path[i]);
        }
        end?.Invoke(writer);
        var reached = writer.KeyOf(started);
        writer.Comment(reached == expected ? "the game is now in the state described above" : $"this play did not reach the state found: {StateKeys.Difference(expected, reached)}");
        return new Finding(kind, episode.Number, summary, [start, .. path], writer.Script, expected);
    }
}
