/*
 * Covers a run as a whole: ending and pausing it, its clock, and the reset of marked statics when
 * it begins. The pause tests share StartedRoom, which returns a game already past its first frame
 * with an empty event list. The clock tests move time by hand, so every expected value is exact.
 * The statics tests dirty the fields of Statics, begin a run and look at what is left.
 */
using static Engine.Tests.Build;

namespace Engine.Tests;

public class RunTests
{
    private readonly List<string> _events = new();

    /// <summary>
    /// Only "Awake" should hear about a pause: "Off" disables its recorder during setup and
    /// "Hidden" is an inactive object. The list is cleared after the first frame, so later checks
    /// see nothing of the start-up steps.
    /// </summary>
    private TestGame StartedRoom()
    {
        var game = new TestGame(Scene("Scenes/room.scene",
            Obj("Awake", true, Rec(_events)),
            Obj("Off", true, Rec(_events, (r, _) => r.Enabled = false)),
            Obj("Hidden", false, Rec(_events))));
        game.Run.Scenes.Load("room");
        game.Frame();
        _events.Clear();
        return game;
    }

    [Fact]
    public void Ending_reports_the_pause_once_to_active_enabled_components()
    {
        var game = StartedRoom();

        game.Run.End();
        Assert.Equal(["Awake:paused"], _events);
        Assert.False(game.Run.IsPlaying);
        Assert.True(game.Run.ApplicationPaused);

        // Once the run has ended, neither a resume, a pause nor a second end may change the state
        // or add a note.
        game.Run.ReportPause(false);
        game.Run.ReportPause(true);
        game.Run.End();
        Assert.Equal(["Awake:paused"], _events);
        Assert.True(game.Run.ApplicationPaused);
    }

    [Fact]
    public void A_pause_report_of_the_state_in_force_does_nothing()
    {
        var game = StartedRoom();

        game.Run.ReportPause(false);
        game.Run.ReportPause(true);
        game.Run.ReportPause(true);
        // The pause is already in force, so ending adds no second "paused".
        game.Run.End();
        Assert.Equal(["Awake:paused"], _events);
    }

    [Fact]
    public void Ending_after_a_resume_reports_the_pause_again()
    {
        var game = StartedRoom();

        game.Run.ReportPause(true);
        game.Run.ReportPause(false);
        game.Run.End();
        Assert.Equal(["Awake:paused", "Awake:resumed", "Awake:paused"], _events);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void Scaled_time_follows_the_time_scale_and_real_time_does_not(float timeScale)
    {
        var game = new TestGame();
        Assert.Equal(0, game.Run.Clock.FrameCount);
        game.Run.Clock.TimeScale = timeScale;

        game.Frame(TimeSpan.FromSeconds(0.5));
        game.Frame(TimeSpan.FromSeconds(0.25));

        var clock = game.Run.Clock;
        Assert.Equal(2, clock.FrameCount);
        Assert.Equal(0.25f, clock.UnscaledDeltaTime);
        Assert.Equal(0.25f * timeScale, clock.DeltaTime);
        // At scale 0.5 the frames of 0.5 s and 0.25 s add up to 0.375 s of game time, against 0.75
        // s of real time.
        Assert.Equal(0.75 * timeScale, clock.GameTime);
        Assert.Equal(0.75, clock.RealtimeSinceStartup);

        // Real time moves with the host's clock, between frames too; frame values wait for the frame.
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1.75, clock.RealtimeSinceStartup);
        Assert.Equal(0.25f, clock.UnscaledDeltaTime);
        Assert.Equal(2, clock.FrameCount);
    }

    [Fact]
    public void Real_time_counts_from_the_start_of_the_run()
    {
        var provider = new FixedStepTimeProvider();
        // Ten seconds pass on the provider before the run begins; they must not show up in its
        // real time or its first delta.
        provider.Advance(TimeSpan.FromSeconds(10));
        var run = GameRun.Begin(new RunConfig { TimeProvider = provider });

        provider.Advance(TimeSpan.FromSeconds(0.5));
        run.Tick();

        Assert.Equal(0.5, run.Clock.RealtimeSinceStartup);
        Assert.Equal(0.5f, run.Clock.UnscaledDeltaTime);
        Assert.Equal(1, run.Clock.FrameCount);
    }

    [Fact]
    public void Begin_resets_the_run_statics_of_the_game_assemblies()
    {
        Statics.Counter = 7;
        Statics.Name = "left over";
        Statics.Items = [1, 2];
        Statics.Unmarked = 3;

        // Listing the assembly is what brings its marked statics into the reset; the unmarked one
        // keeps its 3.
        var game = new TestGame(new RunConfig { GameAssemblies = [typeof(Statics).Assembly] });

        Assert.Same(game.Run, GameRun.Current);
        Assert.Equal(0, Statics.Counter);
        Assert.Null(Statics.Name);
        Assert.Null(Statics.Items);
        Assert.Equal(3, Statics.Unmarked);
    }

    [Fact]
    public void Begin_leaves_the_statics_of_unlisted_assemblies_alone()
    {
        Statics.Counter = 7;

        // No game assemblies are given here, so even a marked field keeps its value.
        _ = new TestGame();

        Assert.Equal(7, Statics.Counter);
    }

    internal static class Statics
    {
        [RunStatic] public static int Counter;
        [RunStatic] public static string? Name;
        public static int Unmarked;

        /// <summary>
        /// The field target puts the attribute on the property's backing field, where the value is
        /// stored.
        /// </summary>
        [field: RunStatic]
        public static List<int>? Items { get; set; }
    }
}
