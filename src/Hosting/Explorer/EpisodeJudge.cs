using Storyrig;

namespace Hosting;

/// <summary>Judges an episode's explored states: those from which its end cannot be reached, and
/// the steps after which an achievement that was earnable no longer is.</summary>
internal sealed class EpisodeJudge(PuzzleExplorer explorer, EpisodeDef episode, List<ExploredState> states, List<Func<Finding>> findings)
{
    /// <summary>The steps from the episode's start to the state.</summary>
    public static List<PlayerMove> PathTo(List<ExploredState> states, ExploredState state)
    {
        var path = new List<PlayerMove>();
        for (var s = state; s.Parent >= 0; s = states[s.Parent]) path.Add(s.Move!);
        path.Reverse();
        return path;
    }

    /// <summary>Each state that can reach one of <paramref name="targets"/> (the targets too).</summary>
    public bool[] CanReach(Func<ExploredState, bool> targets)
    {
        var into = states.Select(_ => new List<int>()).ToArray();
        foreach (var s in states)
            foreach (var step in s.Steps) into[step.To].Add(s.Id);
        var reach = new bool[states.Count];
        var queue = new Queue<int>();
        foreach (var s in states.Where(targets))
        {
            reach[s.Id] = true;
            queue.Enqueue(s.Id);
        }
        while (queue.Count > 0)
            foreach (var from in into[queue.Dequeue()])
                if (!reach[from])
                {
                    reach[from] = true;
                    queue.Enqueue(from);
                }
        return reach;
    }

    /// <summary>One finding for each kind of step (by its room and move) that leads into states
    /// from which the end is out of reach, with the shortest way there.</summary>
    public void DeadEnds()
    {
        var canEnd = CanReach(s => s.IsEnd || s.LeftGame);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (from, step) in Steps().OrderBy(p => states[p.Step.To].Depth))
        {
            if (!canEnd[from.Id] || canEnd[step.To] || !seen.Add(from.Room + step.Move)) continue;
            var to = states[step.To];
            var count = canEnd.Count(c => !c);
            var summary = $"after '{step.Move}' in '{from.Room}' the episode's end cannot be reached ({count} such states in all)";
            findings.Add(explorer.Repro(FindingKind.DeadEnd, episode, summary, PathTo(states, to), to.Key));
        }
    }

    /// <summary>One finding for each achievement that a step other than a point of no return
    /// makes unearnable, with the shortest way there.</summary>
    public void LostAchievements()
    {
        foreach (var a in Enumerable.Range(1, 5).SelectMany(AchievementVariables.OfEpisode))
        {
            var earnable = CanReach(s => s.Achieved.Contains(a.Label));
            if (!earnable[0]) continue;
            var lost = Steps().Where(p => !p.Step.NoReturn && earnable[p.From.Id] && !earnable[p.Step.To] && !states[p.Step.To].LeftGame).OrderBy(p => states[p.Step.To].Depth).FirstOrDefault();
            if (lost.Step is null) continue;
            var to = states[lost.Step.To];
            var summary = $"'{a.Label}' can no longer be earned after '{lost.Step.Move}' in '{lost.From.Room}', which is no point of no return";
            findings.Add(explorer.Repro(FindingKind.LostAchievement, episode, summary, PathTo(states, to), to.Key));
        }
    }

    private IEnumerable<(ExploredState From, Step Step)> Steps() => states.SelectMany(s => s.Steps.Select(step => (s, step)));
}
