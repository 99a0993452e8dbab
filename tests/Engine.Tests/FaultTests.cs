/*
 * Checks that an exception from game code is caught, counted and logged while everything around it
 * carries on. The first test makes a recorder throw at a chosen step of its life; the others break
 * a routine, either in its own body or in the condition it waits on. Each pairs the broken part
 * with a healthy one, and both write to the shared event list, whose order shows that nothing was
 * skipped.
 */
using System.Collections;

namespace Engine.Tests;

public class FaultTests
{
    private readonly List<string> _events = new();
    private readonly TestGame _game = new();

    [Theory]
    [InlineData("created")]
    [InlineData("enabled")]
    [InlineData("firstFrame")]
    [InlineData("frame")]
    [InlineData("gui")]
    [InlineData("paused")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void An_exception_escaping_a_step_is_logged_and_the_game_goes_on(string step)
    {
        var o = _game.Run.CreateObject("Box");
        // The failing recorder is added first, so at each step the healthy one has its turn after
        // the exception.
        var bad = (Recorder)o.AddComponent(new Recorder { Events = _events, Label = "bad", ThrowAt = step });
        var good = (Recorder)o.AddComponent(new Recorder { Events = _events, Label = "good" });

        _game.Frames(2);
        _game.Run.ReportPause(true);
        bad.Enabled = false;
        good.Enabled = false;
        o.Destroy();

        // The same list holds for every step tried: the failing recorder notes the step it throws
        // at and still gets all its later ones, being neither disabled nor removed.
        Assert.Equal(
            [
                "bad:created", "bad:enabled", "good:created", "good:enabled",
                "bad:firstFrame", "good:firstFrame", "bad:frame", "good:frame", "bad:gui", "good:gui",
                "bad:frame", "good:frame", "bad:gui", "good:gui",
                "bad:paused", "good:paused", "bad:disabled", "good:disabled", "bad:destroyed", "good:destroyed",
            ],
            _events);
        Assert.Equal(2, _game.Run.Clock.FrameCount);
        // One fault is expected even for steps such as "frame" that come round twice in the two
        // frames.
        Assert.Equal(1, _game.Run.FaultCount);
        Assert.Equal([$"InvalidOperationException: bad failed at {step}"], _game.Run.Faults);
        var entry = Assert.Single(_game.Exceptions);
        Assert.Contains($"bad failed at {step}", entry.Text);
        Assert.StartsWith("exception: System.InvalidOperationException: ", entry.Line);
        // The log line must stay a single line, whatever the full exception text holds.
        Assert.DoesNotContain('\n', entry.Line);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_exception_escaping_a_routine_ends_it_and_is_logged(bool beforeFirstWait)
    {
        var owner = _game.Run.AddRecorder("Owner", _events);
        var bad = owner.StartRoutine(Throws());
        var good = owner.StartRoutine(Counts());
        _game.Frames(3);

        Assert.False(bad.IsRunning);
        // Four counts from three frames: StartRoutine runs the body up to its first yield at once,
        // giving count@0, and each frame adds one.
        Assert.Equal(["count@0", "count@1", "count@2", "count@3"], _events.Where(e => e.StartsWith("count")));
        Assert.Equal(1, _game.Run.FaultCount);
        Assert.Contains("routine broke", Assert.Single(_game.Exceptions).Text);
        Assert.True(good.IsRunning);

        IEnumerator Throws()
        {
            // Without this wait the exception is thrown inside StartRoutine itself; with it, when
            // a later frame resumes the routine.
            if (!beforeFirstWait) yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    [Fact]
    public void A_wait_condition_that_throws_ends_its_routine_and_the_frame_goes_on()
    {
        var owner = _game.Run.AddRecorder("Owner", _events);
        var bad = owner.StartRoutine(WaitsOnBrokenCondition());
        owner.StartRoutine(Counts());

        _game.Frame();
        _game.Frame();

        Assert.False(bad.IsRunning);
        Assert.Equal(1, _game.Run.FaultCount);
        Assert.Contains("condition broke", Assert.Single(_game.Exceptions).Text);
        Assert.Equal(["count@0", "count@1", "count@2"], _events.Where(e => e.StartsWith("count")));
        // The owner's gui step ran in both frames, so the exception did not cut either of them
        // short.
        Assert.Equal(2, _events.Count(e => e == "Owner:gui"));

        static IEnumerator WaitsOnBrokenCondition()
        {
            yield return new WaitUntil(() => throw new InvalidOperationException("condition broke"));
        }
    }

    private IEnumerator Counts()
    {
        // It never ends by itself, so a missing count would mean that the other routine's failure
        // had stopped it.
        while (true)
        {
            _events.Add($"count@{_game.Run.Clock.FrameCount}");
            yield return null;
        }
    }
}
