/*
 * Calls the static debug helpers directly, without keys, and checks their effect on a running
 * game: achievement variables, the ending, moving between scenes and the forced save. The helpers
 * take no game argument and act on the current run, so a harness has to be created first. Scene
 * changes are judged by the log line written when a scene opens or is refused, or by the active
 * scene after some time has passed. Some tests edit a harness's content files before loading to
 * reach cases the normal content lacks.
 */
using System.Text.Json.Nodes;
using Storyrig;
using Wend.DebugUtils;

namespace Game.Tests;

public class DebugUtilsTests
{
    /// <summary>
    /// Position is the episode number minus one, so episode 3 is at index 2. The first two have no
    /// underscore, so a prefix cannot be built from the number alone.
    /// </summary>
    private static readonly string[] Prefixes = ["ACH1", "ACH2", "ACH_3", "ACH_4", "ACH_5"];

    /// <summary>
    /// Returns the live variable objects, so a list fetched before a helper call shows the new
    /// values afterwards.
    /// </summary>
    private static List<GVar> Achievements(Harness h) =>
        h.Rig.Variables.All.Where(v => Prefixes.Any(p => v.Label.StartsWith(p, StringComparison.Ordinal))).ToList();

    [Fact]
    public void Unlocking_episode_one_sets_the_eye_to_three_and_the_rest_to_true_and_locking_clears_them()
    {
        using var h = new Harness();
        h.Frames(2);
        var episode = Achievements(h).Where(v => v.Label.StartsWith("ACH1", StringComparison.Ordinal)).ToList();
        // Guards the checks below, which would pass on an empty list if the labels no longer
        // matched the prefix.
        Assert.Equal(7, episode.Count);

        DebugUtils.UnlockAchievementVariablesInEpisode(1);
        Assert.Equal(3, h.Var("ACH1-eye").IntegerValue);
        Assert.All(episode.Where(v => v.Label != "ACH1-eye"), v => Assert.True(v.BooleanValue));

        DebugUtils.LockAchievementVariablesInEpisode(1);
        Assert.Equal(0, h.Var("ACH1-eye").IntegerValue);
        // Compares integer values so that the booleans and the eye variable are covered together;
        // a false boolean reads as 0.
        Assert.All(episode, v => Assert.Equal(0, v.IntegerValue));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void An_episode_touches_its_own_variables_and_none_of_the_others(int episode)
    {
        using var h = new Harness();
        h.Frames(2);
        // Keeps the text values by label, which needs each label to be unique, since ToDictionary
        // throws on a repeated key.
        var before = h.Rig.Variables.All.ToDictionary(v => v.Label, v => v.TextValue);

        DebugUtils.UnlockAchievementVariablesInEpisode(episode);

        var prefix = Prefixes[episode - 1];
        var changed = h.Rig.Variables.All.Where(v => v.TextValue != before[v.Label]).Select(v => v.Label).ToList();
        // Seven changes, each with the episode's prefix, show both that the episode was set and
        // that nothing else was, such as a neighbour or the haunted variable.
        Assert.Equal(7, changed.Count);
        Assert.All(changed, label => Assert.StartsWith(prefix, label, StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the numbers just outside the range on both sides, 0 and 6, and a negative one. The
    /// calls must also return without throwing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void An_episode_number_outside_one_to_five_changes_nothing(int episode)
    {
        using var h = new Harness();
        h.Frames(2);
        var before = h.Rig.Variables.All.Select(v => v.TextValue).ToList();

        DebugUtils.UnlockAchievementVariablesInEpisode(episode);
        DebugUtils.LockAchievementVariablesInEpisode(episode);

        Assert.Equal(before, h.Rig.Variables.All.Select(v => v.TextValue));
    }

    [Fact]
    public void Unlocking_every_episode_and_finishing_with_the_epilogue_opens_the_ending_haunted()
    {
        using var h = new Harness();
        h.Frames(3);

        DebugUtils.FinishTheGameWithEpilogue();

        Assert.Equal(12, h.Var("haunted").IntegerValue);
        Assert.All(Achievements(h), v => Assert.True(v.IntegerValue > 0));
        // The ending is not opened within the call here, because a loading scene comes first; the
        // second lets it finish.
        h.Seconds(1);
        Assert.Equal(("ending", DebugUtils.EndingSceneIndex), (h.Run.Scenes.ActiveScene!.Name, h.Run.Scenes.ActiveScene.BuildIndex));
    }

    [Fact]
    public void Finishing_without_a_haunted_variable_still_opens_the_ending()
    {
        // With the variable gone from the content, the helper has nothing to set and must still go
        // on to the scene change.
        using var h = new Harness(editContent: dir => Harness.EditJson(dir, "variables.json", root =>
        {
            var list = root["variables"]!.AsArray();
            list.Remove(list.First(v => (string?)v!["label"] == "haunted"));
        }));
        h.Frames(3);

        DebugUtils.FinishTheGame();
        h.Seconds(1);

        Assert.Equal("ending", h.Run.Scenes.ActiveScene!.Name);
        Assert.Empty(h.Run.Faults);
    }

    /// <summary>The demo's first six scenes, indexes 0 to 5; the action lists that open a scene
    /// left out (the later episodes' rooms) open the main menu instead, so the content still loads.</summary>
    private static Action<string> SixScenes => dir =>
    {
        // Names of the removed scenes, needed afterwards to find the action lists that still point
        // to them.
        var dropped = new List<string>();
        Harness.EditJson(dir, "game.json", root =>
        {
            var scenes = root["scenes"]!.AsArray();
            // Removing from the end leaves the first six entries where they are.
            while (scenes.Count > 6)
            {
                var entry = scenes[^1]!;
                // An entry is either an object with a path or the path itself. The bare file name
                // is kept because the action lists refer to scenes that way.
                dropped.Add(Path.GetFileNameWithoutExtension(entry is JsonObject o ? (string)o["path"]! : (string)entry!));
                scenes.RemoveAt(scenes.Count - 1);
            }
        });
        foreach (var list in Directory.GetFiles(Path.Combine(dir, "ActionLists"), "*.json"))
        {
            var text = File.ReadAllText(list);
            // This is a plain text replacement, so it matches just this spelling, with one space
            // after the colon.
            var kept = dropped.Aggregate(text, (t, scene) => t.Replace($"\"sceneName\": \"{scene}\"", "\"sceneName\": \"mainMenu\"", StringComparison.Ordinal));
            if (kept != text) File.WriteAllText(list, kept);
        }
    };

    [Fact]
    public void With_six_scenes_the_next_of_the_last_is_the_first_and_the_previous_of_the_first_is_the_last()
    {
        using var h = new Harness(editContent: SixScenes);
        Assert.Equal(0, h.Run.Scenes.ActiveScene!.BuildIndex);

        // From scene 0 the step back would give -1, which wraps to 5, the highest index of six
        // scenes.
        DebugUtils.GoToPreviousScene();
        Assert.Contains("framework: Opening scene 5", h.Lines);

        h.Run.Scenes.Load(5);
        // Load has already made scene 5 the active one, so the step forward gives 6, which wraps
        // to 0.
        DebugUtils.GoToNextScene();
        Assert.Contains("framework: Opening scene 0", h.Lines);

        h.Run.Scenes.Load(2);
        DebugUtils.GoToNextScene();
        Assert.Equal("framework: Opening scene 3", h.Lines[^1]);
        // Scene 2 is loaded again so that the step back starts from there and not from where the
        // step forward led.
        h.Run.Scenes.Load(2);
        DebugUtils.GoToPreviousScene();
        Assert.Equal("framework: Opening scene 1", h.Lines[^1]);
    }

    /// <summary>
    /// Index 9 is a gap, 216 has no scene either and -1 is below the range; the three are refused
    /// in the same way.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(216)]
    [InlineData(-1)]
    public void Changing_to_an_index_with_no_scene_is_a_warning_and_nothing_else(int index)
    {
        using var h = new Harness();
        h.Frames(10); // past the start-up sign-in and its load
        var lines = h.Lines.Count;

        DebugUtils.ChangeScene(index);
        h.Frames(2);

        Assert.Equal([$"warning: Cannot change to scene {index}: the build has no scene at that index."], h.Lines.Skip(lines));
        // The flag stays false because the index is refused before a load is tried, so this does
        // not count as a failed load.
        Assert.False(SceneChanger.lastLoadSceneFailed);
        Assert.Equal("mainMenu", h.Run.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void The_next_scene_after_the_last_of_a_run_of_scenes_can_be_a_gap_in_the_build()
    {
        using var h = new Harness();
        h.Run.Scenes.Load(5);

        // With the full content 5 + 1 = 6 is not past the end, so it does not wrap to 0 as it does
        // with six scenes. It is an index without a scene, and the step ends in the warning.
        DebugUtils.GoToNextScene();

        Assert.Equal("warning: Cannot change to scene 6: the build has no scene at that index.", h.Lines[^1]);
    }

    [Fact]
    public void Changing_to_the_open_scene_leaves_it_alone()
    {
        using var h = new Harness();
        h.Frames(10); // past the start-up sign-in and its load
        var lines = h.Lines.Count;

        // Index 1 is the main menu, which is open by now. An unchanged log length shows that it
        // was neither opened again nor refused with a warning.
        DebugUtils.ChangeScene(1);
        h.Frames(2);

        Assert.Equal(lines, h.Lines.Count);
    }

    [Fact]
    public void Forcing_a_save_writes_the_autosave()
    {
        using var h = new Harness();
        h.Frames(3);

        DebugUtils.ForceSaveGame();

        // No frame runs after the call, so the file has to be written before the helper returns.
        Assert.True(File.Exists(Path.Combine(h.DataDir, "Wend_0.savj")));
    }
}
