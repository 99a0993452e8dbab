namespace Hosting;

/// <summary>What the search of one episode found: its figures, its findings and its dependency chart (Graphviz DOT).</summary>
public sealed record EpisodeExploration(int Episode, int States, int Transitions, TimeSpan Time, IReadOnlyList<Finding> Findings, string Chart)
{
    /// <summary>"episode N: S states, T transitions, 1.2 s, F findings".</summary>
    public override string ToString() =>
        $"episode {Episode}: {States} states, {Transitions} transitions, {Time.TotalSeconds:0.0} s, {Findings.Count} findings";
}
