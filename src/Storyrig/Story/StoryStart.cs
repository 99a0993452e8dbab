namespace Storyrig;

/// <summary>Begins the story, or one episode of it, clean: New game and each episode's start.</summary>
public static class StoryStart
{
    /// <summary>Gives the variables of <paramref name="episode"/> (0: of the whole story, as New game
    /// does) their start values, leaves the player carrying exactly <paramref name="items"/>, and
    /// forgets the level records of the episode's rooms (0: of every room). The platform's own
    /// variables and those linked to the options are not the story's, and keep their values.</summary>
    public static void Begin(RigRuntime rig, int episode, IEnumerable<InventoryItem> items)
    {
        var reset = new List<GVar>();
        foreach (var def in rig.Content.Variables)
        {
            if (!def.StartsWith(episode) || rig.Variables.GetVariable(def.Id, false) is not { } v) continue;
            def.Restart(v);
            v.Upload();
            reset.Add(v);
        }
        var inventory = rig.Inventory;
        inventory.Selected = null;
        inventory.Carried.Clear();
        foreach (var item in items) inventory.Add(item);
        // A room entered before the start is entered again as for the first time; rooms of other
        // episodes keep their records, as those episodes keep their variables.
        var levels = rig.Saves.Levels;
        var forgotten = episode == 0 ? levels.RemoveAll(_ => true) : levels.RemoveAll(l => EpisodeOf(rig, l) == episode);
        // Told once all is set, so that a waiting check sees the whole new start.
        foreach (var v in reset) v.Changed();
        rig.Log.Write(episode == 0
            ? $"New story: {reset.Count} variables at their start, {inventory.Carried.Count} items carried, {forgotten} level records forgotten"
            : $"Episode {episode} started: {reset.Count} variables at their start, {inventory.Carried.Count} items carried, {forgotten} level records forgotten");
    }

    private static int EpisodeOf(RigRuntime rig, LevelRecord record) =>
        rig.Content.Scenes.FirstOrDefault(s => s.Name == record.SceneName) is { } scene ? StoryEpisodes.Of(scene) : 0;
}
