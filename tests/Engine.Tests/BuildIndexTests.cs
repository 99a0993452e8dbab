/*
 * Checks how scenes are numbered when a game is set up from a list: an index may be given or
 * follow on from the scene before, and may never fall.
 */
using static Engine.Tests.Build;

namespace Engine.Tests;

public class BuildIndexTests
{
    [Fact]
    public void Scenes_take_their_given_index_or_the_one_after_the_previous_scene()
    {
        var game = new TestGame(Scene("Scenes/a.scene"), Scene("Scenes/b.scene") with { BuildIndex = 3 }, Scene("Scenes/c.scene"));
        var scenes = game.Run.Scenes;

        Assert.Equal(5, scenes.SceneCount);
        // The indexes come out as 0, 3 and 4, so the count of 5 includes the gaps at 1 and 2; the
        // probe runs from -1 to 5, one past each end.
        Assert.Equal([false, true, false, false, true, true, false], Enumerable.Range(-1, 7).Select(i => scenes.InBuild(i)));
        Assert.Equal("Scenes/c.scene", scenes.AtIndex(4)!.Path);
        Assert.Null(scenes.AtIndex(1));
        Assert.Equal(3, scenes.Load("Scenes/b.scene").BuildIndex);
    }

    [Fact]
    public void Indexes_that_do_not_rise_are_refused()
    {
        var e = Assert.Throws<ArgumentException>(() =>
            new TestGame(Scene("Scenes/a.scene") with { BuildIndex = 2 }, Scene("Scenes/b.scene") with { BuildIndex = 1 }));
        Assert.StartsWith("Scene 'Scenes/b.scene' has build index 1, but the scene before it already has 2.", e.Message);
    }
}
