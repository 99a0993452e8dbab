/*
 * Runs settings actions through small action lists that the tests write into the content folder,
 * or through the content's own "ApplyQuality" list. With writes the lists before boot, Run starts
 * one by its file name, and the outcome is read from the log, the rig's settings or the action
 * object itself. Check does this for actions that answer yes or no.
 */
using Engine;
using Storyrig;

namespace Game.Tests;

/// <summary>The language, quality, resolution, scene-check and 2D/3D actions, run from stored
/// action lists as the content runs them.</summary>
public class SettingsActionsTests
{
    /// <summary>
    /// Each list becomes ActionLists/&lt;name&gt;.json, and that name is what Run and Get take
    /// later. The actions text must be a whole JSON array. In the double-dollar raw strings single
    /// braces are plain JSON and only doubled ones insert a value.
    /// </summary>
    private static Harness With(params (string Name, string Actions)[] lists) => new(editContent: dir =>
    {
        foreach (var (name, actions) in lists)
            File.WriteAllText(Path.Combine(dir, "ActionLists", name + ".json"), $$"""{ "actions": {{actions}} }""");
    });

    /// <summary>
    /// Reads the result straight after Run, so the check must be the first action in its list and
    /// must finish within that call. Any other kind of action there fails the cast.
    /// </summary>
    private static bool Check(Harness h, string list)
    {
        h.Rig.ActionLists.Run(list);
        return ((ActionCheck)h.Rig.ActionLists.Get(list)!.Actions[0]).LastResult;
    }

    [Theory]
    [InlineData("attic", true)]
    [InlineData("ATTIC", true)]
    [InlineData("MainMenu", true)]
    [InlineData("extraepisodes", true)]
    [InlineData("Episode1/attic", false)]
    [InlineData("Scenes/Episode1/attic.scene", false)]
    [InlineData("attic.scene", false)]
    [InlineData("cellar", false)]
    [InlineData("", false)]
    public void A_scene_is_found_by_its_file_name_in_any_folder_and_any_letter_case(string sceneName, bool found)
    {
        using var h = With(("Probe", $$"""[ { "class": "ActionSceneCheckExists", "fields": { "sceneName": "{{sceneName}}" } } ]"""));
        h.Frames(3);
        Assert.Equal(found, Check(h, "Probe"));
    }

    [Fact]
    public void Setting_a_language_is_seen_by_the_language_check_and_left_in_variable_129()
    {
        // "IsEnglish" sets no field and so relies on the action's default language, which matches
        // the language 0 that the game starts in.
        using var h = With(
            ("SetRussian", """[ { "class": "ActionSetLanguage", "fields": { "newLangState": 1 } } ]"""),
            ("IsRussian", """[ { "class": "ActionLanguage", "fields": { "currentLanguage": 1 } } ]"""),
            ("IsEnglish", """[ { "class": "ActionLanguage" } ]"""));
        h.Frames(3);
        Assert.True(Check(h, "IsEnglish"));

        h.Rig.ActionLists.Run("SetRussian");

        // Both checks run again here, since LastResult holds the outcome of the latest run only.
        Assert.Equal((true, false), (Check(h, "IsRussian"), Check(h, "IsEnglish")));
        var variable = h.Rig.Variables.GetVariable(129, false)!;
        Assert.Equal(("LanguageCode", 1), (variable.Label, variable.IntegerValue));
        Assert.Equal(1, h.Rig.Options.Current.Language);
        // The text is read with no reopening of the menu, so a language change must reach menus
        // that are already built.
        Assert.Equal("Новая игра", h.Menu("Main").GetElement("NewGame")!.DisplayText);
    }

    /// <summary>
    /// With 8 languages the valid numbers are 0 to 7, so these are the nearest values outside
    /// either end.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void A_language_the_game_lacks_is_refused_with_a_warning_and_changes_nothing(int language)
    {
        using var h = With(("SetBad", $$"""[ { "class": "ActionSetLanguage", "fields": { "newLangState": {{language}} } } ]"""));
        h.Frames(3);

        h.Rig.ActionLists.Run("SetBad");

        Assert.Contains($"warning: Language {language} is not one of the game's 8 languages; the language stays 0", h.Lines);
        Assert.Equal((0, 0), (h.Rig.Languages.Current, h.Rig.Variables.GetVariable(129, false)!.IntegerValue));
    }

    [Fact]
    public void A_low_end_device_already_at_level_0_keeps_it_and_says_so()
    {
        var lowEnd = Harness.Phone with { Name = "lowend", SystemMemoryMb = 2048, GraphicsMemoryMb = 256, ProcessorCount = 4 };
        using var h = new Harness(device: lowEnd);
        h.Frames(3);
        // The boot scene chose the level for the device.
        Assert.Equal(0, h.Run.Quality.Level);

        h.Rig.ActionLists.Run("ApplyQuality");

        Assert.Equal(0, h.Run.Quality.Level);
        // One line comes from the boot scene and one from the list, so the action reports its
        // decision even when the level does not change.
        Assert.Equal(2, h.Count("info: Older hardware detected, quality level: 0"));
    }

    [Fact]
    public void Another_device_at_a_level_above_1_is_set_to_level_1()
    {
        // Three level names make index 2 exist, so that there is a level above 1 to come down
        // from.
        using var h = new Harness(editContent: dir => Harness.EditJson(dir, "game.json", root => root["qualityLevels"] = new System.Text.Json.Nodes.JsonArray("Low", "High", "Ultra")));
        h.Frames(3);
        // Raised after boot, because the boot scene has by then already picked level 1 and logged
        // it once; the list adds the second line.
        h.Run.Quality.Level = 2;

        h.Rig.ActionLists.Run("ApplyQuality");

        Assert.Equal(1, h.Run.Quality.Level);
        Assert.Equal(2, h.Count("info: Newer hardware detected, quality level: 1"));
    }

    [Fact]
    public void Without_the_manager_the_quality_is_left_alone_and_logged()
    {
        using var h = new Harness();
        h.Frames(3);
        h.Manager.Object.Destroy();
        // This device would normally be given level 1, so starting from 0 makes an unwanted
        // adjustment visible.
        h.Run.Quality.Level = 0;

        h.Rig.ActionLists.Run("ApplyQuality");

        Assert.Equal(0, h.Run.Quality.Level);
        Assert.Contains("info: Quality adjustment ignored, quality level: 0", h.Lines);
    }

    [Fact]
    public void A_resolution_request_is_only_logged()
    {
        using var h = With(("Resolution", """[ { "class": "ActionApplyResolution" } ]"""));
        h.Frames(3);
        // Taken before the list runs, so the comparison does not depend on the harness's screen
        // size.
        var (width, height) = (h.Run.Screen.Width, h.Run.Screen.Height);

        h.Rig.ActionLists.Run("Resolution");

        Assert.Contains("info: Running on a mobile/console device, ignoring resolution change request", h.Lines);
        Assert.Equal((width, height), (h.Run.Screen.Width, h.Run.Screen.Height));
    }

    [Theory]
    [InlineData("ActionSwitchTo3D", MovingTurning.WorldSpace)]
    [InlineData("ActionSwitchTo2D", MovingTurning.TwoD)]
    public void A_switch_sets_the_mode_and_holds_its_list_for_one_pause(string action, MovingTurning mode)
    {
        // The second action is a marker: its variable turns true only when the list moves on past
        // the switch.
        using var h = With(("Switch", $$"""
            [ { "class": "{{action}}" },
              { "class": "ActionVarSet", "fields": { "variableLabel": "atticWindowSeen", "value": "true" } } ]
            """));
        h.Frames(3);
        // A mode that neither case expects, so the check cannot pass on a value that was already
        // there.
        h.Rig.Settings.MovingTurning = MovingTurning.ScreenSpace;

        h.Rig.ActionLists.Run("Switch");

        // The mode changes inside Run itself, while the list stays on the switch until the next
        // frame; only then does the marker get set and isRunning drop.
        Assert.Equal(mode, h.Rig.Settings.MovingTurning);
        Assert.False(h.Var("atticWindowSeen").BooleanValue);
        Assert.True(h.Rig.ActionLists.Get("Switch")!.Actions[0].isRunning);
        h.Frames(1);
        Assert.True(h.Var("atticWindowSeen").BooleanValue);
        Assert.False(h.Rig.ActionLists.Get("Switch")!.Actions[0].isRunning);
        Assert.Equal(mode, h.Rig.Settings.MovingTurning);
    }

    [Fact]
    public void Skipping_a_switch_runs_it_once()
    {
        using var h = With(("Switch", """[ { "class": "ActionSwitchTo3D" } ]"""));
        h.Frames(3);
        var action = h.Rig.ActionLists.Get("Switch")!.Actions[0];
        h.Rig.ActionLists.Run("Switch");
        // Run has already set WorldSpace, so the mode is moved away to show that Skip applies the
        // switch itself. Skip must also end the pause still pending from Run, or isRunning would
        // stay true.
        h.Rig.Settings.MovingTurning = MovingTurning.TopDown;

        action.Skip();

        Assert.Equal((MovingTurning.WorldSpace, false), (h.Rig.Settings.MovingTurning, action.isRunning));
    }
}
