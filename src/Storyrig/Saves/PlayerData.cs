namespace Storyrig;

/// <summary>The player as a save holds it.</summary>
public sealed record PlayerData(int Id, string SceneName);
