namespace Storyrig;

/// <summary>An episode as the content names it for tools that judge it (the puzzle explorer):
/// where it starts, where it ends and which steps may leave something behind for good.</summary>
/// <param name="Number">The episode's number, from 1.</param>
/// <param name="Start">The action list that starts it, as the main menu or the episode before does.</param>
/// <param name="Ends">The scenes whose opening ends it: the next episode's first room, or the ending.</param>
/// <param name="PointsOfNoReturn">The steps after which what was left undone may stay undone.</param>
public sealed record EpisodeDef(int Number, string Start, IReadOnlyList<string> Ends, IReadOnlyList<PointOfNoReturn> PointsOfNoReturn);
