namespace Storyrig;

/// <summary>Begins the story clean (<see cref="episode"/> 0, New game) or one episode of it: the
/// variables of the story or of the episode take their start values, the player carries exactly
/// <see cref="items"/>, and the level records of the rooms started again are forgotten. See
/// <see cref="StoryStart.Begin"/>.</summary>
public sealed class ActionStartStory : RigAction
{
    /// <summary>The episode begun, from 1; 0 for the whole story. Stored content must name an
    /// episode its variables or its scene folders know.</summary>
    [EpisodeNumber]
    public int episode;

    /// <summary>The labels of the items the player starts with; stored content must name items that exist.</summary>
    [ItemReference]
    public string[] items = [];

    /// <summary>A start of the whole story with nothing carried.</summary>
    public ActionStartStory()
    {
        Category = ActionCategory.Variable;
        Title = "Start story";
        Description = "Begins the story, or one of its episodes, with its start values and items.";
    }

    /// <summary>Begins the story or the episode; it never waits. An item that is not there (an
    /// action made in code) is logged and left out.</summary>
    public override float Run()
    {
        var given = new List<InventoryItem>(items.Length);
        foreach (var label in items)
        {
            if (Rig.Inventory.GetItem(label) is { } item) given.Add(item);
            else Rig.Log.Write($"Inventory item '{label}' not found");
        }
        StoryStart.Begin(Rig, episode, given);
        return 0f;
    }
}
