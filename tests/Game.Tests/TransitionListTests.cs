/*
 * Checks which action lists DebugUtils.GetAllPossibleTransitions reports as ways out of a scene.
 * Lists writes small action lists into the content directory and ties them to attic hotspots. A
 * test then enters the attic and passes its active interactions to the scan, comparing both the
 * carriers found and the lines logged.
 */
using System.Text.Json.Nodes;
using Storyrig;
using Wend.DebugUtils;

namespace Game.Tests;

/// <summary>Which scene action lists count as transitions to other scenes.</summary>
public class TransitionListTests
{
    private static Action<string> Lists => dir =>
    {
        File.WriteAllText(Path.Combine(dir, "ActionLists/TwoDoors.json"), """
            { "actions": [ { "class": "ActionSceneSwitch", "fields": { "sceneName": "garden" } },
                           { "class": "ActionVarSet", "fields": { "variableLabel": "atticWindowSeen", "value": "True" } },
                           { "class": "ActionSceneSwitch", "fields": { "sceneName": "mainMenu" } } ] }
            """);
        File.WriteAllText(Path.Combine(dir, "ActionLists/ByNumber.json"), """{ "actions": [ { "class": "ActionSceneSwitch", "fields": { "sceneNumber": 3 } } ] }""");
        File.WriteAllText(Path.Combine(dir, "ActionLists/AsSam.json"), """{ "actions": [ { "class": "ActionPlayerSwitch", "fields": { "newPlayerID": 1, "newPlayerScene": "garden" } } ] }""");
        File.WriteAllText(Path.Combine(dir, "ActionLists/StaySam.json"), """{ "actions": [ { "class": "ActionPlayerSwitch", "fields": { "newPlayerID": 1 } } ] }""");
        DebugKeys.Hotspots("Episode1/attic", ("Doors", "TwoDoors"), ("Dial", "ByNumber"), ("Sam", "AsSam"), ("Stay", "StaySam"))(dir);
    };

    [Fact]
    public void A_list_counts_once_for_each_named_scene_change_or_player_switch_with_a_scene()
    {
        using var h = new Harness(editContent: Lists);
        h.Enter("attic");
        // Taken after the room is entered, so that Skip(lines) below leaves just what the scan
        // itself logged.
        var lines = h.Lines.Count;

        var found = DebugUtils.GetAllPossibleTransitions(h.Rig.ActiveInteractions());

        // TwoDoors has two named switches, so Doors appears twice, and its variable action adds
        // nothing. ByNumber gives only a scene number and StaySam names no scene, so Dial and Stay
        // are absent.
        Assert.Equal(["Stairs", "Doors", "Doors", "Sam"], found.Select(t => t.Carrier.Name));
        Assert.Equal(["info: SwitchScene: garden", "info: SwitchScene: garden", "info: SwitchScene: mainMenu", "info: SwitchPlayerWithNewScene: garden"],
            h.Lines.Skip(lines));
    }

    [Fact]
    public void No_lists_give_no_transitions_and_absent_entries_are_skipped()
    {
        using var h = new Harness();
        h.Frames(2);

        Assert.Empty(DebugUtils.GetAllPossibleTransitions([]));
        Assert.Empty(DebugUtils.GetAllPossibleTransitions([null]));
    }
}
