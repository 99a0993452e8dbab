/*
 * Sets engine state and reads it back with no host involved. Quality is read from the run, the
 * vignette from the draw commands that a frame adds, and audio from the source itself, the run's
 * AudioSources and the log.
 */
namespace Engine.Tests;

/// <summary>Quality levels, the camera vignette and audio sources: the engine's state of them,
/// the same whether a host shows and plays them or not.</summary>
public class MediaTests
{
    [Fact]
    public void Quality_levels_are_read_and_set_by_index_and_refuse_one_the_game_lacks()
    {
        var game = new TestGame(new RunConfig { Scenes = [Build.Scene("a")], QualityLevels = ["Low", "High", "Ultra"], QualityLevel = 1 });
        var quality = game.Run.Quality;
        Assert.Equal((1, "High"), (quality.Level, quality.Names[quality.Level]));
        quality.Level = 0;
        Assert.Equal(0, quality.Level);
        // With three names the valid levels are 0 to 2, so 3 is the first past the end. A refused
        // value leaves the level at 0, as the last check shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => quality.Level = 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => quality.Level = -1);
        Assert.Equal(0, quality.Level);
    }

    /// <summary>
    /// A null drawn means that no command is expected: at an intensity of zero or below, or while
    /// disabled. Intensities above 1 are drawn as 1, so 2.5 gives 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3f, 0.3f)]
    [InlineData(true, 2.5f, 1f)]
    [InlineData(true, 0f, null)]
    [InlineData(true, -0.2f, null)]
    [InlineData(false, 0.3f, null)]
    public void The_vignette_darkens_the_screen_while_enabled_with_an_intensity(bool enabled, float intensity, float? drawn)
    {
        var game = new TestGame(Build.Scene("a"));
        var vignette = game.Run.CreateObject("Camera").AddComponent<VignetteEffect>();
        vignette.intensity = intensity;
        vignette.Enabled = enabled;
        game.Frame();

        var commands = game.Run.Draw.Added.ToArray().Where(c => c.Kind == DrawKind.Vignette).ToList();
        if (drawn is null) Assert.Empty(commands);
        else
        {
            var command = Assert.Single(commands);
            Assert.Equal(drawn.Value, command.Intensity);
            Assert.Equal(DrawLayer.SceneEffects, command.Layer);
        }
    }

    [Fact]
    public void An_audio_source_plays_only_while_enabled_and_leaves_the_run_when_destroyed()
    {
        var game = new TestGame(Build.Scene("a"));
        var o = game.Run.CreateObject("Drone");
        var audio = o.AddComponent<AudioSource>();
        Assert.Contains(audio, game.Run.AudioSources);

        // Volume is kept within 0 to 1, so 1.7 becomes 1. NaN needs its own case, since
        // comparisons with it are false, and becomes 0.
        audio.Volume = 1.7f;
        Assert.Equal(1f, audio.Volume);
        audio.Volume = float.NaN;
        Assert.Equal(0f, audio.Volume);

        audio.Play();
        Assert.Equal((true, 1), (audio.IsPlaying, audio.Starts));
        audio.Enabled = false;
        Assert.False(audio.IsPlaying);
        audio.Play();
        // Play on a disabled source does not throw: it writes a warning and leaves the number of
        // starts at 1.
        Assert.Equal((false, 1), (audio.IsPlaying, audio.Starts));
        Assert.Contains(game.Log.Entries, e => e.Channel == "warning" && e.Text == "Can not play a disabled audio source");

        // Must be set before Enabled, because it is the act of enabling that starts the sound,
        // here for the second time.
        audio.playOnEnable = true;
        audio.Enabled = true;
        Assert.Equal((true, 2), (audio.IsPlaying, audio.Starts));
        audio.Stop();
        Assert.False(audio.IsPlaying);

        // The source leaves the run's list inside this call, with no frame in between.
        o.Destroy();
        Assert.DoesNotContain(audio, game.Run.AudioSources);
    }
}
