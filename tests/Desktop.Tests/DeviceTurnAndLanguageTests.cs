/*
 * Drives the game through the headless host, the script parser, the command-line parser and the
 * sound generator, and compares what comes out with fixed numbers and messages. The host tests
 * build a session from one shared content load and a temp data folder; the parser tests need no
 * session. The sound tests load a sound from its JSON data and measure its samples directly:
 * length, loudness in chosen windows, and the jump from the last sample back to the first.
 */
using Engine;
using Storyrig;

namespace Desktop.Tests;

/// <summary>The <c>rotate</c> command, the language and left-out-scene flags, and the sounds made from data.</summary>
public sealed class DeviceTurnAndLanguageTests : IDisposable
{
    private static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// Loaded by the first test that asks for a host and then shared, so the tests must not change
    /// it; the sound tests read from ContentDir themselves.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() => GameSession.LoadContent(ContentDir));

    private readonly string _dir = Directory.CreateTempSubdirectory("wend-turn-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Device facts come from the phone profile, on which the expected sizes and safe areas of the
    /// turning test depend. A null language or scene leaves that option unset.
    /// </summary>
    private HeadlessHost Host(SystemLanguage? language = null, string? leaveOut = null) => new(new SessionOptions
    {
        Content = Content.Value,
        Device = DeviceProfiles.Load(ContentDir, "phone"),
        DataDir = _dir,
        SystemLanguage = language,
        LeaveOutScene = leaveOut,
    });

    [Fact]
    public void A_script_turns_the_device_through_its_four_orientations_and_back()
    {
        var host = Host();
        var seen = new List<(ScreenOrientation, int, int, Rect)>();
        var screen = host.Session.Run.Screen;
        // Each pass runs a new script on the same host, so the orientation carries over and four
        // turns come full circle.
        for (var i = 0; i < 4; i++)
        {
            // The frame after the turn gives the session a step to run before the screen is read.
            var result = host.Run(Script.Parse("rotate\nframes 1\n", "turn.txt"));
            Assert.True(result.ExitCode == 0, result.Message);
            seen.Add((screen.Orientation, screen.Width, screen.Height, screen.SafeArea));
        }

        // The safe area loses 48 pixels at both ends of the long side, whichever way the device is
        // held: 1280 - 2 * 48 = 1184. The short side keeps its full 576.
        Assert.Equal(
        [
            (ScreenOrientation.Portrait, 576, 1280, new Rect(0, 48, 576, 1184)),
            (ScreenOrientation.LandscapeRight, 1280, 576, new Rect(48, 0, 1184, 576)),
            (ScreenOrientation.PortraitUpsideDown, 576, 1280, new Rect(0, 48, 576, 1184)),
            (ScreenOrientation.LandscapeLeft, 1280, 576, new Rect(48, 0, 1184, 576)),
        ], seen);
    }

    [Fact]
    public void The_rotate_command_takes_no_arguments()
    {
        // Parsing alone throws, so the bad argument is found with no host built, and the message
        // carries the file name and line.
        var error = Assert.Throws<ScriptException>(() => Script.Parse("rotate left\n", "turn.txt"));
        Assert.Contains("turn.txt:1", error.Message);
    }

    [Theory]
    [InlineData("Russian", SystemLanguage.Russian)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("ChineseSimplified", SystemLanguage.ChineseSimplified)]
    public void The_language_flag_names_the_device_language(string flag, SystemLanguage language)
    {
        // The command line keeps the flag's text as given and TryParse turns it into the enum
        // value, so SessionFlags can hand back the same spelling, for example zh-TW and not
        // ChineseTraditional.
        var line = CommandLine.Parse(["--language", flag]);
        Assert.Equal(flag, line.Language);
        Assert.True(SystemLanguages.TryParse(line.Language!, out var parsed));
        Assert.Equal(language, parsed);
        Assert.Equal(["--language", flag], line.SessionFlags());
    }

    [Fact]
    public void An_unknown_language_is_a_bad_flag()
    {
        // Parse itself rejects the name, so later code that calls TryParse on Language doesn't
        // meet this one.
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--language", "Klingon"]));
        Assert.Equal("flag --language needs a language such as Russian, ChineseTraditional or zh-TW, got 'Klingon'", error.Message);
    }

    [Fact]
    public void The_device_language_reaches_the_game_and_a_left_out_scene_leaves_the_build()
    {
        var host = Host(SystemLanguage.ChineseTraditional, "extraEpisodes");
        var run = host.Session.Run;
        Assert.Equal(SystemLanguage.ChineseTraditional, run.App.SystemLanguage);
        // The scene has to be gone from both views of the build: the paths found by index and the
        // list of entries.
        Assert.DoesNotContain(Enumerable.Range(0, run.Scenes.SceneCountInBuild), i => run.Scenes.ScenePathByBuildIndex(i).EndsWith("extraEpisodes.scene"));
        Assert.DoesNotContain(run.Scenes.Build, s => s.Name == "extraEpisodes");
        Assert.Equal(["--omit-scene", "extraEpisodes"], CommandLine.Parse(["--omit-scene", "extraEpisodes"]).SessionFlags());
        run.End();
    }

    [Fact]
    public void The_drone_is_made_from_its_data_and_loops_without_a_step()
    {
        var drone = GeneratedSound.Load(ContentDir, "drone");
        Assert.Equal(22050, drone.SampleRate);
        // Four seconds at 22050 samples a second make 88200 samples.
        Assert.Equal(4 * 22050, drone.Samples.Length);
        // Widening to int matters for -32768, whose absolute value does not fit in 16 bits and
        // makes Math.Abs throw. The floor of 8000 rules out a silent or very faint sound.
        Assert.Contains(drone.Samples, s => Math.Abs((int)s) > 8000);
        // The last sample leads into the first as smoothly as any sample into the next.
        var steepest = drone.Samples.Zip(drone.Samples.Skip(1)).Max(p => Math.Abs(p.First - p.Second));
        // When the sound loops, the last sample is followed by the first, so that jump may be no
        // larger than the steepest one between neighbours.
        Assert.InRange(Math.Abs(drone.Samples[^1] - drone.Samples[0]), 0, steepest);
        var wav = drone.ToWav();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // A 44-byte header is followed by two bytes a sample: 44 + 2 * 88200 = 176444.
        Assert.Equal(44 + drone.Samples.Length * 2, wav.Length);
    }

    [Fact]
    public void The_episode_four_melody_plucks_its_notes_and_loops_without_a_step()
    {
        var melody = GeneratedSound.Load(ContentDir, "ep4_melody");
        Assert.Equal(8 * 22050, melody.Samples.Length);
        // Each note starts loud and dies away: the second after the first note's attack is far louder than its end.
        double Loudness(double from, double to) => melody.Samples.Skip((int)(from * 22050)).Take((int)((to - from) * 22050)).Max(s => Math.Abs((int)s));
        // Compares peaks: about 1764 samples from 0.02 s on against about 882 at the very end.
        // Starting at 0.02 s skips the attack.
        Assert.True(Loudness(0.02, 0.1) > 3 * Loudness(7.96, 8), $"{Loudness(0.02, 0.1)} at the first note against {Loudness(7.96, 8)} at the end");
        // The limit is 0.8 * 32767, so the largest absolute value allowed is 26213.
        Assert.DoesNotContain(melody.Samples, s => Math.Abs((int)s) >= short.MaxValue * 0.8);
        var steepest = melody.Samples.Zip(melody.Samples.Skip(1)).Max(p => Math.Abs(p.First - p.Second));
        Assert.InRange(Math.Abs(melody.Samples[^1] - melody.Samples[0]), 0, steepest);
    }

    [Fact]
    public void The_ending_tune_plays_its_notes_over_the_pad_and_loops_without_a_step()
    {
        var tune = GeneratedSound.Load(ContentDir, "ending");
        Assert.Equal(8 * 22050, tune.Samples.Length);
        var steepest = tune.Samples.Zip(tune.Samples.Skip(1)).Max(p => Math.Abs(p.First - p.Second));
        // Stricter than the other loops: the seam may be at most a quarter of the steepest step,
        // rounded down.
        Assert.InRange(Math.Abs(tune.Samples[^1] - tune.Samples[0]), 0, steepest / 4);
        // Each note rises and dies away: a struck note is louder just after its start than just before it.
        double Loudness(double from, double seconds) => tune.Samples.Skip((int)(from * 22050)).Take((int)(seconds * 22050)).Average(s => Math.Abs((double)s));
        // Here the second argument is a length, not an end time, and the result is an average, not
        // a peak. For the note at 0.5 s it compares 0.52 to 0.62 s with 0.40 to 0.48 s, leaving
        // out the 20 ms on either side of the strike.
        Assert.All([0.5, 2.0, 4.5, 6.0], start => Assert.True(Loudness(start + 0.02, 0.1) > 1.5 * Loudness(start - 0.1, 0.08), $"the note at {start} s"));
        // The tune over the pad stays below full scale.
        Assert.InRange(tune.Samples.Max(s => Math.Abs((int)s)), 8000, (int)(short.MaxValue * 0.8) + 1);
    }

    /// <summary>
    /// The first note would end at 1.5 + 1 = 2.5 s in a sound of 2 s. Each message names the file
    /// and the note's index, and the last two name the field as well.
    /// </summary>
    [Theory]
    [InlineData("""{ "frequency": 440, "start": 1.5, "seconds": 1, "amplitude": 0.5 }""", "Sounds/tune.json: notes[0]: starts at 1.5 and lasts 1 seconds: it must end within the sound's 2 seconds")]
    [InlineData("""{ "frequency": 0, "start": 0, "seconds": 1, "amplitude": 0.5 }""", "Sounds/tune.json: notes[0], frequency: 0 is out of range: it must be above 0 and at most 4000")]
    [InlineData("""{ "frequency": 440, "start": 0, "amplitude": 0.5 }""", "Sounds/tune.json: notes[0], seconds: is missing: it needs a number above 0 and at most 2")]
    public void A_note_that_cannot_sound_is_named(string note, string said)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Sounds"));
        // With two dollar signs, single braces are literal JSON and only the doubled ones insert
        // the note.
        File.WriteAllText(Path.Combine(_dir, "Sounds", "tune.json"), $$"""{ "seconds": 2, "sampleRate": 8000, "partials": [], "notes": [ {{note}} ] }""");
        var error = Assert.Throws<FormatException>(() => GeneratedSound.Load(_dir, "tune"));
        Assert.Equal(said, error.Message);
    }

    /// <summary>
    /// An id that climbs out of the folder is refused as an id, not reported as a missing file.
    /// </summary>
    [Theory]
    [InlineData("nothing", "Sounds/nothing.json: the file is missing")]
    [InlineData("../drone", "Sounds: '../drone' is not a sound id")]
    public void A_sound_that_cannot_be_made_says_why(string id, string said)
    {
        var error = Assert.Throws<FormatException>(() => GeneratedSound.Load(ContentDir, id));
        Assert.Contains(said, error.Message);
    }
}
