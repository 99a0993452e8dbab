using Storyrig;

namespace Hosting;

/// <summary>New game and the episode's own start, reached from each explored state through the
/// pause menu and the main menu, must give what they give after a fresh launch; and the episode's
/// end must open the next episode as its start from the main menu does.</summary>
internal sealed class StartCheck(PuzzleExplorer explorer, EpisodeDef episode, List<ExploredState> states, List<Func<Finding>> findings, Action<ExploredState> reach)
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public void Run(ExplorerGame game)
    {
        var newGame = explorer.Content.Episodes[0].Start;
        string[] starts = episode.Start == newGame ? [newGame] : [newGame, episode.Start];
        var own = OwnVariables();
        foreach (var state in states.Where(s => !s.IsEnd && !s.LeftGame))
        {
            foreach (var start in starts)
            {
                reach(state);
                if (!ToMainMenu(game)) break;
                var begin = new PlayerMove(MoveKind.Start, start);
                // A start that never comes to rest here is left to the other checks.
                if (!EpisodeSearch.Begin(game, begin)) continue;
                game.Capture();
                Compare(start == newGame ? null : own, start, game.Key(storyOnly: true), state, [new PlayerMove(MoveKind.ToMainMenu, ""), begin]);
            }
        }
        if (explorer.Content.Episodes.FirstOrDefault(e => e.Number == episode.Number + 1) is { } next)
            foreach (var end in states.Where(s => s.IsEnd))
            {
                reach(end);
                // Across an episode's end only what the next start gives is judged: the room and the items.
                Compare([], next.Start, game.Key(storyOnly: true), end, []);
            }
    }

    /// <summary>Pause, the pause menu's Main menu, yes: what the player taps, with the menus given
    /// time to come on between; false where the game cannot be paused now (a question waits).</summary>
    private bool ToMainMenu(ExplorerGame game)
    {
        var rig = game.Rig;
        if (rig.Confirmation.IsAsking || rig.State is not { IsPaused: false } state) return false;
        state.Pause();
        game.Settle(explorer.Options.Step, quiet: true);
        var (pause, element) = Moves.MainMenuButton(rig);
        rig.Menus.Click(pause.Title, element.Title);
        game.Settle(explorer.Options.Step, quiet: true);
        if (!rig.Confirmation.IsAsking) return false;
        var (menu, yes) = Moves.Answer(rig, true);
        rig.Menus.Click(menu.Title, yes.Title);
        game.Settle(explorer.Options.Step, quiet: true);
        return true;
    }

    /// <summary>The variables the episode's play changes: its own, which its start must reset.</summary>
    private HashSet<string> OwnVariables() => OwnVariables(states.Select(s => s.Key));

    private static HashSet<string> OwnVariables(IEnumerable<string> keys)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var changed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in keys)
            foreach (var (name, value) in StateKeys.Parts(key))
                if (!values.TryAdd(name, value) && values[name] != value) changed.Add(name);
        changed.Remove("levels");
        return changed;
    }

    private void Compare(HashSet<string>? only, string start, string key, ExploredState from, List<PlayerMove> then)
    {
        var fresh = explorer.FreshStart(start);
        var want = StateKeys.Parts(fresh);
        var got = StateKeys.Parts(key);
        var names = want.Keys.Union(got.Keys).Where(n => only is null || only.Contains(n) || n is "room" or "items" or "asking");
        var differ = names.Where(n => want.GetValueOrDefault(n) != got.GetValueOrDefault(n)).Order(StringComparer.Ordinal).ToList();
        if (differ.Count == 0) return;
        // One finding a start: the shortest way there, the states being taken nearest first.
        if (!_seen.Add(start)) return;
        var diff = string.Join(", ", differ.Select(n => $"{n} {want.GetValueOrDefault(n) ?? "(none)"} -> {got.GetValueOrDefault(n) ?? "(none)"}"));
        var summary = $"'{start}' reached from a played state in '{from.Room}' differs from the same start after a fresh launch: {diff}";
        findings.Add(explorer.Repro(FindingKind.UncleanStart, episode, summary, [.. EpisodeJudge.PathTo(states, from), .. then], key, storyOnly: true));
    }
}
