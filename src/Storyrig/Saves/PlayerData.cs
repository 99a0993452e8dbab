namespace Storyrig;

/// <summary>The player as a save holds it: which player, and the room they were in.</summary>
public sealed record PlayerData(int Id, string SceneName)
{
    /// <summary>Where the player stood in <see cref="SceneName"/>; none in a save that keeps no
    /// place (one made outside a room with a floor, or by a build that did not keep it), which
    /// loads at the room's entry point.</summary>
    public PlayerPlace? Place { get; init; }
}
