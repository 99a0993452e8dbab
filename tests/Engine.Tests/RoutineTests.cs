/*
 * Checks how routines, written as C# iterators, are started, made to wait, resumed and stopped by
 * the run. The shared owner starts them through StartRoutine, which runs the body to its first
 * wait; later frames then resume whatever is due. Bodies write notes stamped with the frame count
 * into _events, so the expected lists show both order and timing. The handle and the run's routine
 * count show whether a routine has ended.
 */
using System.Collections;

namespace Engine.Tests;

public class RoutineTests
{
    private readonly List<string> _events = new();
    private readonly TestGame _game = new();
    private readonly Recorder _owner;

    /// <summary>
    /// The owner's own step notes go to a throwaway list, so _events holds nothing but what the
    /// routines write.
    /// </summary>
    public RoutineTests() => _owner = _game.Run.AddRecorder("Owner", new List<string>());

    /// <summary>
    /// Read at the moment of each note: 0 until the first frame has run, then the number of the
    /// frame in progress.
    /// </summary>
    private long Frame => _game.Run.Clock.FrameCount;

    /// <summary>
    /// An iterator body does not run when this method is called, only when the routine is moved on.
    /// The start note therefore carries the frame of StartRoutine, and the end note the frame in
    /// which the wait was over.
    /// </summary>
    private IEnumerator Waits(string name, object? wait)
    {
        _events.Add($"{name}:start@{Frame}");
        yield return wait;
        _events.Add($"{name}:end@{Frame}");
    }

    /// <summary>
    /// Never ends by itself, so a missing note in a later frame proves that something else stopped
    /// it.
    /// </summary>
    private IEnumerator Ticker(string name)
    {
        while (true)
        {
            _events.Add($"{name}@{Frame}");
            yield return null;
        }
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a word and the wait object is
    /// built here. Each of these waits is already satisfied when it is made.
    /// </summary>
    private static object? MakeWait(string kind) => kind switch
    {
        "null" => null,
        "seconds0" => new WaitSeconds(0),
        "realtime0" => new WaitRealtime(0),
        "until-true" => new WaitUntil(() => true),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Fact]
    public void A_routine_runs_up_to_its_first_wait_inside_the_start_call()
    {
        var handle = _owner.StartRoutine(Waits("r", null));

        // Noted before any frame has run, which is why the stamp is 0.
        Assert.Equal(["r:start@0"], _events);
        Assert.True(handle.IsRunning);
        Assert.Same(_owner, handle.Owner);

        _game.Frame();
        Assert.Equal(["r:start@0", "r:end@1"], _events);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, _game.Run.Routines.Count);
    }

    [Fact]
    public void A_routine_that_never_waits_ends_inside_the_start_call()
    {
        var handle = _owner.StartRoutine(Straight());

        Assert.Equal(["straight"], _events);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, _game.Run.Routines.Count);

        IEnumerator Straight()
        {
            _events.Add("straight");
            yield break;
        }
    }

    [Theory]
    [InlineData("null")]
    [InlineData("seconds0")]
    [InlineData("realtime0")]
    [InlineData("until-true")]
    public void Even_an_empty_wait_started_during_a_frame_lasts_until_the_next_frame(string kind)
    {
        RoutineHandle? handle = null;
        // Passes the first frame before the hook is set, so the routine starts in frame 2, from
        // inside the owner's frame step.
        _game.Frame();
        _owner.When = (self, step) =>
        {
            // The hook is called after every step the recorder notes, "gui" included, so other
            // steps are filtered out.
            if (step != "frame") return;
            // Unhooks itself first; otherwise each further frame would start another routine.
            self.When = null;
            handle = self.StartRoutine(Waits("r", MakeWait(kind)));
        };

        _game.Frame();
        // The wait is already over, yet the end note must not appear in the frame that yielded it.
        Assert.Equal(["r:start@2"], _events);
        Assert.True(handle!.IsRunning);

        _game.Frame();
        Assert.Equal(["r:start@2", "r:end@3"], _events);
        Assert.False(handle.IsRunning);
    }

    [Theory]
    [InlineData(1f, 2, 2)]
    [InlineData(0.5f, 4, 2)]
    [InlineData(2f, 1, 2)]
    [InlineData(0f, -1, 2)]
    public void WaitSeconds_follows_the_time_scale_and_WaitRealtime_ignores_it(float timeScale, int secondsEndFrame, int realtimeEndFrame)
    {
        _game.Run.Clock.TimeScale = timeScale;
        var seconds = _owner.StartRoutine(Waits("seconds", new WaitSeconds(0.5f)));
        var realtime = _owner.StartRoutine(Waits("realtime", new WaitRealtime(0.5f)));

        // The cases fit a frame step of 0.25 s. A wait of 0.5 s then takes 2 frames at scale 1, 4
        // at scale 0.5 and 1 at scale 2, while at scale 0 it never ends, written as -1. Eight
        // frames leave room for the latest end.
        _game.Frames(8);

        Assert.Contains($"realtime:end@{realtimeEndFrame}", _events);
        Assert.False(realtime.IsRunning);
        if (secondsEndFrame < 0)
        {
            Assert.True(seconds.IsRunning);
            Assert.DoesNotContain(_events, e => e.StartsWith("seconds:end"));
        }
        else
        {
            Assert.Contains($"seconds:end@{secondsEndFrame}", _events);
        }
    }

    [Fact]
    public void WaitUntil_resumes_on_the_first_frame_its_condition_holds()
    {
        var open = false;
        var handle = _owner.StartRoutine(Waits("r", new WaitUntil(() => open)));
        _game.Frames(3);
        Assert.True(handle.IsRunning);

        // Set between frames 3 and 4, so frame 4 is the first to find the condition true.
        open = true;
        _game.Frame();
        Assert.Equal(["r:start@0", "r:end@4"], _events);
    }

    [Fact]
    public void Stopping_a_routine_keeps_it_from_resuming()
    {
        var stopped = _owner.StartRoutine(Ticker("stopped"));
        var other = _owner.StartRoutine(Ticker("other"));
        _game.Frame();

        stopped.Stop();
        // The routine is stopped already; stopping it again, or passing null, must do nothing and
        // must leave the other routine running.
        _owner.StopRoutine(stopped);
        _owner.StopRoutine(null);
        _game.Frames(2);

        Assert.Equal(["stopped@0", "stopped@1"], _events.Where(e => e.StartsWith("stopped")));
        Assert.Equal(["other@0", "other@1", "other@2", "other@3"], _events.Where(e => e.StartsWith("other")));
        Assert.False(stopped.IsRunning);
        Assert.True(other.IsRunning);
    }

    [Fact]
    public void A_routine_can_stop_itself_from_inside()
    {
        // Declared before the start because the local function captures it. The body's first part
        // runs inside StartRoutine, while this is still null, so the routine may use it only after
        // its first yield.
        RoutineHandle? self = null;
        self = _owner.StartRoutine(StopsItself());
        _game.Frames(3);

        Assert.Equal(["a@0", "b@1"], _events);
        Assert.False(self.IsRunning);

        IEnumerator StopsItself()
        {
            _events.Add($"a@{Frame}");
            yield return null;
            _events.Add($"b@{Frame}");
            // Stopping does not cut the iterator off in mid-step; it runs on to the next yield and
            // is not resumed after that, so "c" is never noted.
            self!.Stop();
            yield return null;
            _events.Add($"c@{Frame}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routines_of_a_destroyed_or_deactivated_object_stop(bool destroy)
    {
        var handle = _owner.StartRoutine(Ticker("r"));
        _game.Frame();

        if (destroy)
        {
            _owner.Object.Destroy();
        }
        else
        {
            // Stopped at once: coming back before the next frame does not revive them.
            _owner.Object.SetActive(false);
            _owner.Object.SetActive(true);
        }
        // Three more frames would add "r@2" and later notes if the ticker had survived.
        _game.Frames(3);

        Assert.Equal(["r@0", "r@1"], _events);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, _game.Run.Routines.Count);
    }

    [Fact]
    public void A_routine_that_destroys_another_object_stops_its_routines_in_the_same_frame()
    {
        var victim = _game.Run.AddRecorder("Victim", new List<string>());
        // Started before the victim's ticker and resumed before it in frame 1, so the ticker loses
        // its turn in that very frame and "victim@1" never appears.
        _owner.StartRoutine(Killer());
        var victimRoutine = victim.StartRoutine(Ticker("victim"));
        _game.Frames(2);

        Assert.Equal(["victim@0"], _events);
        Assert.False(victimRoutine.IsRunning);

        IEnumerator Killer()
        {
            yield return null;
            victim.Object.Destroy();
        }
    }

    [Fact]
    public void An_unknown_yield_value_is_an_error_not_a_frame_wait()
    {
        // The bad value is yielded inside this call, yet the call still returns a handle: the
        // error goes to the fault count and the log, not to the caller.
        var handle = _owner.StartRoutine(YieldsANumber());
        _game.Frames(2);

        Assert.Equal(["before"], _events);
        Assert.False(handle.IsRunning);
        // Still one after two frames, since the failed routine is not tried again.
        Assert.Equal(1, _game.Run.FaultCount);
        var entry = Assert.Single(_game.Exceptions);
        Assert.Contains("yielded '5'", entry.Text);

        IEnumerator YieldsANumber()
        {
            _events.Add("before");
            yield return 5;
            _events.Add("after");
        }
    }

    [Fact]
    public void Yielding_a_handle_waits_until_that_routine_is_done()
    {
        var outer = _owner.StartRoutine(Outer());
        _game.Frames(2);
        Assert.True(outer.IsRunning);
        _game.Frames(3);

        // The inner routine yields in frames 0, 1 and 2 and finishes in frame 3, so the outer one
        // is still waiting after two frames and done after five.
        Assert.Equal(["outer:start", "inner@0", "inner@1", "inner@2", "inner:done", "outer:resumed"], _events);
        Assert.False(outer.IsRunning);

        IEnumerator Outer()
        {
            _events.Add("outer:start");
            var inner = _owner.StartRoutine(Inner());
            yield return inner;
            // Tells a true completion from an early wake-up by asking the inner handle at the
            // moment of resuming.
            _events.Add(inner.IsRunning ? "outer:resumed-early" : "outer:resumed");
        }

        IEnumerator Inner()
        {
            for (var i = 0; i < 3; i++)
            {
                _events.Add($"inner@{Frame}");
                yield return null;
            }
            _events.Add("inner:done");
        }
    }

    [Fact]
    public void A_stopped_routine_releases_the_routines_waiting_on_it()
    {
        var inner = _owner.StartRoutine(Ticker("inner"));
        var outer = _owner.StartRoutine(Waits("outer", inner));
        _game.Frame();
        inner.Stop();
        _game.Frame();

        // The ticker would never finish, so only its stop can release the outer routine, in the
        // next frame.
        Assert.Contains("outer:end@2", _events);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void A_yielded_enumerator_runs_nested_with_its_own_waits()
    {
        var handle = _owner.StartRoutine(Outer());
        _game.Frames(4);

        // One handle covers both bodies. The inner one starts in the same call, without a frame in
        // between; its 0.25 s wait, begun in frame 1, is over in frame 2, and only when it has
        // ended does the outer body go on.
        Assert.Equal(["outer:a@0", "inner:a@0", "inner:b@1", "inner:c@2", "outer:b", "outer:c"], _events);
        Assert.False(handle.IsRunning);

        IEnumerator Outer()
        {
            _events.Add($"outer:a@{Frame}");
            yield return Inner();
            _events.Add("outer:b");
            yield return null;
            _events.Add("outer:c");
        }

        IEnumerator Inner()
        {
            _events.Add($"inner:a@{Frame}");
            yield return null;
            _events.Add($"inner:b@{Frame}");
            yield return new WaitSeconds(0.25f);
            _events.Add($"inner:c@{Frame}");
        }
    }
}
