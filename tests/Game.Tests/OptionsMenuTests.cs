/*
 * Runs the game twice over one temporary data directory: the first run changes options through the
 * menu and ends, and the second must read the changed values back from the options file.
 */
namespace Game.Tests;

public sealed class OptionsMenuTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("wend-options-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    [Fact]
    public void Choices_in_the_options_menu_survive_a_restart()
    {
        using (var first = new Harness(dataDir: _data))
        {
            first.Frames(3);
            Assert.Null(first.Rig.Menus.Click("Main", "Options"));
            foreach (var element in new[] { "Framerate", "Language", "Language", "Subtitles", "Music" })
                Assert.Null(first.Rig.Menus.Click("Options - Start", element));
            first.Frames(1);
            // Closing the game reports the pause, which writes the options held back by the delay.
            first.Run.End();
        }

        // The options file must exist with no .tmp beside it, so the write had finished before the
        // second run starts.
        Assert.True(File.Exists(Path.Combine(_data, "SR_Wend_0.prefs")));
        Assert.Empty(Directory.GetFiles(_data, "*.tmp"));

        using var second = new Harness(dataDir: _data);
        second.Frames(3);
        Assert.Equal(1, second.Var("ScreenFramerate").IntegerValue);
        Assert.Equal("Portuguese", second.Var("LanguageIndex").TextValue);
        Assert.False(second.Var("Subtitles").BooleanValue);
        Assert.Equal(4, second.Var("MusicVolume").IntegerValue);
        // The loaded option must also be applied to the clock, not merely stored in its variable.
        Assert.Equal(60, second.Run.Clock.TargetFrameRate);
    }
}
