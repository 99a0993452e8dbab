/*
 * Checks the question put before a new game or a quit, by clicking menu items by name and reading
 * the "Confirm" menu. The new game test needs two launches on one data folder: the first leaves an
 * autosave, the second is asked about it and answers No, then Yes. The quit test does the same
 * within one launch and reads the run's quit request.
 */
namespace Game.Tests;

/// <summary>New game asks before it replaces an existing autosave, and Quit asks; both start on No.</summary>
public class AskFirstTests
{
    /// <summary>
    /// Gives the title of the selected element, the one a player would confirm without moving
    /// first.
    /// </summary>
    private static string Chosen(Storyrig.Menu menu) => menu.Elements[menu.SelectedIndex].Title;

    [Fact]
    public void New_game_asks_only_when_an_autosave_would_be_replaced_and_a_no_keeps_it()
    {
        string dataDir;
        using (var first = new Harness())
        {
            first.Frames(3);
            // Start-up sets this delay to 10, longer than the time played here; at zero the
            // autosave is on disk before the second launch.
            first.Manager.WriteDataDelayTime = 0f;
            // A first game has no autosave to lose: it starts at once.
            Assert.Null(first.Rig.Menus.Click("Main", "NewGame"));
            Assert.False(first.Menu("Confirm").IsOn);
            first.Seconds(2);
            Assert.Equal("attic", first.Run.Scenes.ActiveScene!.Name);
            first.Frames(2);
            dataDir = first.DataDir;
            // A fresh launch on the same folder finds the autosave of the first one. It is
            // disposed before the first harness, whose block encloses it.
            var later = new Harness(dataDir: dataDir);
            try
            {
                later.Frames(3);
                var autosave = Path.Combine(dataDir, "Wend_0.savj");
                // The bytes are kept to show that No leaves the file itself untouched, not just
                // the scene.
                var kept = File.ReadAllBytes(autosave);
                Assert.Null(later.Rig.Menus.Click("Main", "NewGame"));
                var confirm = later.Menu("Confirm");
                Assert.True(confirm.IsOn);
                Assert.Equal("Start a new game? It replaces the autosave.", confirm.GetElement("Question")!.ShownText);
                Assert.Equal("No", Chosen(confirm));
                Assert.Null(later.Rig.Menus.Click("Confirm", "No"));
                later.Seconds(2);
                Assert.Equal("mainMenu", later.Run.Scenes.ActiveScene!.Name);
                Assert.Equal(kept, File.ReadAllBytes(autosave));

                Assert.Null(later.Rig.Menus.Click("Main", "NewGame"));
                Assert.Null(later.Rig.Menus.Click("Confirm", "Yes"));
                later.Seconds(2);
                Assert.Equal("attic", later.Run.Scenes.ActiveScene!.Name);
            }
            finally
            {
                later.Dispose();
            }
        }
    }

    [Fact]
    public void Quit_asks_first_and_quits_only_on_yes()
    {
        using var h = new Harness();
        h.Frames(3);
        Assert.Null(h.Rig.Menus.Click("Main", "Quit"));
        var confirm = h.Menu("Confirm");
        Assert.Equal("Quit the game?", confirm.GetElement("Question")!.ShownText);
        Assert.Equal("No", Chosen(confirm));
        Assert.Null(h.Rig.Menus.Click("Confirm", "No"));
        h.Frames(2);
        // Frames have passed since the No, so a quit that was merely delayed would show here too.
        Assert.False(h.Run.QuitRequested);
        Assert.Null(h.Rig.Menus.Click("Main", "Quit"));
        Assert.Null(h.Rig.Menus.Click("Confirm", "Yes"));
        Assert.True(h.Run.QuitRequested);
    }
}
