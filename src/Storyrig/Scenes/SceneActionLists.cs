namespace Storyrig;

/// <summary>The scene action lists of the loaded scenes.</summary>
public static class SceneActionLists
{
    /// <summary>The interactions of the active hotspots in the loaded scenes, in the order the
    /// hotspots became enabled; hotspots without an action list have none.</summary>
    public static List<SceneActionList> ActiveInteractions(this RigRuntime rig)
    {
        var result = new List<SceneActionList>();
        foreach (var hotspot in rig.Hotspots)
            if (hotspot.Interaction is { IsActive: true } interaction) result.Add(interaction);
        return result;
    }

    /// <summary>The lists of the active triggers in the loaded scenes, in the order the triggers
    /// became enabled; triggers without an action list have none.</summary>
    public static List<SceneActionList> ActiveTriggers(this RigRuntime rig)
    {
        var result = new List<SceneActionList>();
        foreach (var trigger in rig.Triggers)
            if (trigger.Interaction is { IsActive: true } list) result.Add(list);
        return result;
    }
}
