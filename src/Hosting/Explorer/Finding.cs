namespace Hosting;

/// <summary>One fault the explorer found, with the player-input script that shows it from a fresh launch.</summary>
/// <param name="Episode">The episode explored.</param>
/// <param name="Summary">One line on what is wrong.</param>
/// <param name="Path">The steps from the episode's start to the fault.</param>
/// <param name="Repro">The script (taps on the phone profile) that reproduces it; the last state it leaves is <paramref name="ExpectedKey"/>.</param>
/// <param name="ExpectedKey">The state the repro ends in, as <see cref="StateKeys.Of"/> writes it.</param>
public sealed record Finding(FindingKind Kind, int Episode, string Summary, IReadOnlyList<PlayerMove> Path, string Repro, string ExpectedKey)
{
    /// <summary>The summary, the steps and the script, for a developer's terminal.</summary>
    public override string ToString() =>
        $"episode {Episode}: {Kind}: {Summary}{Environment.NewLine}  steps: {string.Join(" / ", Path)}{Environment.NewLine}" +
        string.Join(Environment.NewLine, Repro.Split('\n').Select(l => "    " + l.TrimEnd('\r')));
}
