namespace Storyrig;

/// <summary>What one save slot holds: the global variables, the current scene, the inventory,
/// the player and the level records of visited scenes.</summary>
public sealed record SaveData
{
    public int Version { get; init; } = 1;

    public string SceneName { get; init; } = "";

    public int SceneNumber { get; init; } = -1;

    public IReadOnlyList<VariableValue> Variables { get; init; } = [];

    /// <summary>IDs of the carried inventory items.</summary>
    public IReadOnlyList<int> Inventory { get; init; } = [];

    public PlayerData? Player { get; init; }

    public IReadOnlyList<LevelRecord> Levels { get; init; } = [];

    /// <summary>Value equality over the lists too, so a decoded save compares equal to the saved one.</summary>
    public bool SameAs(SaveData other) =>
        Version == other.Version && SceneName == other.SceneName && SceneNumber == other.SceneNumber &&
        Variables.SequenceEqual(other.Variables) && Inventory.SequenceEqual(other.Inventory) &&
        Equals(Player, other.Player) && Levels.Count == other.Levels.Count &&
        Levels.Zip(other.Levels).All(p => p.First.SameAs(p.Second));
}
