/*
 * Checks that game time follows a stepped clock: run.Clock and a timer made by
 * FixedStepTimeProvider move by what Advance is given, whatever real time passes.
 */
namespace Engine.Tests;

public class FixedClockTests
{
    [Fact]
    public void The_time_of_day_starts_where_it_is_told_and_moves_only_with_the_steps()
    {
        var start = new DateTimeOffset(2026, 12, 23, 17, 30, 0, TimeSpan.Zero);
        var clock = new FixedStepTimeProvider(start);
        var run = GameRun.Begin(new RunConfig { Scenes = [Build.Scene("a")], TimeProvider = clock });
        Assert.Equal(new DateTime(2026, 12, 23, 17, 30, 0), run.Clock.LocalNow);
        clock.Advance(TimeSpan.FromSeconds(90));
        // The clock is read after a tick: 17:30:00 plus the 90 seconds stepped gives 17:31:30.
        run.Tick();
        Assert.Equal(new DateTime(2026, 12, 23, 17, 31, 30), run.Clock.LocalNow);
        Assert.Equal(90, run.Clock.RealtimeSinceStartup, 6);
    }

    [Fact]
    public void A_timer_made_from_the_fixed_clock_fires_only_as_the_clock_is_stepped()
    {
        var clock = new FixedStepTimeProvider();
        var fired = 0;
        using var timer = clock.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        Thread.Sleep(50);
        Assert.Equal(0, fired);
        clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal(0, fired);
        // The two half steps add up to the one-second due time, and the infinite period keeps the
        // timer from repeating.
        clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal(1, fired);
    }
}
