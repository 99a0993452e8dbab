/*
 * Pins down the order in which components get their steps, from creation through enabling, first
 * frame, frame and GUI to disabling and destruction. Recorders write "label:step" entries to the
 * shared _events list and then call their When callback, through which a test changes objects from
 * inside a step. Objects are made directly on the run, or come from scenes and templates built
 * with the Build helpers, whose callbacks set up a recorder before it is created. After a Clear, a
 * check covers only the steps that followed.
 */
using static Engine.Tests.Build;

namespace Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Shared by the recorders of a test, because the order between objects is part of what is
    /// checked. xUnit makes a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _events = new();

    [Fact]
    public void Steps_run_in_lifecycle_order()
    {
        var game = new TestGame();
        var hero = game.Run.AddRecorder("Hero", _events);

        // The draw callback adds its own entry, which shows that drawing falls between the frame
        // step and the GUI step.
        game.Frame(draw: () => _events.Add("draw"));
        game.Frame(draw: () => _events.Add("draw"));
        game.Run.ReportPause(true);
        game.Run.ReportPause(false);
        // No frame follows, so the last two entries must be raised inside Destroy itself, disabled
        // before destroyed.
        hero.Object.Destroy();

        Assert.Equal(
            [
                "Hero:created", "Hero:enabled", "Hero:firstFrame",
                "Hero:frame", "draw", "Hero:gui",
                "Hero:frame", "draw", "Hero:gui",
                "Hero:paused", "Hero:resumed",
                "Hero:disabled", "Hero:destroyed",
            ],
            _events);
    }

    [Fact]
    public void Enabled_and_disabled_are_raised_only_on_a_real_change()
    {
        var game = new TestGame();
        var hero = game.Run.AddRecorder("Hero", _events);
        game.Frame();
        _events.Clear();

        // The component is enabled already, so this adds no entry; neither do the second calls
        // with the same value below.
        hero.Enabled = true;
        hero.Enabled = false;
        hero.Enabled = false;
        // The component is disabled during this frame, so no frame or GUI entry stands between
        // disabled and enabled.
        game.Frame();
        hero.Enabled = true;
        hero.Enabled = true;
        game.Frame();

        // Re-enabling does not repeat the first-frame step.
        Assert.Equal(["Hero:disabled", "Hero:enabled", "Hero:frame", "Hero:gui"], _events);
    }

    [Fact]
    public void A_component_that_toggles_itself_in_its_creation_step_is_enabled_once()
    {
        var game = new TestGame();
        // The callback is set in the initialiser, because setting it after AddComponent could miss
        // the creation step.
        game.Run.CreateObject("Lamp").AddComponent(new Recorder
        {
            Events = _events,
            When = (self, step) =>
            {
                if (step != "created") return;
                // The enabled step comes after the creation step and looks at the state left by
                // it. Switching off and on inside the creation step therefore gives one enabled
                // entry and no disabled one.
                self.Enabled = false;
                self.Enabled = true;
            },
        });
        game.Frame();

        Assert.Equal(["Lamp:created", "Lamp:enabled", "Lamp:firstFrame", "Lamp:frame", "Lamp:gui"], _events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_disabled_before_its_first_frame_gets_no_frame_steps_until_enabled(bool disablesItselfWhenCreated)
    {
        // The two rows switch the component off at different moments: in the set-up callback,
        // before it is created, or within its creation step. Both must leave only the created
        // entry.
        var game = new TestGame(Scene("Scenes/room.scene",
            Obj("Sleeper", true, Rec(_events, (r, _) =>
            {
                if (disablesItselfWhenCreated) r.When = (self, step) => { if (step == "created") self.Enabled = false; };
                else r.Enabled = false;
            }))));
        game.Run.Scenes.Load("room");
        game.Frames(2);

        Assert.Equal(["Sleeper:created"], _events);

        var sleeper = game.Run.Scenes.ActiveScene!.Find("Sleeper")!.GetComponent<Recorder>()!;
        // Enabling later makes up for what was held back: the enabled step, and then the
        // first-frame step in the next frame.
        sleeper.Enabled = true;
        game.Frame();

        Assert.Equal(["Sleeper:created", "Sleeper:enabled", "Sleeper:firstFrame", "Sleeper:frame", "Sleeper:gui"], _events);
    }

    [Fact]
    public void A_component_that_was_never_enabled_is_destroyed_without_a_disabled_step()
    {
        var game = new TestGame();
        var o = game.Run.CreateObject("Sleeper");
        o.AddComponent(new Recorder { Events = _events, When = (r, step) => { if (step == "created") r.Enabled = false; } });
        game.Frame();
        // The component never got an enabled step, so there is nothing for a disabled step to undo
        // and only destroyed is raised.
        o.Destroy();

        Assert.Equal(["Sleeper:created", "Sleeper:destroyed"], _events);
    }

    [Fact]
    public void Deactivating_an_object_disables_its_components_and_stops_their_frames()
    {
        var game = new TestGame();
        var hero = game.Run.AddRecorder("Hero", _events);
        game.Frame();
        _events.Clear();

        hero.Object.SetActive(false);
        // The object is inactive already, so this call must not raise a second disabled step.
        hero.Object.SetActive(false);
        game.Frame();
        Assert.Equal(["Hero:disabled"], _events);
        // False because of the object: the component's own Enabled was not touched, which is why
        // activating the object is enough to bring it back.
        Assert.False(hero.IsActiveAndEnabled);

        hero.Object.SetActive(true);
        game.Frame();
        Assert.Equal(["Hero:disabled", "Hero:enabled", "Hero:frame", "Hero:gui"], _events);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_is_created_when_the_object_is_activated_again()
    {
        var game = new TestGame();
        var o = game.Run.CreateObject("Door");
        o.SetActive(false);
        o.AddComponent(new Recorder { Events = _events });
        game.Frame();
        // On an inactive object even the creation step is put off, and running a frame does not
        // bring it on.
        Assert.Empty(_events);

        o.SetActive(true);
        game.Frame();

        Assert.Equal(["Door:created", "Door:enabled", "Door:firstFrame", "Door:frame", "Door:gui"], _events);
    }

    [Fact]
    public void Components_left_uncreated_when_a_creation_step_deactivates_the_object_are_created_on_the_next_activation()
    {
        // Two recorders sit on one object, so labels are needed to tell their entries apart.
        var game = new TestGame(Scene("Scenes/room.scene",
            Obj("Door", true,
                Rec(_events, (r, _) =>
                {
                    r.Label = "Door1";
                    r.When = (self, step) => { if (step == "created") self.Object.SetActive(false); };
                }),
                Rec(_events, (r, _) => r.Label = "Door2"))));
        var room = game.Run.Scenes.Load("room");
        // Door1 switches the object off during its own creation step, which holds back its enabled
        // step and the whole of Door2.
        Assert.Equal(["Door1:created"], _events);

        // Door1 is not created a second time, since its created entry comes from the load.
        // Activation enables it, then creates and enables Door2, so the pass picks up where it was
        // broken off.
        room.Find("Door")!.SetActive(true);
        game.Frame();

        Assert.Equal(
            [
                "Door1:created", "Door1:enabled", "Door2:created", "Door2:enabled",
                "Door1:firstFrame", "Door2:firstFrame", "Door1:frame", "Door2:frame", "Door1:gui", "Door2:gui",
            ],
            _events);
    }

    [Fact]
    public void A_component_destroyed_earlier_in_the_frame_gets_no_further_steps()
    {
        var game = new TestGame();
        var a = game.Run.AddRecorder("A", _events);
        var b = game.Run.AddRecorder("B", _events);
        a.When = (self, step) =>
        {
            if (step != "frame") return;
            // Removes the callback before acting, so the second frame does not call Destroy again.
            self.When = null;
            b.Object.Destroy();
        };
        // Drops the created and enabled entries that adding the recorders has already written.
        _events.Clear();

        game.Frame();
        game.Frame();

        // B got its first-frame step, but A's frame step comes before B's and destroys it. B's
        // frame and GUI steps of that same frame are therefore dropped, and its disabled and
        // destroyed entries stand inside A's turn.
        Assert.Equal(
            ["A:firstFrame", "B:firstFrame", "A:frame", "B:disabled", "B:destroyed", "A:gui", "A:frame", "A:gui"],
            _events);
        // Both the object and its component must count as gone, since code elsewhere may hold a
        // reference to either.
        Assert.False(Live.Exists(b.Object));
        Assert.False(Live.Exists(b));
    }

    [Fact]
    public void Objects_that_destroy_each_other_when_destroyed_get_each_step_once()
    {
        var game = new TestGame();
        var a = game.Run.AddRecorder("A", _events);
        var b = game.Run.AddRecorder("B", _events);
        // Destroying A destroys B from inside A's step, and B's steps call back into A while it is
        // still being destroyed. Destroy must cope with such re-entry, or the calls would repeat
        // steps or recurse without end.
        a.When = (_, step) => { if (step is "disabled" or "destroyed") b.Object.Destroy(); };
        b.When = (_, step) => { if (step is "disabled" or "destroyed") a.Object.Destroy(); };
        a.Object.Destroy();

        Assert.Equal(1, _events.Count(e => e == "A:destroyed"));
        Assert.Equal(1, _events.Count(e => e == "B:destroyed"));
        Assert.Equal(1, _events.Count(e => e == "A:disabled"));
        Assert.Equal(1, _events.Count(e => e == "B:disabled"));
        Assert.False(Live.Exists(a.Object));
        Assert.False(Live.Exists(b.Object));
    }

    [Fact]
    public void Every_creation_step_of_a_loaded_scene_runs_before_any_first_frame_step()
    {
        var game = new TestGame(Scene("Scenes/hall.scene",
            Obj("A", true, Rec(_events, (r, _) => r.Label = "A1"), Rec(_events, (r, _) => r.Label = "A2")),
            Obj("B", false, Rec(_events)),
            Obj("C", true, Rec(_events))));

        var hall = game.Run.Scenes.Load("hall");
        // Steps go component by component: each is created and enabled before the next is created.
        // B starts inactive and gets neither step.
        Assert.Equal(["A1:created", "A1:enabled", "A2:created", "A2:enabled", "C:created", "C:enabled"], _events);

        game.Frame();
        Assert.Equal(["A1:firstFrame", "A2:firstFrame", "C:firstFrame"], _events.Where(e => e.EndsWith(":firstFrame")));
        Assert.DoesNotContain(_events, e => e.StartsWith("B:"));

        _events.Clear();
        hall.Find("B")!.SetActive(true);
        // Activation runs both steps inside the call, with no frame needed; only the first-frame
        // step waits for the next frame.
        Assert.Equal(["B:created", "B:enabled"], _events);
        game.Frame();
        Assert.Contains("B:firstFrame", _events);
    }

    [Fact]
    public void Activating_an_object_from_a_creation_step_creates_its_components_at_once()
    {
        // The callback keeps the resolver, through which A can reach B while the scene is still
        // being loaded.
        var game = new TestGame(Scene("Scenes/hall.scene",
            Obj("A", true, Rec(_events, (r, resolver) =>
                r.When = (_, step) => { if (step == "created") resolver.Find("B")!.SetActive(true); })),
            Obj("B", false, Rec(_events)),
            Obj("C", true, Rec(_events))));

        game.Run.Scenes.Load("hall");
        game.Frame();

        // B's steps are nested in A's creation step, so B is enabled before A is. When the load
        // moves on it goes straight to C, without creating B again. Frame and GUI entries are
        // filtered out, as they say nothing about creation order.
        Assert.Equal(
            [
                "A:created", "B:created", "B:enabled", "A:enabled", "C:created", "C:enabled",
                "A:firstFrame", "B:firstFrame", "C:firstFrame",
            ],
            _events.Where(e => !e.EndsWith(":frame") && !e.EndsWith(":gui")));
    }

    [Fact]
    public void Instantiate_runs_the_creation_steps_inside_the_call()
    {
        var template = new ObjectTemplate("Templates/door.template",
            [Obj("Door", true, Rec(_events)), Obj("Key", false, Rec(_events))]);
        var game = new TestGame(Scene("Scenes/room.scene"));
        var room = game.Run.Scenes.Load("room");

        _events.Add("before");
        var door = game.Run.Instantiate(template);
        _events.Add("after");

        // The two markers prove that the steps ran within Instantiate and not in the following
        // frame.
        Assert.Equal(["before", "Door:created", "Door:enabled", "after"], _events);
        Assert.Equal("Door", door.Name);
        // The new objects join the active scene. Key is inactive and so gets no steps, but it can
        // still be found there.
        Assert.Same(room, door.Scene);
        Assert.NotNull(room.Find("Key"));

        game.Frame();
        // Skips the four entries checked above, leaving those of the frame.
        Assert.Equal(["Door:firstFrame", "Door:frame", "Door:gui"], _events.Skip(4));
    }

    [Fact]
    public void A_component_made_during_a_frame_is_created_at_once_and_joins_the_next_frame()
    {
        var game = new TestGame();
        var template = new ObjectTemplate("Templates/spark.template", [Obj("Spark", true, Rec(_events))]);
        var spawner = game.Run.AddRecorder("Spawner", _events);
        // Gets Spawner's own first-frame step out of the way before the list is cleared.
        game.Frame();
        _events.Clear();
        spawner.When = (self, step) =>
        {
            if (step != "frame") return;
            self.When = null;
            game.Run.Instantiate(template);
        };

        game.Frame();
        // Spark is created during the frame step but is left out of the rest of this frame, even
        // the GUI pass that comes later.
        Assert.Equal(["Spawner:frame", "Spark:created", "Spark:enabled", "Spawner:gui"], _events);

        _events.Clear();
        game.Frame();
        // First-frame steps run ahead of the frame steps, so Spark's comes even before Spawner's
        // frame entry, although Spawner is older.
        Assert.Equal(["Spark:firstFrame", "Spawner:frame", "Spark:frame", "Spawner:gui", "Spark:gui"], _events);
    }
}
