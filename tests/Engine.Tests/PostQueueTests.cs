/*
 * Pins down when actions handed to GameRun.Post run. A post waits in a queue that a frame drains
 * before its components step, so each test posts first, then runs frames on its own TestGame and
 * compares what was noted. The tests cover delays, order, faults, posting from other threads and
 * refused arguments.
 */
namespace Engine.Tests;

public class PostQueueTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    public void A_post_runs_at_the_drain_of_the_frame_it_asks_for_never_inside_the_call(int framesLater, int frame)
    {
        var game = new TestGame(Build.Scene("a"));
        long ranAt = -1;
        game.Run.Post(() => ranAt = game.Run.Clock.FrameCount, framesLater);
        // The frame count starts at 0, so -1 can only mean that the action has not run yet.
        Assert.Equal(-1, ranAt);
        game.Frames(6);
        // Posting happens at frame 0, so a delay of 0 lands in frame 1 and a delay of 3 in frame
        // 4.
        Assert.Equal(frame, ranAt);
    }

    [Fact]
    public void Posts_run_before_the_first_frame_steps_in_order_and_a_post_made_while_draining_waits_a_frame()
    {
        var game = new TestGame(Build.Scene("a"));
        var events = new List<string>();
        game.Run.AddRecorder("O", events);
        game.Run.Post(() => events.Add("first"));
        game.Run.Post(() =>
        {
            events.Add("second");
            game.Run.Post(() => events.Add($"nested@{game.Run.Clock.FrameCount}"));
        });

        game.Frames(2);

        // The nested post is made during the drain of frame 1, so it runs in the drain of frame 2,
        // ahead of that frame's "O:frame".
        Assert.Equal(["O:created", "O:enabled", "first", "second", "O:firstFrame", "O:frame", "O:gui", "nested@2", "O:frame", "O:gui"], events);
    }

    [Fact]
    public void A_throwing_post_is_logged_as_a_fault_and_the_others_still_run()
    {
        var game = new TestGame(Build.Scene("a"));
        var ran = 0;
        game.Run.Post(() => throw new InvalidOperationException("the service fell over"));
        game.Run.Post(() => ran++);
        game.Frame();
        Assert.Equal(1, ran);
        Assert.Equal(1, game.Run.FaultCount);
        Assert.Contains("the service fell over", Assert.Single(game.Exceptions).Text);
    }

    [Fact]
    public async Task Posts_from_other_threads_run_on_the_thread_that_runs_the_frames()
    {
        var game = new TestGame(Build.Scene("a"));
        var ranOn = new List<int>();
        await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => game.Run.Post(() => ranOn.Add(Environment.CurrentManagedThreadId)))));
        // Read after the await, which may resume on another thread; nothing is awaited between
        // here and the frame.
        var main = Environment.CurrentManagedThreadId;
        game.Frame();
        Assert.Equal([main, main, main, main], ranOn);
    }

    [Fact]
    public void A_negative_delay_is_refused()
    {
        var game = new TestGame(Build.Scene("a"));
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Run.Post(() => { }, -1));
    }
}
