/*
 * Checks start-up from the boot scene to the main menu, mostly through the order and number of log
 * lines. A harness builds the game, with its content edited first where a test needs a broken or
 * different boot, and frames are then run because part of the work waits for the first frame. The
 * tests share the process-wide MobileDataManager.Instance and Initialized, so they rely on a
 * harness being disposed before the next one starts.
 */
using System.Text.Json.Nodes;
using Engine;

namespace Game.Tests;

public class BootstrapTests
{
    [Fact]
    public void Start_up_runs_in_order_and_leaves_one_persistent_manager()
    {
        using var h = new Harness();
        h.Frames(3);

        // The whole list is compared, so a missing, extra or misplaced line fails. Lines of the
        // options file handler are left out, as this test is about the order of the other steps.
        Assert.Equal(new[]
        {
            "info: Pre SR platform initializer start.",
            "info: Initializing Platform - Awake",
            "info: Running on Mobile",
            "info: Initializing Mobile Data Manager",
            "info: Setting Mobile specific options file handler",
            "info: Initializing Platform - Start",
            "info: Activating Google Play Games Services",
            "info: Attempting automatic Google Play Games Services authentication",
            "info: No gamepad detected, defaulting to touchscreen",
            "info: Newer hardware detected, quality level: 1",
            "info: Checking to see if the player has the DLC installed",
            "info: Validating that the DLC content exists locally by checking for scene 'extraEpisodes'",
            "info: All DLC checks succeeded, DLC exists",
        }, h.EngineLines.Where(l => !l.StartsWith("info: MobileOptionsFileHandler", StringComparison.Ordinal)));

        Assert.Equal("mainMenu", h.Run.Scenes.ActiveScene!.Name);
        Assert.True(Live.Exists(MobileDataManager.Instance));
        Assert.True(MobileDataManager.Initialized);
        // The manager has to outlive the change from the boot scene to the main menu, which has
        // already happened at this point.
        Assert.True(h.Manager.Object.KeptAcrossLoads);
        Assert.Equal("Mobile", h.Var("Platform").TextValue);
        Assert.Equal(10f, h.Manager.WriteDataDelayTime);
        Assert.NotNull(h.Rig.State);
        // Read through the mobile handler as it is installed, then by the options component's start.
        Assert.Equal(2, h.Rig.Options.ReadCount);
        Assert.IsType<MobileOptionsFileHandler>(h.Rig.Saves.OptionsFileHandler);
        Assert.True(File.Exists(Path.Combine(h.DataDir, "SR_Wend_0.prefs")));
    }

    [Fact]
    public void A_release_build_writes_only_the_lines_of_every_build()
    {
        using var h = new Harness(development: false);
        h.Frames(2);
        // Nothing is filtered here, unlike in the development test, so a handler line in a release
        // build would fail as well.
        Assert.Equal(new[]
        {
            "info: Initializing Platform - Awake",
            "info: Running on Mobile",
            "info: Initializing Platform - Start",
            "info: Activating Google Play Games Services",
            "info: Attempting automatic Google Play Games Services authentication",
            "info: No gamepad detected, defaulting to touchscreen",
            "info: Newer hardware detected, quality level: 1",
        }, h.EngineLines);
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 60)]
    public void The_starting_frame_rate_depends_on_the_editor(bool editor, int expected)
    {
        using var h = new Harness(editor: editor);
        Assert.Equal(expected, h.Run.Clock.TargetFrameRate);

        h.Frames(1);
        // Both cases end at 30 after one frame. Only the editor starts elsewhere, at 60, so only
        // there is an adjustment logged.
        Assert.Equal(30, h.Run.Clock.TargetFrameRate);
        Assert.Equal(editor ? 1 : 0, h.Count("info: Adjusting FPS: 30"));
    }

    [Fact]
    public void Loading_the_boot_scene_again_changes_nothing()
    {
        using var h = new Harness();
        h.Frames(3);
        var manager = h.Manager;
        // Start-up sets 30 or 60, so 45 would be lost if loading the scene again ran the set-up a
        // second time.
        h.Run.Clock.TargetFrameRate = 45;
        // Clears the lines of the first start-up, so that the list below holds only what the
        // second load writes.
        h.Log.Clear();

        var boot = h.Run.Scenes.Load("boot");

        Assert.Equal(new[] { "info: Pre SR platform initializer start.", "info: Initializing Platform - Awake" }, h.EngineLines);
        Assert.Same(manager, MobileDataManager.Instance);
        Assert.Equal(45, h.Run.Clock.TargetFrameRate);
        // The second boot scene must leave its own "SR Logic" inactive, because the first load's
        // logic is still running.
        Assert.False(boot.Find("SR Logic")!.ActiveSelf);
        var initializer = boot.Find("Platform Bootstrap")!.GetComponent<PlatformInitializer>()!;
        // The disabled initializer gets no first-frame step, which the check after the next frame
        // confirms.
        Assert.False(initializer.Enabled);

        h.Frames(1);
        Assert.DoesNotContain("info: Initializing Platform - Start", h.Lines);
    }

    [Fact]
    public void Without_the_platform_variable_the_manager_still_sets_everything_up()
    {
        // The edit runs on the harness's content before the game is built, so the game starts
        // without ever having the variable.
        using var h = new Harness(editContent: dir => Harness.EditJson(dir, "variables.json", root =>
        {
            var list = root["variables"]!.AsArray();
            list.Remove(list.First(v => (string?)v!["label"] == "Platform"));
        }));
        h.Frames(2);

        var warning = h.Log.Entries.Single(e => e.Line == "warning: SR global variable 'Platform' not found!");
        // The context ties the warning to the component that looked for the variable.
        Assert.IsType<PlatformInitializer>(warning.Context);
        Assert.Contains("info: Setting Mobile specific options file handler", h.Lines);
        Assert.Contains("info: No gamepad detected, defaulting to touchscreen", h.Lines);
        // Device detection must not depend on the variable: the manager still settles on
        // touchscreen.
        Assert.Equal(MobileDataManager.MobileDeviceType.Touchscreen, h.Manager.ActiveDevice);
    }

    [Fact]
    public void A_failure_in_the_first_frame_step_is_logged_and_start_up_goes_on()
    {
        using var h = new Harness();
        // The listener throws when the initializer sets "Platform", so the failure comes up in the
        // middle of its first-frame step.
        h.Rig.Events.UploadVariable += v =>
        {
            if (v.Label == "Platform") throw new InvalidOperationException("platform listener broke");
        };
        h.Frames(3);

        var logged = h.Log.Entries.Single(e => e.Channel == "exception");
        Assert.Contains("platform listener broke", logged.Text);
        Assert.IsType<PlatformInitializer>(logged.Context);
        // The exception is logged against the component but not counted as a fault of the run, and
        // the later steps still reach the main menu.
        Assert.Equal(0, h.Run.FaultCount);
        Assert.Contains("info: No gamepad detected, defaulting to touchscreen", h.Lines);
        Assert.Equal("mainMenu", h.Run.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Setting_options_handler_waits_for_the_manager_to_initialize()
    {
        // Swaps the usual bootstrap object for one with only the early initializer, so no manager
        // is made and the test can build its own step by step.
        using var h = new Harness(editContent: dir => Harness.EditJson(dir, "Scenes/boot.scene", root =>
        {
            var objects = root["objects"]!.AsArray();
            objects.Remove(objects.First(o => (string?)o!["name"] == "Platform Bootstrap"));
            objects.Add(JsonNode.Parse("""{ "name": "Starter", "components": [ { "class": "Wend.Console.PreStoryrigPlatformInitializer", "fields": { "srLogic": "SR Logic" } } ] }"""));
        }));
        Assert.False(MobileDataManager.Initialized);

        var holder = h.Run.CreateObject("Late manager");
        // Inactive before the component is added, so the manager's creation step waits until the
        // object is switched on.
        holder.SetActive(false);
        var manager = holder.AddComponent<MobileDataManager>();
        // Called too early on purpose: the manager is not initialized, so the call must leave no
        // trace in the log.
        manager.SetOptionsSaveHandler();
        Assert.DoesNotContain("info: Setting Mobile specific options file handler", h.Lines);

        // Activation makes this manager the shared instance; only then does the test initialize
        // it.
        holder.SetActive(true);
        Assert.Same(manager, MobileDataManager.Instance);
        manager.Initialize();
        Assert.Equal(1, h.Count("info: Initializing Mobile Data Manager"));
        manager.SetOptionsSaveHandler();
        // Calling it again must change nothing, so the line is still counted once.
        manager.SetOptionsSaveHandler();
        Assert.Equal(1, h.Count("info: Setting Mobile specific options file handler"));
    }
}
