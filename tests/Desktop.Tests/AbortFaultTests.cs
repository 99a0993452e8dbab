/*
 * Checks how the game answers damaged, endless or oversized input, judging each run by its exit
 * status, its message and what it leaves on disk. Executable rows pass through ExecutableSetUp,
 * which writes the row's input and returns its extra flags, and then start a separate process.
 * Content rows change one piece of text in a copy of the shipped content and launch in this
 * process, while script rows drive a HeadlessHost directly. Expected lines carry the placeholders
 * {data} and {file}, because the rows are static and the temporary paths exist only once a test
 * instance does.
 */
using Engine;

namespace Desktop.Tests;

/// <summary>
/// Files, paths and script lines that once brought the process down (an abort, a hang, an
/// endless read), each with the clear answer it gets now: the exit status, the one line that
/// says why, and what the data directory holds afterwards. Where the process itself failed the
/// row runs the executable; the rest run the launcher or the headless host in this process.
/// </summary>
[Collection(ProcessWideRun.Name)]
public sealed class AbortFaultTests : IDisposable
{
    private const string Lone = "the text holds the escape {0}, half of a surrogate pair, which is no character on its own";
    private const string LoneKey = "a key holds the escape {0}, half of a surrogate pair, which is no character on its own";
    private const string Account = "playgames-account.json";
    private const string Prefs = "SR_Wend_0.prefs";

    /// <summary>
    /// xUnit builds a new instance for each row, so no row sees another's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("wend-abort-").FullName;

    /// <summary>
    /// Only a path: nothing creates the directory up front, so a test can tell from its absence
    /// that a refused start wrote nothing.
    /// </summary>
    private string Data => Path.Combine(_dir, "data");

    public void Dispose() => Directory.Delete(_dir, true);

    private static string Reason(string pattern, string escape) => string.Format(pattern, escape);

    /// <summary>The row, its setup's extra flags, the exit status, the line (on standard error, or
    /// "log: " and a line of the engine log on standard output) and the data directory's files.</summary>
    public static TheoryData<string, int, string, string[]> ExecutableRows => new()
    {
        { "account-lone-high", 0, $"log: warning: The Play Games account file {{data}}/{Account} is damaged (unlocked[0]: {Reason(Lone, "\\ud800")}); the account starts with nothing unlocked", [Prefs, Account, GameSession.LockFileName] },
        { "backup-lone-low", 0, $"log: warning: The Play Games account file {{data}}/{Account} is damaged (unlocked[0]: {Reason(Lone, "\\udc00")}); the account starts with nothing unlocked", [Prefs, Account + ".bck", GameSession.LockFileName] },
        { "account-lone-backup-good", 0, $"log: warning: The Play Games account file {{data}}/{Account} is damaged (unlocked[0]: {Reason(Lone, "\\ud800")}); its backup was read", [Prefs, Account, Account + ".bck", GameSession.LockFileName] },
        { "services-lone-value", 2, $"wend: the services file {{file}}: autoSignIn: {Reason(Lone, "\\ud800")}", [] },
        { "services-lone-key", 2, $"wend: the services file {{file}}: {Reason(LoneKey, "\\udc00")}", [] },
        { "services-dev-zero", 2, "wend: the services file /dev/zero is empty or is not a regular file", [] },
        { "services-fifo", 2, "wend: the services file {file} is empty or is not a regular file", [] },
        { "services-200-mb", 2, $"wend: the services file {{file}} holds {200 << 20} bytes, more than the {32 << 20} it may have", [] },
        { "log-dev-full", 0, "wend: the log file /dev/full cannot be written: No space left on device : '/dev/full'; the game goes on without it", [Prefs, GameSession.LockFileName] },
        { "script-dev-zero", 2, $"wend: /dev/zero: the script is longer than {16 << 20} bytes, the most a script or recording may have", [] },
        { "script-17-mb", 2, $"wend: {{file}}: the script is longer than {16 << 20} bytes, the most a script or recording may have", [] },
    };

    [Theory]
    [MemberData(nameof(ExecutableRows))]
    public void The_executable_answers_a_fault_that_aborted_or_hung_it(string row, int exit, string line, string[] files)
    {
        // The same path goes to the set-up and into the {file} placeholder; rows that use a device
        // instead never create it.
        var file = Path.Combine(_dir, "input");
        var args = ExecutableSetUp(row, file);

        var outcome = WendProcess.Run("dotnet", [WendProcess.Executable(), "--headless", "--frames", "30", "--data-dir", Data, .. args], TimeSpan.FromSeconds(60));

        // Assert.True with the outcome as its message shows the process's output on failure, which
        // a plain comparison of exit codes would hide.
        Assert.True(outcome.ExitCode == exit, outcome.ToString());
        Assert.DoesNotContain("Unhandled", outcome.Stderr);
        var expected = line.Replace("{data}", Data).Replace("{file}", file);
        // The prefix is five characters long, hence [5..] below. Such a row needs exactly one
        // matching log line and an empty standard error. Any other row needs its line to be the
        // only one on standard error, even log-dev-full, which still exits with 0.
        if (expected.StartsWith("log: ", StringComparison.Ordinal))
        {
            Assert.Single(outcome.Stdout.Split('\n'), l => l.TrimEnd() == expected[5..]);
            Assert.True(outcome.Stderr.Trim().Length == 0, outcome.ToString());
        }
        else Assert.Equal(expected, Assert.Single(outcome.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // Both sides are sorted ordinally, so the order in which a row names its files doesn't
        // matter. An empty list also passes when the directory was never made.
        Assert.Equal(files.Order(StringComparer.Ordinal), Listing());
        // The prefix picks the two rows that damage the main account file; backup-lone-low damages
        // only the backup and has no such file to read.
        if (row.StartsWith("account", StringComparison.Ordinal))
            Assert.Equal("{\"unlocked\": [\"\\ud800\"]}", File.ReadAllText(Path.Combine(Data, Account))); // a damaged file is left as it was
    }

    /// <summary>
    /// Puts the row's input in place and returns the flags to append. It has to run before the
    /// process starts, and its case labels must match the row names in ExecutableRows.
    /// </summary>
    private string[] ExecutableSetUp(string row, string file)
    {
        void AccountFile(string name, string text)
        {
            // The game has not run yet, so the data directory must be made here before a file can
            // be put in it.
            Directory.CreateDirectory(Data);
            File.WriteAllText(Path.Combine(Data, name), text);
        }
        switch (row)
        {
            case "account-lone-high": AccountFile(Account, "{\"unlocked\": [\"\\ud800\"]}"); return [];
            case "backup-lone-low": AccountFile(Account + ".bck", "{\"unlocked\": [\"\\udc00\"]}"); return [];
            case "account-lone-backup-good":
                AccountFile(Account, "{\"unlocked\": [\"\\ud800\"]}");
                AccountFile(Account + ".bck", "{\"unlocked\": [\"CgkIw9uW4ssXEAIQFw\"]}");
                return [];
            case "services-lone-value": File.WriteAllText(file, "{\"autoSignIn\": \"\\ud800\"}"); return ["--services", file];
            case "services-lone-key": File.WriteAllText(file, "{\"latencyFrames\": 0, \"\\udc00\": 1}"); return ["--services", file];
            case "services-dev-zero": return ["--services", "/dev/zero"];
            case "services-fifo":
                // Opening a FIFO for reading normally blocks until a writer appears, and none does
                // here. The exit code of mkfifo is checked so that a missing FIFO can't pass for
                // the fault under test.
                Assert.Equal(0, WendProcess.Run("mkfifo", [file], TimeSpan.FromSeconds(10)).ExitCode);
                return ["--services", file];
            case "services-200-mb":
                // SetLength gives the file its 209,715,200 bytes without writing them, well over
                // the limit of 33,554,432. The using closes it before the process opens it.
                using (var sparse = File.Create(file)) sparse.SetLength(200 << 20);
                return ["--services", file];
            case "log-dev-full": return ["--log", "/dev/full"];
            case "script-dev-zero": return ["--script", "/dev/zero"];
            case "script-17-mb":
                // The script starts with a valid command and goes on as one run of '#': 9 +
                // 17,825,792 bytes against a limit of 16,777,216, so its length is what gets it
                // refused.
                File.WriteAllText(file, "frames 1\n" + new string('#', 17 << 20));
                return ["--script", file];
        }
        // A row without a case fails here instead of running with no fault set up.
        throw new ArgumentException(row);
    }

    /// <summary>
    /// Names only, without subdirectories; a missing directory and an empty one both give an empty
    /// array.
    /// </summary>
    private string[] Listing() =>
        Directory.Exists(Data) ? Directory.GetFiles(Data).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray() : [];

    /// <summary>A content file, the text in it that is replaced, what replaces it, and the load
    /// error's line.</summary>
    public static TheoryData<string, string, string, string> ContentRows => new()
    {
        { "game.json", "\"Scenes/boot.scene\"", "\"Scenes/boot.scene\\ud800\"", $"game.json: scenes[0]: {Reason(Lone, "\\ud800")}" },
        { "menus.json", "\"text\": \"Wend\"", "\"text\": \"We\\ud800nd\"", $"menus.json: menus[0], text: {Reason(Lone, "\\ud800")}" },
        { "translations.json", "\"Wend\",", "\"\\udc00Wend\",", $"translations.json: asIs[0]: {Reason(Lone, "\\udc00")}" },
        { "variables.json", "\"value\": \"Desktop\"", "\"value\": \"Desk\\ud800top\"", $"variables.json: variables[0], value: {Reason(Lone, "\\ud800")}" },
        { "Scenes/Episode1/attic.scene", "\"title\": \"The attic\"", "\"title\": \"The \\udc00attic\"", $"Scenes/Episode1/attic.scene: title: {Reason(Lone, "\\udc00")}" },
        { "ActionLists/ApplyLanguage.json", "\"variableLabel\"", "\"variable\\ud800Label\"", $"ActionLists/ApplyLanguage.json: actions[0], fields: {Reason(LoneKey, "\\ud800")}" },
        { "game.json", "\"Scenes/Episodes2to5/extraEpisodes.scene\"", "{\"path\": \"Scenes/Episodes2to5/extraEpisodes.scene\", \"index\": 2147483647}", "game.json: scenes[19]: index 2147483647 is above 9999, the highest build index" },
        { "game.json", "\"Scenes/Episodes2to5/extraEpisodes.scene\"", "{\"path\": \"Scenes/Episodes2to5/extraEpisodes.scene\", \"index\": 2e9}", "game.json: scenes[19]: index 2000000000 is above 9999, the highest build index" },
        { "game.json", "\"Scenes/Episodes2to5/extraEpisodes.scene\"", "{\"path\": \"Scenes/Episodes2to5/extraEpisodes.scene\", \"index\": 10000}", "game.json: scenes[19]: index 10000 is above 9999, the highest build index" },
    };

    [Theory]
    [MemberData(nameof(ContentRows))]
    public void Content_that_aborted_the_start_is_a_load_error_with_file_entry_and_reason(string file, string find, string replace, string error)
    {
        var content = Path.Combine(_dir, "content");
        // The edit is made in a copy, since the other tests load the shipped content from the
        // output directory.
        CopyContent(content);
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        // Without this check, text no longer in the shipped file would give an index of -1 and an
        // unhelpful slicing exception below.
        Assert.Contains(find, text);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        // Replaces the first occurrence only. The escape is written as plain characters, so the
        // file stays valid UTF-8 and the lone surrogate appears only when the JSON is decoded.
        File.WriteAllText(path, string.Concat(text.AsSpan(0, at), replace, text.AsSpan(at + find.Length)));

        var (code, stderr) = InProcess.Launch(["--headless", "--frames", "2", "--content", content, "--data-dir", Data]);

        Assert.True(code == HostResult.BadInput, stderr);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd()).ToList();
        Assert.Equal("wend: The game content has errors:", lines[0]);
        // Looks for the line anywhere after the heading, so further errors caused by the same edit
        // don't fail the row.
        Assert.Contains("  " + error, lines);
        Assert.False(Directory.Exists(Data));
    }

    /// <summary>
    /// The accepting side of the limit: 9999 loads, while the content row with 10000 is refused.
    /// </summary>
    [Fact]
    public void The_highest_build_index_is_taken()
    {
        var content = Path.Combine(_dir, "content");
        CopyContent(content);
        var game = Path.Combine(content, "game.json");
        File.WriteAllText(game, File.ReadAllText(game).Replace("\"Scenes/Episodes2to5/extraEpisodes.scene\"", "{\"path\": \"Scenes/Episodes2to5/extraEpisodes.scene\", \"index\": 9999}"));

        Assert.Equal(9999, GameSession.LoadContent(content).Scenes.Single(s => s.Name == "extraEpisodes").BuildIndex);
    }

    private static void CopyContent(string to) => Folders.Copy(Path.Combine(AppContext.BaseDirectory, "content"), to);

    /// <summary>
    /// Builds a host on the unmodified shipped content with the phone profile; a null start leaves
    /// the choice of clock to HeadlessHost.
    /// </summary>
    private HeadlessHost Host(DateTimeOffset? start = null) => new(new SessionOptions
    {
        Content = GameSession.LoadContent(Path.Combine(AppContext.BaseDirectory, "content")),
        Device = DeviceProfiles.Load(Path.Combine(AppContext.BaseDirectory, "content"), "phone"),
        DataDir = Data,
    }, start);

    /// <summary>A script, where the headless clock starts, the exit status and the run's message.</summary>
    public static TheoryData<string, string?, int, string?> ScriptRows => new()
    {
        // The inventory bar's name plate as wide as the safe area: it threw every frame (exit 4).
        { "run StartGame\nwait 4\nscreen 743 2343\nkey Tab\nframes 5\n", null, 0, null },
        { "frame 86400\nframe 86400\n", "9998-12-31T00:00:00Z", 3,
            "clock.txt:2: 'frame 86400': the frame would take the clock past 9999-01-01, the latest time a headless run reaches (it is at 9999-01-01 00:00:00)" },
        { "frame 0.5\nframe 86400\n", "9998-12-31T12:00:00Z", 3,
            "clock.txt:2: 'frame 86400': the frame would take the clock past 9999-01-01, the latest time a headless run reaches (it is at 9998-12-31 12:00:00)" },
    };

    /// <summary>
    /// The clock rows meet the limit from both sides. From 9998-12-31 00:00 the first 86400 seconds
    /// land exactly on 9999-01-01, which is allowed, and the second frame is refused. From 12:00
    /// the half second passes, but a further day would end at 12:00:00.5 on 9999-01-01, so the
    /// clock stays where it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScriptRows))]
    public void A_script_that_aborted_the_run_ends_it_with_a_clear_answer(string text, string? start, int exit, string? message)
    {
        var host = Host(start is null ? null : DateTimeOffset.Parse(start, System.Globalization.CultureInfo.InvariantCulture));

        // No such file exists: the name only labels messages, as in "clock.txt:2:" for the
        // script's second line.
        var result = host.Run(Script.Parse(text, "clock.txt"));

        Assert.Equal((exit, message), (result.ExitCode, result.Message));
        // Checked in the refused rows too: a script stopped with status 3 must not count as a
        // fault of the game.
        Assert.Equal(0, host.Session.Run.FaultCount);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_reported_once_and_the_log_goes_on_without_it()
    {
        var failures = new List<IOException>();
        using var sink = new FileLogSink("/dev/full", failures.Add);

        // /dev/full opens normally but fails writes for lack of space. Writing goes on after the
        // failure to show that later entries neither throw nor call the callback again.
        for (var i = 0; i < 3; i++) sink.Write(new LogEntry("info", new string('x', 5000), null, 0));

        Assert.True(sink.Failed);
        Assert.Equal("No space left on device : '/dev/full'", Assert.Single(failures).Message);
    }
}
