/*
 * Proves in the smallest setting that one tick of a run counts a frame and measures the time its
 * clock moved.
 */
using Engine;

namespace Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void A_run_ticks()
    {
        var clock = new FixedStepTimeProvider();
        var run = GameRun.Begin(new RunConfig { TimeProvider = clock });
        clock.Advance(TimeSpan.FromSeconds(0.5));
        run.Tick();
        Assert.Equal(1, run.Clock.FrameCount);
        Assert.Equal(0.5f, run.Clock.UnscaledDeltaTime, 3);
    }
}
