namespace Storyrig;

/// <summary>What one save slot holds: the global variables, the current scene, the inventory,
/// the player, the level records of visited scenes and the action lists that were running.</summary>
public sealed record SaveData
{
    /// <summary>The version of the save's layout.</summary>
    public int Version { get; init; } = 1;

    /// <summary>The name of the scene the game was in; "" for none.</summary>
    public string SceneName { get; init; } = "";

    /// <summary>That scene's number in the build; -1 for none.</summary>
    public int SceneNumber { get; init; } = -1;

    /// <summary>The global variables' values, in ID order.</summary>
    public IReadOnlyList<VariableValue> Variables { get; init; } = [];

    /// <summary>IDs of the carried inventory items.</summary>
    public IReadOnlyList<int> Inventory { get; init; } = [];

    /// <summary>The player, or none in a game without one.</summary>
    public PlayerData? Player { get; init; }

    /// <summary>The records of the visited scenes, in scene-number order.</summary>
    public IReadOnlyList<LevelRecord> Levels { get; init; } = [];

    /// <summary>The action lists running when the save was made, in the order they were started;
    /// none in a save made while none ran, or by a build that did not keep them.</summary>
    public IReadOnlyList<SavedActionList> ActionLists { get; init; } = [];

    /// <summary>The layout version of <see cref="ActionLists"/> as the save gives it: the
    /// <see cref="SavedActionList.LayoutVersion"/> of the build that wrote the lists; a save of
    /// another leaves <see cref="ActionLists"/> empty.</summary>
    public int ActionListsVersion { get; init; } = SavedActionList.LayoutVersion;

    /// <summary>Value equality over the lists too, so a decoded save compares equal to the saved one.</summary>
    public bool SameAs(SaveData other) =>
        Version == other.Version && SceneName == other.SceneName && SceneNumber == other.SceneNumber &&
        Variables.SequenceEqual(other.Variables) && Inventory.SequenceEqual(other.Inventory) &&
        Equals(Player, other.Player) && Levels.Count == other.Levels.Count &&
        Levels.Zip(other.Levels).All(p => p.First.SameAs(p.Second)) &&
        ActionLists.SequenceEqual(other.ActionLists) && ActionListsVersion == other.ActionListsVersion;
}
