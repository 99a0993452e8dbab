using System.Diagnostics;
using Engine;

using Storyrig;

namespace Hosting;

/// <summary>The search of one episode: from its start, every state the player's actions reach,
/// each step done through the framework and each state returned to by loading its save text.</summary>
internal sealed class EpisodeSearch(PuzzleExplorer explorer, EpisodeDef episode)
{
    private readonly List<ExploredState> _states = [];
    private readonly Dictionary<string, int> _byKey = new(StringComparer.Ordinal);
    private readonly HashSet<(string, int)> _checkedWaits = [];
    // One finding for each list and each kind of loss, each room and each loss at rest.
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<(int From, PlayerMove Move, (string List, int Index) Point, string Snapshot)> _pendingWaits = [];
    private readonly List<Func<Finding>> _findings = [];
    private ExplorerGame _game = null!;
    private int _transitions;

    private TimeSpan Step => explorer.Options.Step;

    public EpisodeExploration Run()
    {
        var clock = Stopwatch.StartNew();
        // The fresh starts first: a launch begins a fresh run, so no two are open at once.
        if (explorer.Options.CheckStarts)
            foreach (var list in explorer.Content.Episodes.Select(e => e.Start).Distinct()) explorer.FreshStart(list);
        _game = explorer.Launch();
        try
        {
            var start = new PlayerMove(MoveKind.Start, episode.Start);
            Begin(_game, start);
            var (snapshot, key) = _game.Capture();
            Add(key, snapshot, -1, start, 0);
            for (var next = 0; next < _states.Count; next++)
            {
                if (_states[next].IsEnd || _states[next].LeftGame) continue;
                Expand(_states[next]);
                if (_states.Count > explorer.Options.StateLimit) throw new InvalidOperationException($"episode {episode.Number}: more than {explorer.Options.StateLimit} states");
            }
            var judge = new EpisodeJudge(explorer, episode, _states, _findings);
            judge.DeadEnds();
            judge.LostAchievements();
            if (explorer.Options.CheckStarts) new StartCheck(explorer, episode, _states, _findings, Reach).Run(_game);
        }
        finally
        {
            _game.Dispose();
        }
        var chart = DependencyChart.Write(episode, _states, explorer.Content);
        var findings = _findings.Select(f => f()).ToList();
        return new EpisodeExploration(episode.Number, _states.Count, _transitions, clock.Elapsed, findings, chart);
    }

    /// <summary>Opens the main menu's button for the start list and lets it come to rest; false
    /// when it never does.</summary>
    public static bool Begin(ExplorerGame game, PlayerMove start)
    {
        game.UntilStartButton(start.Target, TimeSpan.FromSeconds(0.25));
        Moves.Do(game.Rig, start);
        return game.Settle(TimeSpan.FromSeconds(0.5));
    }

    private ExploredState Add(string key, string snapshot, int parent, PlayerMove move, int depth)
    {
        var state = new ExploredState(_states.Count, key, snapshot, parent, move, depth)
        {
            IsEnd = episode.Ends.Contains(StateKeys.Room(key)),
            LeftGame = StateKeys.Room(key) == _game.Rig.Settings.MainMenuScene,
            Achieved = Achieved(_game.Rig),
        };
        _states.Add(state);
        _byKey[key] = state.Id;
        return state;
    }

    private void Expand(ExploredState state)
    {
        Reach(state);
        foreach (var move in Moves.Open(_game.Rig))
        {
            if (_game.Key() != state.Key) Reach(state);
            _game.Lists.Clear();
            Moves.Do(_game.Rig, move);
            _game.Settle(Step, point => NoteWait(state, move, point));
            var noReturn = IsNoReturn(move, _game.Lists.Started);
            // The save text is made only for a state not seen before: the one a later step loads.
            var key = _game.SavedKey();
            _transitions++;
            if (!_byKey.TryGetValue(key, out var to)) to = Add(key, _game.Snapshot(), state.Id, move, state.Depth + 1).Id;
            state.Steps.Add(new Step(move, to, noReturn));
            if (_pendingWaits.Count > 0) CheckWaits(key);
        }
    }

    /// <summary>Puts the game in the state: loads its save text, or where that does not come
    /// back to it, reaches the state before and does the step again.</summary>
    public void Reach(ExploredState state)
    {
        // A question still asked from the step before is answered no first, as the player would before loading.
        if (_game.Rig.Confirmation.IsAsking) _game.Rig.Confirmation.Answer(false);
        if (!state.LoadBroken)
        {
            _game.Restore(state.Snapshot);
            _game.Settle(Step);
            var key = _game.SavedKey();
            if (key == state.Key) return;
            state.LoadBroken = true;
            if (!state.LoadChecked && !state.Key.Contains("\nasking=", StringComparison.Ordinal)) ReportRestLoad(state, key);
        }
        state.LoadChecked = true;
        if (state.Parent < 0)
        {
            _game.Dispose();
            _game = explorer.Launch();
            Begin(_game, state.Move!);
        }
        else
        {
            Reach(_states[state.Parent]);
            Moves.Do(_game.Rig, state.Move!);
            _game.Settle(Step);
        }
        var again = _game.SavedKey();
        if (again != state.Key) throw new InvalidOperationException($"episode {episode.Number}: '{state.Move}' does not lead to the same state twice: {StateKeys.Difference(state.Key, again)}");
    }

    private void NoteWait(ExploredState from, PlayerMove move, (string List, int Index) point)
    {
        // A save asked for while an action that cannot be resumed runs waits for its end, as the
        // framework holds it: the point a player's save is made at is a later one.
        if (!explorer.Options.CheckWaits || !_game.Rig.Saves.CanSaveNow || !_checkedWaits.Add(point)) return;
        _pendingWaits.Add((from.Id, move, point, _game.Snapshot()));
    }

    /// <summary>Loads each save made at a waiting point of the step just done and lets it run
    /// out: it must come to the state the unbroken step came to.</summary>
    private void CheckWaits(string unbroken)
    {
        var pending = _pendingWaits.ToList();
        _pendingWaits.Clear();
        foreach (var (from, move, point, snapshot) in pending)
        {
            _game.Restore(snapshot);
            _game.Settle(Step);
            var key = _game.SavedKey();
            if (key == unbroken || !_reported.Add(point.List + ":" + Names(unbroken, key))) continue;
            var summary = $"a save while action {point.Index} of '{point.List}' waits loads into another state than the list reaches: {StateKeys.Difference(unbroken, key)}";
            _findings.Add(explorer.Repro(FindingKind.SaveLoad, episode, summary, [.. PathTo(_states[from]), move], key, w => w.SaveAndLoad(1), point));
        }
    }

    private void ReportRestLoad(ExploredState state, string loaded)
    {
        if (!_reported.Add(state.Room + ":" + Names(state.Key, loaded))) return;
        var summary = $"a save made at rest in '{state.Room}' loads into another state: {StateKeys.Difference(state.Key, loaded)}";
        _findings.Add(explorer.Repro(FindingKind.SaveLoad, episode, summary, PathTo(state), loaded, w => w.SaveAndLoad(1)));
    }

    /// <summary>The names of the parts in which two keys differ.</summary>
    private static string Names(string a, string b)
    {
        var x = StateKeys.Parts(a);
        var y = StateKeys.Parts(b);
        return string.Join(",", x.Keys.Union(y.Keys).Where(k => x.GetValueOrDefault(k) != y.GetValueOrDefault(k)).Order(StringComparer.Ordinal));
    }

    private List<PlayerMove> PathTo(ExploredState state) => EpisodeJudge.PathTo(_states, state);

    private bool IsNoReturn(PlayerMove move, HashSet<string> started) => episode.PointsOfNoReturn.Any(p =>
        p.Question.Length > 0 ? move is { Kind: MoveKind.Answer } && move.Target == p.Question && move.Yes == p.Answer : started.Contains(p.ActionList));

    private static HashSet<string> Achieved(RigRuntime rig)
    {
        var achieved = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in Enumerable.Range(1, 5).SelectMany(AchievementVariables.OfEpisode))
            if (rig.Variables.GetVariable(a.Label, false) is { } v && (a.IsInteger ? v.IntegerValue >= a.RequiredValue : v.BooleanValue))
                achieved.Add(a.Label);
        return achieved;
    }
}
