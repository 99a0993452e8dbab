/*
 * Checks that the variables with ids 300 and 301 get their values from ScriptedVariableApplier
 * when they are read. Most tests edit the content or pick build options before the harness boots,
 * run three frames, and then compare variable values with the log lines and the applier's static
 * flags. Variable 300 is true when the later episodes are absent, so it is the opposite of
 * HasDlcInstalled. The remaining tests cover writes to the variables, the lifetime of the event
 * handlers and the tooltips on private fields.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Storyrig;

namespace Game.Tests;

/// <summary>The episode-one and version variables, supplied by script when the framework reads them.</summary>
public class ScriptedVariableTests
{
    private const int EpisodeOne = 300;
    private const int Version = 301;

    /// <summary>A content edit setting the boot scene's applier's validation scene.</summary>
    private static Action<string> Validating(string sceneName) => dir => Harness.EditJson(dir, "Scenes/boot.scene", root =>
    {
        // Single throws when the object or component is missing or doubled, so a change in the
        // boot scene fails the test here rather than leaving the edit without effect.
        var applier = root["objects"]!.AsArray().Single(o => (string?)o!["name"] == "Scripted Variables")!["components"]!.AsArray()
            .Single(c => (string?)c!["class"] == "ScriptedVariableApplier")!;
        applier["fields"]!["_sceneValidationName"] = sceneName;
    });

    /// <summary>
    /// Reads with the framework's default arguments, which lets the script supply the value; the
    /// tests pass false as a second argument where they want the stored value instead.
    /// </summary>
    private static bool EpisodeOneOnly(Harness h) => h.Rig.Variables.GetVariable(EpisodeOne)!.BooleanValue;

    [Theory]
    [InlineData("extraEpisodes", true)]
    [InlineData("EXTRAepisodes", true)]
    [InlineData("Episodes2to5/extraEpisodes", false)]
    [InlineData("extraEpisodes.scene", false)]
    [InlineData("noFolder", true)]
    [InlineData("cellar", false)]
    public void The_content_is_present_when_the_validation_scene_is_in_the_build(string sceneName, bool present)
    {
        // The edit runs on the content folder before boot. The extra scene needs both its file and
        // its entry in game.json; it covers a scene lying directly in the content folder, while
        // extraEpisodes lies in a subfolder. The cases show that a name matches by bare file name
        // in any letter case: "EXTRAepisodes" is found, but adding a folder or ".scene" makes the
        // name fail.
        using var h = new Harness(editContent: dir =>
        {
            Validating(sceneName)(dir);
            File.WriteAllText(Path.Combine(dir, "noFolder.scene"), """{ "title": "", "objects": [] }""");
            Harness.EditJson(dir, "game.json", root => root["scenes"]!.AsArray().Add((JsonNode)"noFolder.scene"));
        });
        h.Frames(3);

        // For "cellar", present is false, so the variable is true, HasCheckedDlc is still true and
        // HasDlcInstalled is false. A failed check therefore counts as a finished one.
        Assert.Equal(!present, EpisodeOneOnly(h));
        Assert.Equal((true, present), (ScriptedVariableApplier.HasCheckedDlc, ScriptedVariableApplier.HasDlcInstalled));
        Assert.Contains($"info: Validating that the DLC content exists locally by checking for scene '{sceneName}'", h.Lines);
        Assert.Equal(present ? 1 : 0, h.Count("info: All DLC checks succeeded, DLC exists"));
        Assert.Equal(present ? 0 : 1, h.Count($"info: Scene '{sceneName}' not found meaning DLC content does not exist locally, DLC not available"));
    }

    [Fact]
    public void A_build_left_without_the_validation_scene_locks_the_later_episodes()
    {
        // The applier keeps its normal scene name here and the build lacks the scene, the reverse
        // of the cases that change the name.
        using var h = new Harness(leaveOutScene: "extraEpisodes");
        h.Frames(3);

        Assert.True(EpisodeOneOnly(h));
        Assert.Contains("info: Scene 'extraEpisodes' not found meaning DLC content does not exist locally, DLC not available", h.Lines);
        var main = h.Menu("Main");
        // Range takes a start and a count, so (2, 4) gives episodes 2, 3, 4 and 5.
        Assert.All(Enumerable.Range(2, 4), n => Assert.False(main.GetElement($"Episode{n}")!.IsVisible));
    }

    [Fact]
    public void With_the_validation_scene_the_main_menu_offers_the_later_episodes()
    {
        using var h = new Harness();
        h.Frames(3);
        var main = h.Menu("Main");
        Assert.All(Enumerable.Range(2, 4), n => Assert.True(main.GetElement($"Episode{n}")!.IsVisible));

        // Episode 3 is in: its button starts it.
        Assert.Null(h.Rig.Menus.Click("Main", "Episode3"));
        Assert.Contains("framework: Running action list 'Ep3_Start'", h.Lines);
    }

    [Fact]
    public void No_validation_scene_counts_as_present_with_one_warning()
    {
        using var h = new Harness(editContent: Validating(""));
        h.Frames(3);

        // With no scene named the lookup is skipped, which is why no "Validating" line appears,
        // yet the check still ends on the success line and leaves the later episodes open.
        Assert.False(EpisodeOneOnly(h));
        Assert.True(ScriptedVariableApplier.HasDlcInstalled);
        Assert.Equal(1, h.Lines.Count(l => l.StartsWith("warning: No validation scene is named", StringComparison.Ordinal)));
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("info: Validating", StringComparison.Ordinal));
        Assert.Equal(1, h.Count("info: All DLC checks succeeded, DLC exists"));
    }

    [Fact]
    public void The_check_runs_once_however_often_the_variable_is_read()
    {
        using var h = new Harness();
        h.Frames(3);
        // Five further reads must reuse the first outcome; a check made per read would log its
        // opening line again each time.
        for (var i = 0; i < 5; i++) EpisodeOneOnly(h);

        Assert.Equal(1, h.Count("info: Checking to see if the player has the DLC installed"));
    }

    [Fact]
    public void Writing_the_episode_one_variable_is_put_back_at_once_without_raising_the_write_again()
    {
        using var h = new Harness();
        h.Frames(3);
        var uploads = 0;
        // Counts only uploads of the episode-one variable. If the applier put the value back
        // through an ordinary write that raises this event, the count would pass 1 and its own
        // handler would be entered again.
        h.Rig.Events.UploadVariable += v => uploads += v.Id == EpisodeOne ? 1 : 0;

        // The default content has the validation scene, so the right value is false and writing
        // true is sure to be a change that must be undone.
        h.Rig.Variables.SetBooleanValue(EpisodeOne, true, true);

        Assert.False(h.Rig.Variables.GetVariable(EpisodeOne, false)!.BooleanValue);
        Assert.Equal(1, uploads);
    }

    [Theory]
    [InlineData(false, "0.1.0_RF")]
    [InlineData(true, "0.1.0_DF")]
    public void The_version_reads_the_application_version_and_the_build_kind(bool development, string version)
    {
        // The build kind only alters the suffix: the same 0.1.0 ends in _RF, or in _DF for a
        // development build. The label in the scene shows the variable's text behind a "v".
        using var h = new Harness(development: development);
        h.Frames(3);

        Assert.Equal(version, h.Rig.Variables.GetVariable(Version)!.TextValue);
        Assert.Equal("v" + version, h.Run.Scenes.ActiveScene!.Find("Version")!.GetComponent<Engine.TextLabel>()!.text);

        h.Rig.Variables.SetStringValue(Version, "written", true);
        // Unlike the episode-one variable, a written version stays in the store; passing false
        // reads it without the script supplying its own text over it.
        Assert.Equal("written", h.Rig.Variables.GetVariable(Version, false)!.TextValue);
    }

    [Fact]
    public void Handlers_are_attached_once_per_enable_and_only_while_playing()
    {
        using var h = new Harness();
        h.Frames(3);
        var applier = h.Run.FindObjects("Scripted Variables").Single().GetComponent<ScriptedVariableApplier>()!;
        // An event declared without accessors keeps its delegate in a private field of the same
        // name, which reflection can read; it is null with no handlers, hence the fallback to 0. A
        // handler counts if its target is the applier itself or an instance of a class nested in
        // it, which is where C# puts lambdas that capture local variables.
        int Attached() => ((Delegate?)typeof(RigEvents).GetField("DownloadVariable", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(h.Rig.Events))
            ?.GetInvocationList().Count(d => d.Target?.GetType().DeclaringType == typeof(ScriptedVariableApplier) || d.Target == applier) ?? 0;
        Assert.Equal(1, Attached());

        applier.Enabled = false;
        Assert.Equal(0, Attached());
        applier.Enabled = true;
        Assert.Equal(1, Attached());

        // Once the run has ended, neither switch may touch the event. A detach on disabling would
        // give 0, and an attach on enabling would give 2, so 1 after both steps rules out each.
        h.Run.End();
        applier.Enabled = false;
        Assert.Equal(1, Attached());
        applier.Enabled = true;
        Assert.Equal(1, Attached());
    }

    [Fact]
    public void The_editor_fields_carry_their_tooltips()
    {
        // The fields are private and looked up by string, so renaming one compiles but fails here
        // with a null reference.
        string Tip(string field) => typeof(ScriptedVariableApplier).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetCustomAttribute<Engine.TooltipAttribute>()!.Text;
        Assert.Equal("The name of the variable which handles the version number", Tip("_versionStrVar"));
        Assert.Equal("Must match the variable ID for the episode 1 only variable", Tip("_episodeOneVarID"));
        Assert.Equal("The name of a scene that exists in the DLC, verifies the scene exists to ensure the files are actually there and loaded", Tip("_sceneValidationName"));
    }
}
