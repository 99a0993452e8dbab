/*
 * Drives scene changes through SceneChanger and the "loading" scene, and checks what happens when
 * the target cannot be opened. The static SceneChanger.lastLoadSceneFailed links the steps: a
 * failed load sets it, the loading screen sees it and opens the main menu, and the main menu's
 * handler clears it. Tests advance the run with h.Frames, since these steps are spread over
 * several frames.
 */
using Engine;
using Storyrig;

namespace Game.Tests;

public class LoadingScreenTests
{
    /// <summary>
    /// The tests rely on the main menu being the active scene once these frames have run.
    /// </summary>
    private static Harness Started()
    {
        var h = new Harness();
        h.Frames(3);
        return h;
    }

    [Fact]
    public void Opening_by_number_a_scene_not_in_the_build_sets_the_flag()
    {
        using var h = Started();
        h.Rig.SceneChanger.OpenScene(9, false, false, false);

        Assert.True(SceneChanger.lastLoadSceneFailed);
        Assert.Contains(h.Lines, l => l.StartsWith("warning: Error when opening scene 9: ", StringComparison.Ordinal));
        Assert.Equal("mainMenu", h.Run.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Opening_the_active_scene_by_name_without_force_does_nothing()
    {
        using var h = Started();
        var scene = h.Run.Scenes.ActiveScene;
        // Set beforehand to tell the calls apart: the skipped call leaves it true, while the one
        // with its last argument true clears it although the scene stays the same object.
        SceneChanger.lastLoadSceneFailed = true;

        h.Rig.SceneChanger.OpenScene("mainMenu", false, false, false);
        Assert.Same(scene, h.Run.Scenes.ActiveScene);
        Assert.True(SceneChanger.lastLoadSceneFailed);

        h.Rig.SceneChanger.OpenScene("mainMenu", false, false, true);
        Assert.Same(scene, h.Run.Scenes.ActiveScene);
        Assert.False(SceneChanger.lastLoadSceneFailed);

        // True as the second argument reloads the scene, seen as a different scene object.
        h.Rig.SceneChanger.OpenScene("mainMenu", true, false, false);
        Assert.NotSame(scene, h.Run.Scenes.ActiveScene);
    }

    [Fact]
    public void A_room_that_is_not_installed_brings_the_player_back_to_the_main_menu()
    {
        using var h = Started();
        h.Rig.ActionLists.Run("GoToCellar");
        Assert.Equal("loading", h.Run.Scenes.ActiveScene!.Name);

        h.Frames(3);

        Assert.Contains("error: Failed to load scene asynchronously: Scene with build index 9 couldn't be loaded because the build holds no scene at that index.", h.Lines);
        Assert.Equal(1, h.Count("info: Load scene error flag set, loading main menu"));
        Assert.Equal("mainMenu", h.Run.Scenes.ActiveScene!.Name);
        // The flag survived into the main menu, whose handler took note of it and cleared it.
        Assert.Equal(1, h.Count("info: Load scene error flag set, resetting flag and executing action list"));
        Assert.False(SceneChanger.lastLoadSceneFailed);
        Assert.False(h.Rig.SceneChanger.IsLoading);
    }

    /// <summary>
    /// The attic opens before the two-second delay is over, so its icon stays hidden; the garden
    /// takes longer.
    /// </summary>
    [Theory]
    [InlineData("attic", false)]
    [InlineData("garden", true)]
    public void The_loading_icon_shows_only_after_its_delay(string scene, bool iconShown)
    {
        using var h = Started();
        h.Rig.SceneChanger.ChangeScene(scene);
        var loading = h.Run.Scenes.ActiveScene!;
        var icon = loading.Find("Loading Icon")!;
        // Negative means not seen yet, so only the first sighting is kept.
        var iconSeenAt = -1.0;
        var start = h.Run.Clock.RealtimeSinceStartup;
        // The ten-second limit ends the loop if the target never opens; the name check after it
        // then fails.
        while (h.Run.Scenes.ActiveScene == loading && h.Run.Clock.RealtimeSinceStartup - start < 10)
        {
            h.Frames(1);
            if (iconSeenAt < 0 && icon.ActiveSelf) iconSeenAt = h.Run.Clock.RealtimeSinceStartup - start;
        }

        Assert.Equal(scene, h.Run.Scenes.ActiveScene!.Name);
        Assert.Equal(iconShown, iconSeenAt >= 0);
        // The icon is sampled once a frame, so it can be seen slightly after the two seconds.
        if (iconShown) Assert.InRange(iconSeenAt, 2.0, 2.1);
    }

    [Fact]
    public void The_loading_screen_stops_before_opening_the_fallback_scene()
    {
        using var h = Started();
        // Set before the load, so the loading screen finds a failure already recorded and goes
        // straight for its fallback scene.
        SceneChanger.lastLoadSceneFailed = true;
        h.Run.Scenes.Load("loading");
        var screen = h.Run.Scenes.ActiveScene!.Find("Loading Screen")!.GetComponent<LoadingUIManager>()!;
        // A fallback scene that cannot be opened throws once, not again every frame.
        screen.failLoadScene = "cellar";

        h.Frames(5);

        Assert.False(screen.Enabled);
        Assert.Equal(1, h.Count("info: Load scene error flag set, loading main menu"));
        Assert.Equal(1, h.Run.FaultCount);
        Assert.Contains("SceneNotFoundException", h.Run.Faults[0]);
    }
}
