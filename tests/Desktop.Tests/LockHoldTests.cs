/*
 * Runs real game processes on one data directory, deletes the lock file under them and judges the
 * result by their output and save files. Start launches a game that keeps saving, registers it in
 * _started for Dispose and gathers its output in a StringBuilder. Lines takes a snapshot of that
 * output while the game goes on writing, and WaitFor polls until a file or a log line appears.
 * Saves drive both tests, because a running game notices the missing lock file when it next
 * writes.
 */
using System.Diagnostics;
using System.Text;
using Hosting;
using Mono.Unix.Native;

namespace Desktop.Tests;

/// <summary>
/// The lock file deleted while a game runs, on the real executable: the running game takes it
/// again at its next write, or, when a second game took it first, stops writing with one error.
/// </summary>
public sealed class LockHoldTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wend-lock-").FullName;
    /// <summary>
    /// Start adds its processes here, so that Dispose can end them even when a test fails halfway.
    /// </summary>
    private readonly List<Process> _started = new();

    private string Data => Path.Combine(_dir, "data");

    private string LockFile => Path.Combine(Data, GameSession.LockFileName);

    public void Dispose()
    {
        // The games must be dead before the directory is deleted, or they could still write into
        // it. Kill also ends a process that is held by SIGSTOP.
        foreach (var p in _started)
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit();
            p.Dispose();
        }
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_deleted_lock_file_is_taken_again_and_keeps_a_second_game_out()
    {
        var (first, log) = Start(slot: 1);
        // The first save shows that the game is up and using the directory before its lock file is
        // deleted.
        WaitFor(() => File.Exists(Path.Combine(Data, "Wend_1.savj")), "the game did not save");

        File.Delete(LockFile);
        WaitFor(() => File.Exists(LockFile), "the game did not take its lock file again");
        // Output arrives on another thread, so the warning may be seen later than the file and
        // needs its own wait.
        WaitFor(() => Lines(log).Any(l => l.StartsWith("warning: The lock file ", StringComparison.Ordinal)), "no warning");

        // Two frames are enough, as this game should be refused at the start with its own exit
        // code.
        var second = WendProcess.Run("dotnet", [WendProcess.Executable(), "--headless", "--frames", "2", "--data-dir", Data], TimeSpan.FromSeconds(60));
        Assert.True(second.ExitCode == HostResult.DataDirInUse, second.ToString());
        Assert.Equal($"wend: another game is running on the data directory {Data}", second.Stderr.Trim());
        // Single also proves that the log mentions the lock file just once, despite the saves that
        // follow.
        Assert.Equal($"warning: The lock file {LockFile} was gone; the game holds it again", Lines(log).Single(l => l.Contains("lock file")));
        Assert.False(first.HasExited);
    }

    [Fact]
    public void A_game_whose_lock_another_game_took_stops_writing_with_one_error()
    {
        var (first, firstLog) = Start(slot: 1);
        WaitFor(() => File.Exists(Path.Combine(Data, "Wend_1.savj")), "the first game did not save");

        // Stopped, so that the second game takes the lock file before the first can look.
        Assert.Equal(0, Syscall.kill(first.Id, Signum.SIGSTOP));
        File.Delete(LockFile);
        // The second game saves into slot 2, which leaves Wend_1.savj to the first game alone and
        // makes a late write to it visible.
        var (_, secondLog) = Start(slot: 2);
        WaitFor(() => File.Exists(Path.Combine(Data, "Wend_2.savj")), "the second game did not save");
        Assert.Equal(0, Syscall.kill(first.Id, Signum.SIGCONT));
        WaitFor(() => Lines(firstLog).Any(l => l.StartsWith("error:", StringComparison.Ordinal)), "the first game reported nothing");
        // Read after the error is reported, when the first game should have stopped writing; the
        // pause then gives a further save time to show.
        var slotOne = File.ReadAllBytes(Path.Combine(Data, "Wend_1.savj"));
        Thread.Sleep(1000);

        var lines = Lines(firstLog);
        var error = Assert.Single(lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Equal($"error: The lock file {LockFile} is no longer this game's (another game is running on the data directory {Data}): " +
                     $"another game holds the data directory {Data}; this game writes nothing more to it", error);
        // Skipping up to the error leaves out the writes the first game made while it still held
        // the lock.
        Assert.DoesNotContain(lines.SkipWhile(l => l != error), l => l.StartsWith("framework: File written", StringComparison.Ordinal));
        Assert.Equal(slotOne, File.ReadAllBytes(Path.Combine(Data, "Wend_1.savj")));
        Assert.DoesNotContain(Lines(secondLog), l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    /// <summary>A game saving into the slot every two seconds of its clock, for hours of it.</summary>
    private (Process, StringBuilder) Start(int slot)
    {
        var script = Path.Combine(_dir, $"saves{slot}.txt");
        var text = new StringBuilder("wait 1\n");
        // 20000 saves two seconds apart make 40000 seconds of game time, about eleven hours.
        for (var i = 1; i <= 20000; i++) text.Append($"var episodeNumber {i}\nsave {slot}\nwait 2\n");
        File.WriteAllText(script, text.ToString());
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { WendProcess.Executable(), "--headless", "--script", script, "--data-dir", Data }) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        _started.Add(process);
        var log = new StringBuilder();
        // The handler runs on another thread while the test reads the log, hence the lock. A null
        // Data marks the end of the output.
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (log) log.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        return (process, log);
    }

    /// <summary>
    /// Copies the log under the same lock as the writer, as a StringBuilder cannot be read while it
    /// is being appended to. After a final line break the last entry is empty.
    /// </summary>
    private static List<string> Lines(StringBuilder log)
    {
        lock (log) return log.ToString().Split('\n').Select(l => l.TrimEnd('\r')).ToList();
    }

    /// <summary>
    /// Checks every 10 milliseconds and fails with the given text after 30 seconds. The condition
    /// is tried before the deadline, so one that already holds passes at once.
    /// </summary>
    private static void WaitFor(Func<bool> done, string failure)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, failure);
            Thread.Sleep(10);
        }
    }
}
