/*
 * Starts the game without a window on faulty directories, log paths and services files, and checks
 * its exit status and standard error. Each test prepares the fault in a temporary folder of its
 * own, then calls Wend, which waits for the process to end and returns its output. Two tests also
 * start the game successfully: once a held data directory is released, and with a valid services
 * file.
 */
namespace Desktop.Tests;

/// <summary>Start-up faults of the environment, run as a player runs the executable: each ends
/// with one line on standard error and the documented exit status, never a runtime crash.</summary>
public sealed class StartFaultTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wend-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Two frames are enough to get through start-up and let a good start end by itself with status
    /// 0; a run that hangs is killed after 60 s and fails the test.
    /// </summary>
    private WendProcess.Outcome Wend(params string[] args) =>
        WendProcess.Run("dotnet", [WendProcess.Executable(), "--headless", "--frames", "2", .. args], TimeSpan.FromSeconds(60));

    [Fact]
    public void A_second_game_on_the_same_data_directory_says_so_and_exits()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // Held as a running game holds it.
        using (new FileStream(Path.Combine(data, GameSession.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // This has to run inside the using block, while the lock file is still open with no
            // sharing.
            var second = Wend("--data-dir", data);
            Assert.True(second.ExitCode == HostResult.DataDirInUse, second.ToString());
            Assert.Equal($"wend: another game is running on the data directory {data}", second.Stderr.Trim());
            // The refused game must leave nothing of its own behind, so the lock file is still the
            // only file.
            Assert.Equal([GameSession.LockFileName], Directory.GetFiles(data).Select(Path.GetFileName));
        }

        // The lock file is still on disk but no longer open. A start that succeeds now shows that
        // the open handle blocks a second game, not the file's existence.
        var after = Wend("--data-dir", data);
        Assert.True(after.ExitCode == 0, after.ToString());
    }

    [Theory]
    [InlineData("data-dir-is-file", "the data directory {f} is a file")]
    [InlineData("log-under-file", "the log file {f}/run.log cannot be written")]
    [InlineData("log-is-directory", "the log file {d} cannot be written")]
    public void A_data_directory_or_log_path_that_cannot_be_used_gets_one_line_and_status_2(string fault, string message)
    {
        var file = Path.Combine(_dir, "plain.txt");
        File.WriteAllText(file, "not a folder");
        var data = Path.Combine(_dir, "data");
        // The paths exist only at run time, so the case data names the fault and the arguments are
        // built here. The last arm serves "log-is-directory", with the test folder itself as the
        // log.
        string[] args = fault switch
        {
            "data-dir-is-file" => ["--data-dir", file],
            "log-under-file" => ["--data-dir", data, "--log", Path.Combine(file, "run.log")],
            _ => ["--data-dir", data, "--log", _dir],
        };

        var outcome = Wend(args);

        Assert.True(outcome.ExitCode == HostResult.BadInput, outcome.ToString());
        // Dropping empty entries removes the piece after the final newline, so exactly one printed
        // line passes.
        var line = Assert.Single(outcome.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the start is compared, which leaves room for a reason after the message; {f} and
        // {d} become the real paths first.
        Assert.StartsWith("wend: " + message.Replace("{f}", file).Replace("{d}", _dir), line);
        Assert.DoesNotContain("Unhandled", outcome.Stderr);
    }
    [Theory]
    [InlineData("{\"autoSignIn\": \"Success\",", "the services file {f} is not valid JSON: ")]
    [InlineData("[]", "the services file {f} must hold one JSON object of settings")]
    [InlineData("{\"autoSignin\": \"Success\"}", "the services file {f}: unknown key 'autoSignin' (known: autoSignIn, interactiveSignIn, ")]
    [InlineData("{\"interactiveSignIn\": \"Cancelled\"}", "the services file {f}: interactiveSignIn has an unknown status 'Cancelled' (known: Success, InternalError, Canceled, Ask)")]
    [InlineData("{\"reviewRequest\": \"Error\"}", "the services file {f}: reviewRequest has an unknown code 'Error' (known: NoError, ")]
    [InlineData("{\"latencyFrames\": \"2\"}", "the services file {f}: latencyFrames needs a whole number, got string")]
    [InlineData("{\"latencyFrames\": 1.5}", "the services file {f}: latencyFrames needs a whole number of frames from 0 to 100000, got '1.5'")]
    [InlineData("{\"loadExtra\": [\"CgkIx\", 3]}", "the services file {f}: loadExtra needs a list of Play identifiers (strings)")]
    [InlineData(null, "the services file {f} cannot be read: ")]
    public void A_services_file_that_cannot_be_used_gets_one_line_and_status_2(string? text, string message)
    {
        var file = Path.Combine(_dir, "services.json");
        // A null text writes no file, which makes the "cannot be read" case.
        if (text is not null) File.WriteAllText(file, text);
        var data = Path.Combine(_dir, "data");

        var outcome = Wend("--data-dir", data, "--services", file);

        Assert.True(outcome.ExitCode == HostResult.BadInput, outcome.ToString());
        var line = Assert.Single(outcome.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Expected texts may stop early, as at "(known: NoError, ", so the rest of a list or the
        // parser's detail is not pinned.
        Assert.StartsWith("wend: " + message.Replace("{f}", file), line);
        Assert.DoesNotContain("Unhandled", outcome.Stderr);
        // A bad services file has to be refused before the data directory is created.
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_good_services_file_starts_the_game()
    {
        var file = Path.Combine(_dir, "services.json");
        // Includes values at the edge of what is accepted: 0 is the lowest latencyFrames allowed,
        // and accountUnlocked may be an empty list.
        File.WriteAllText(file, """{"autoSignIn": "Canceled", "interactiveSignIn": "Ask", "latencyFrames": 0, "reportAccepted": false, "accountUnlocked": [], "loadExtra": ["CgkIxx"], "reviewRequest": "PlayStoreNotFound", "reviewLaunch": "ErrorLaunchingFlow", "reviewInfoMissing": true}""");

        var outcome = Wend("--data-dir", Path.Combine(_dir, "data"), "--services", file);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
    }
}
