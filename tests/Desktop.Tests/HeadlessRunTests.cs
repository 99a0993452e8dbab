/*
 * Launches the executable's entry point in process with scripts and flags, and checks the exit
 * code, the error text and the log. Most tests go through Launch, which writes the script into the
 * test's temp folder and reads the log back. Exit code 2 means that the script, flags or content
 * were refused before the run, and the log is then empty; 3 means that a command failed while
 * running. Tests that call Launcher directly swap the process's error stream, which is why the
 * class belongs to a shared collection.
 */
using Hosting;

namespace Desktop.Tests;

/// <summary>The executable's headless mode, run in process through its entry point.</summary>
[Collection(ProcessWideRun.Name)]
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's script, saves or log.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("wend-headless-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The script is always called script.txt, which is the name the expected messages start with.
    /// The extra arguments come last, after the fixed ones.
    /// </summary>
    private (int Code, string Error, string[] Log) Launch(string script, params string[] extra)
    {
        var scriptPath = Path.Combine(_dir, "script.txt");
        File.WriteAllText(scriptPath, script);
        var log = Path.Combine(_dir, "run.log");
        var (code, error) = InProcess.Launch(["--headless", "--script", scriptPath, "--data-dir", Path.Combine(_dir, "data"), "--log", log, .. extra]);
        // A missing log file comes back as an empty array, which the refusal tests take as the
        // sign that nothing ran.
        return (code, error, File.Exists(log) ? File.ReadAllLines(log) : []);
    }

    [Fact]
    public void A_script_run_logs_the_start_up_in_order_and_ends_with_the_pause()
    {
        var (code, error, log) = Launch("wait 1\nclick Main Options\nclick \"Options - Start\" Framerate\nwait 0.5\nquit\n", "--development");

        // The error text is the assertion's message, so a failed launch shows its reason.
        Assert.True(code == 0, error);
        // Compared as a whole list, so a line that is missing, added or moved fails the test. The
        // last entry is the pause that the end of the run reports.
        var expected = new[]
        {
            "info: Pre SR platform initializer start.",
            "info: Initializing Platform - Awake",
            "info: Running on Mobile",
            "info: Initializing Mobile Data Manager",
            "info: Setting Mobile specific options file handler",
            "info: Initializing Platform - Start",
            "info: Activating Google Play Games Services",
            "info: Attempting automatic Google Play Games Services authentication",
            "info: No gamepad detected, defaulting to touchscreen",
            "info: Newer hardware detected, quality level: 1",
            "info: Checking to see if the player has the DLC installed",
            "info: Validating that the DLC content exists locally by checking for scene 'extraEpisodes'",
            "info: All DLC checks succeeded, DLC exists",
            "info: Successfully authenticated for Google Play Games Services (Success)",
            "info: Requesting achievements from mobile platform (Android)",
            "info: Request for mobile achievements completed (0 unlocked, 35 total)",
            "info: Adjusting FPS: 60",
            "info: MobileDataManager Application paused, checking to see if any save data has been cached",
        };
        // The file handlers' own progress lines come between; the start-up lines keep their order.
        Assert.Equal(expected, log.Where(l => !l.StartsWith("framework: ", StringComparison.Ordinal) && !l.StartsWith("info: MobileOptionsFileHandler", StringComparison.Ordinal)));
        // Launch only passes this path and does not create it, so the run itself must have made
        // the folder.
        Assert.True(Directory.Exists(Path.Combine(_dir, "data")));
    }

    [Fact]
    public void A_quit_from_the_game_reports_the_pause_before_the_end()
    {
        // The script has no quit command: the game's own confirmed quit ends the run with code 0
        // while the last wait still has time left.
        var (code, error, log) = Launch("wait 1\nclick Main Quit\nwait 0.5\nclick Confirm Yes\nwait 5\n", "--development");
        Assert.True(code == 0, error);
        Assert.Equal("info: MobileDataManager Application paused, checking to see if any save data has been cached", log[^1]);
        Assert.Contains("framework: Running action list 'QuitGame'", log);
    }

    [Fact]
    public void A_save_held_back_is_written_when_the_game_ends()
    {
        // No frame or wait stands between the second save and the quit, so that save has to be
        // written as the run ends.
        var (code, error, log) = Launch("wait 1\nsave 1\nvar episodeNumber 3\nsave 2\nquit\n");
        Assert.True(code == 0, error);
        var data = Path.Combine(_dir, "data");
        Assert.True(File.Exists(Path.Combine(data, "Wend_1.savj")));
        // The value set between the two saves must be in slot 2, which shows that the save holds
        // the later state.
        Assert.Contains("\"id\":3,\"int\":3", File.ReadAllText(Path.Combine(data, "Wend_2.savj")));
        // A leftover temporary file would mean that a write was not completed.
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
        Assert.Contains("framework: File written: " + Path.Combine(data, "Wend_1.savj"), log);
    }

    [Theory]
    [InlineData("wait soon", "script.txt:1: 'wait soon': 'soon' is not a number of seconds")]
    [InlineData("frames 2\njump 3", "script.txt:2: 'jump 3': unknown command 'jump'")]
    [InlineData("click \"Options - Start", "script.txt:1: 'click \"Options - Start': a quote is not closed")]
    [InlineData("# fine\n\naxis Vertical 3", "script.txt:3: 'axis Vertical 3': '3' is not an axis value from -1 to 1")]
    [InlineData("gamepad connect", "script.txt:1: 'gamepad connect': expects gamepad connect NAME")]
    [InlineData("app stop", "script.txt:1: 'app stop': expects app pause | app resume")]
    [InlineData("wait 1e30", "script.txt:1: 'wait 1e30': '1e30' is not a number of seconds from 0 to 86400")]
    [InlineData("wait -0.5", "script.txt:1: 'wait -0.5': '-0.5' is not a number of seconds from 0 to 86400")]
    [InlineData("frames 2147483647", "script.txt:1: 'frames 2147483647': '2147483647' is not a whole number of frames from 0 to 10000000")]
    [InlineData("frame NaN", "script.txt:1: 'frame NaN': 'NaN' is not a frame time in seconds from 0 to 86400")]
    [InlineData("touch 10 1e9", "script.txt:1: 'touch 10 1e9': '1e9' is not a pixel position within 100000 of the screen's corner")]
    [InlineData("touch 1 2 3", "script.txt:1: 'touch 1 2 3': expects pairs of pixel positions")]
    [InlineData("mouse 1 Infinity", "script.txt:1: 'mouse 1 Infinity': 'Infinity' is not a pixel position")]
    [InlineData("screen 0 720", "script.txt:1: 'screen 0 720': expects a screen size of 1 to 16384 pixels a side")]
    [InlineData("save 50", "script.txt:1: 'save 50': '50' is not a save slot from 0 to 49")]
    [InlineData("start yesterday", "script.txt:1: 'start yesterday': 'yesterday' is not a date and time")]
    [InlineData("start 9999-12-31T00:00:00Z", "'9999-12-31T00:00:00Z' is not a date and time such as 2026-05-01T09:30:00Z (in the years 2000 to 2999)")]
    [InlineData("frames 1\nprofile phone", "script.txt:2: 'profile phone': 'profile' sets the run up: it must come before every other command")]
    [InlineData("start 2026-01-01T00:00:00Z\nstart 2026-01-02T00:00:00Z", "script.txt:2: 'start 2026-01-02T00:00:00Z': 'start' is given twice")]
    [InlineData("flags --log x.log", "script.txt:1: 'flags --log x.log': flag --log does not shape the session")]
    [InlineData("services latencyFrames soon", "script.txt:1: 'services latencyFrames soon': latencyFrames needs a whole number of frames from 0 to 100000, got 'soon'")]
    [InlineData("frames 1\nservices autoSignIn Maybe", "script.txt:2: 'services autoSignIn Maybe': autoSignIn has an unknown status 'Maybe' (known: Success, InternalError, Canceled)")]
    public void A_bad_line_stops_the_script_before_it_runs(string script, string message)
    {
        var (code, error, log) = Launch(script);
        Assert.Equal(2, code);
        Assert.Contains(message, error);
        // No log at all, not even start-up lines, shows that the session was never started.
        Assert.Empty(log);
    }

    /// <summary>
    /// The first three shapes fail in parsing and give 2. The last two are well formed, and only
    /// the running game can tell that the value or the menu element is wrong, so they give 3.
    /// </summary>
    [Theory]
    [InlineData("click Main {0} Quit", 2)]
    [InlineData("wait {0}", 2)]
    [InlineData("{0}", 2)]
    [InlineData("var episodeNumber {0}", 3)]
    [InlineData("click Main {0}", 3)]
    public void A_long_bad_line_is_echoed_once_cut_to_80_characters(string shape, int exitCode)
    {
        var line = string.Format(shape, new string('x', 300));
        var (code, error, _) = Launch(line);
        Assert.Equal(exitCode, code);
        // 79 characters of the line and the ellipsis make the 80.
        var echoed = $"'{line[..79]}…'";
        Assert.Contains("script.txt:1: " + echoed + ": ", error);
        // The first and last places where the text is found are the same, so it appears exactly
        // once.
        Assert.Equal(error.IndexOf(line[..79], StringComparison.Ordinal), error.LastIndexOf(line[..79], StringComparison.Ordinal));
        // The echo holds at most 79 characters of the line, so a run of 100 could only come from
        // the long word being repeated in full in the reason.
        Assert.DoesNotContain(new string('x', 100), error);
    }

    [Theory]
    [InlineData("wait 1\nclick Main Nothing", "script.txt:2: 'click Main Nothing': menu 'Main' has no element 'Nothing'")]
    [InlineData("wait 1\nclick Pause Resume", "script.txt:2: 'click Pause Resume': menu 'Pause' is not on")]
    [InlineData("frames 2\nscene cellar", "script.txt:2: 'scene cellar': there is no scene 'cellar' in the build")]
    [InlineData("var Nobody 1", "script.txt:1: 'var Nobody 1': there is no global variable 'Nobody'")]
    [InlineData("var ScreenFramerate fast", "script.txt:1: 'var ScreenFramerate fast': 'fast' is not an integer.")]
    [InlineData("run Nothing", "script.txt:1: 'run Nothing': there is no action list 'Nothing'")]
    [InlineData("press Jump", "script.txt:1: 'press Jump': 'Jump' is neither an input button nor a key code")]
    [InlineData("screenshot shot.png", "script.txt:1: 'screenshot shot.png': screenshots need the window host")]
    [InlineData("gamepad connect A\ngamepad connect B\nframes 1\ngamepad disconnect A\nframes 1\ngamepad disconnect A", "script.txt:6: 'gamepad disconnect A': no gamepad named 'A' is connected")]
    [InlineData("axis 8 0.5", "script.txt:1: 'axis 8 0.5': there is no input axis '8' (nor gamepad axis 0 to 7)")]
    [InlineData("key Jump hold", "script.txt:1: 'key Jump hold': unknown key code 'Jump'")]
    public void A_command_that_fails_names_its_line(string script, string message)
    {
        var (code, error, _) = Launch(script);
        Assert.Equal(3, code);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// These go straight to Launcher, because Launch would add the very flags some cases leave out.
    /// In the recording case play.txt and ./play.txt count as the same file though they are spelled
    /// differently.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--speed", "3" }, "unknown flag '--speed'")]
    [InlineData(new[] { "--headless" }, "--headless needs --script PATH or --frames N")]
    [InlineData(new[] { "--headless", "--frames", "many" }, "--frames needs a whole number")]
    [InlineData(new[] { "--headless", "--script" }, "flag --script needs a value")]
    [InlineData(new[] { "--headless", "--frames", "1", "--profile", "watch" }, "unknown device profile 'watch' (known: phone, lowend, tablet)")]
    [InlineData(new[] { "--headless", "--script", "/nowhere/s.txt" }, "/nowhere/s.txt: the script file does not exist")]
    [InlineData(new[] { "--script", "play.txt", "--record", "./play.txt" }, "--record would write over the --script it runs")]
    [InlineData(new[] { "--record" }, "flag --record needs a value")]
    public void Bad_flags_get_a_clear_message(string[] args, string message)
    {
        var error = new StringWriter();
        var before = Console.Error;
        // The error stream belongs to the whole process, so it must be put back even when the
        // assertion throws; otherwise later tests would write into this buffer.
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Launcher.Launch(args));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains(message, error.ToString());
    }

    [Fact]
    public void A_recording_header_sets_the_profile_and_the_session_flags_of_the_replay()
    {
        // No flags are passed besides Launch's own, so the profile and the development build can
        // only come from the script's header.
        var (code, error, log) = Launch("profile tablet\nflags --development\nstart 2026-05-01T09:30:00Z\nframe 0.5\nframe 0.25\nquit\n");
        Assert.True(code == 0, error);
        // Only a development build writes this line; the tablet has no touch screen, so no touch default.
        Assert.Contains("info: Pre SR platform initializer start.", log);
        Assert.DoesNotContain("info: No gamepad detected, defaulting to touchscreen", log);
    }

    /// <summary>
    /// A header and the command line may not disagree on the profile or the services file. A header
    /// may carry only flags that shape the session, and an unknown flag in it is reported as on the
    /// command line.
    /// </summary>
    [Theory]
    [InlineData("profile tablet\nframes 1", new[] { "--profile", "phone" }, "script.txt was recorded on the device profile 'tablet', the command line gives 'phone'")]
    [InlineData("profile watch\nframes 1", new string[0], "unknown device profile 'watch' (known: phone, lowend, tablet)")]
    [InlineData("flags --frames 3\nframes 1", new string[0], "script.txt:1: 'flags --frames 3': flag --frames does not shape the session")]
    [InlineData("flags --development --development --speed\nframes 1", new string[0], "unknown flag '--speed'")]
    [InlineData("frames 1", new[] { "--record", "r.txt" }, "--record needs the window")]
    [InlineData("flags --services /nonexistent/services.json\nframes 1", new string[0], "wend: the services file /nonexistent/services.json cannot be read: ")]
    [InlineData("flags --services /tmp/a.json\nframes 1", new[] { "--services", "/tmp/b.json" }, "script.txt was recorded with --services /tmp/a.json, the command line gives /tmp/b.json")]
    public void A_recording_header_that_does_not_fit_the_flags_stops_the_run(string script, string[] flags, string message)
    {
        var (code, error, log) = Launch(script, flags);
        Assert.Equal(2, code);
        Assert.Contains(message, error);
        Assert.Empty(log);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_stops_the_window_before_it_opens()
    {
        var window = new UnusedWindow();
        var blocker = Path.Combine(_dir, "file");
        // An ordinary file where a folder is needed makes the path below it impossible to create,
        // whatever rights the test runs with.
        File.WriteAllText(blocker, "");
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            // The window is handed in, so the launcher would run this one instead of opening a
            // real one.
            Assert.Equal(2, Launcher.Launch(["--record", Path.Combine(blocker, "rec.txt"), "--data-dir", Path.Combine(_dir, "data")], window));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains($"the recording cannot be written to {Path.Combine(blocker, "rec.txt")}", error.ToString());
        // The exit code alone would not show whether the window had opened before the failure.
        Assert.False(window.Ran);
    }

    /// <summary>
    /// Records whether it was run and does nothing else.
    /// </summary>
    private sealed class UnusedWindow : IWindowHost
    {
        public bool Ran { get; private set; }

        /// <summary>
        /// Null gives no reason against using the window, so the launch is not refused on that
        /// ground.
        /// </summary>
        public string? Unavailable() => null;

        public HostResult Run(SessionOptions options, Script? script, ScriptRecorder? recorder, WindowOptions window)
        {
            Ran = true;
            return new HostResult(HostResult.Ok, null, 0);
        }
    }

    [Fact]
    public void Broken_content_stops_the_game_at_start()
    {
        var content = Path.Combine(_dir, "content");
        // The content is copied because the other tests read the shared folder, which must stay
        // intact.
        Folders.Copy(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var boot = Path.Combine(content, "Scenes", "boot.scene");
        // Changes one letter of the class name. The quotes in the search text keep longer names
        // that contain it from being changed.
        File.WriteAllText(boot, File.ReadAllText(boot).Replace("\"PlatformInitializer\"", "\"PlatformInitialiser\""));

        var (code, error, log) = Launch("frames 1", "--content", content);

        Assert.Equal(2, code);
        // The message leads from the scene file through the object to the component, so the bad
        // entry can be found in the content.
        Assert.Contains("Scenes/boot.scene: object 'Platform Bootstrap', component 'PlatformInitialiser': unknown class name 'PlatformInitialiser'", error);
        Assert.Empty(log);
    }
}
