/*
 * Checks that the options are read exactly once, in the first frame after a room opens, and that
 * the optional OptionsStarting callback runs before that read.
 */
namespace Storyrig.Tests;

public class RigOptionsTests
{
    [Fact]
    public void The_game_step_runs_before_the_options_are_read_once_at_start()
    {
        using var folder = new ContentFolder();
        folder.Scene("room", ContentFolder.LogicObject);
        var game = new RigGame(folder);
        var readsSeenByStep = new List<int>();
        // Notes the read count at the moment the step runs. A single 0 in the list proves two
        // things at once: the step ran once, and nothing had been read by then.
        game.Rig.Additions.OptionsStarting = () => readsSeenByStep.Add(game.Rig.Options.ReadCount);

        game.Open("room");
        Assert.Same(game.Rig.OptionsComponent, game.Run.Scenes.ActiveScene!.Find("Logic")!.GetComponent<RigOptions>());
        Assert.Equal(0, game.Rig.Options.ReadCount); // the start waits for the first frame
        game.Frames(3);

        Assert.Equal([0], readsSeenByStep);
        Assert.Equal(1, game.Rig.Options.ReadCount);
        game.AssertNoFaults();
    }

    [Fact]
    public void The_options_are_read_without_a_game_step_installed()
    {
        using var folder = new ContentFolder();
        folder.Scene("room", ContentFolder.LogicObject);
        var game = new RigGame(folder);

        game.Open("room");
        game.Frame();

        Assert.Equal(1, game.Rig.Options.ReadCount);
        game.AssertNoFaults();
    }
}
