namespace Engine;

/// <summary>One of the game's achievements as the provider reports it: its identifier on the
/// provider's service and whether the player has completed it.</summary>
public readonly record struct AchievementState(string Id, bool Completed);
