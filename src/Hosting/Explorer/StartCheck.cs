using Storyrig;

namespace Hosting;

/// <summary>New game and the episode's own start, reached from each explored state through the
/// pause menu and the main menu, must give what they give after a fresh launch; and the episode's
/// end must open the next episode as its start from the main menu does. What a start gives is
/// what the content marks as its story's (see <see cref="StateKeys.Of"/>): the platform's own
/// variables keep their values.</summary>
internal sealed class StartCheck(PuzzleExplorer explorer, EpisodeDef episode, List<ExploredState> states, List<Func<Finding>> findings, Action<ExploredState> reach)
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public void Run(ExplorerGame game)
    {
        var newGame = explorer.Content.Episodes[0].Start;
        string[] starts = episode.Start == newGame ? [newGame] : [newGame, episode.Start];
        foreach (var state in states.Where(s => !s.IsEnd && !s.LeftGame))
        {
            foreach (var start in starts)
            {
                reach(state);
                if (!ToMainMenu(game)) break;
                var begin = new PlayerMove(MoveKind.Start, start);
                // A start that never comes to rest here is left to the other checks.
                if (!EpisodeSearch.Begin(game, begin)) continue;
                game.Rig.Saves.RecordCurrentLevel();
                Compare(start, game, state, [new PlayerMove(MoveKind.ToMainMenu, ""), begin]);
            }
        }
        if (explorer.Content.Episodes.FirstOrDefault(e => e.Number == episode.Number + 1) is { } next)
            foreach (var end in states.Where(s => s.IsEnd))
            {
                reach(end);
                Compare(next.Start, game, end, []);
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

    private void Compare(string start, ExplorerGame game, ExploredState from, List<PlayerMove> then)
    {
        var started = explorer.StartedEpisode(start);
        var key = game.Key(started);
        var fresh = explorer.FreshStart(start);
        if (key == fresh) return;
        // One finding a start: the shortest way there, the states being taken nearest first.
        if (!_seen.Add(start)) return;
        var summary = $"'{start}' reached from a played state in '{from.Room}' differs from the same start after a fresh launch: {StateKeys.Difference(fresh, key)}";
        findings.Add(explorer.Repro(FindingKind.UncleanStart, episode, summary, [.. EpisodeJudge.PathTo(states, from), .. then], key, start: started));
    }
}
