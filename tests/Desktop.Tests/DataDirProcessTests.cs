using Hosting;
using Mono.Unix.Native;
using Storyrig;

namespace Desktop.Tests;

/// <summary>
/// The repros in which the process itself failed, run on the real executable: a FIFO in the data
/// directory hung it, and its lock could be followed out of the directory, misreported or taken
/// by a second game. Each row ends with its exit code, its log line and the files afterwards.
/// </summary>
public sealed class DataDirProcessTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wend-datadir-").FullName;

    private string Data => Path.Combine(_dir, "data");

    public void Dispose()
    {
        // A read-only mount left by a failed row would keep the folder.
        if (File.ReadAllText("/proc/mounts").Contains(" " + Data + " ")) Mount("-l", Data, umount: true);
        Directory.Delete(_dir, true);
    }

    /// <param name="Damage">Done to a data directory that holds slot 3 (with its backup), the options'
    /// backup and the account's backup; given the data directory.</param>
    /// <param name="Script">The headless script the run follows.</param>
    /// <param name="Output">A line the run writes to standard output (its log) or, for a refused
    /// start, its whole standard error.</param>
    public sealed record Repro(Action<string> Damage, string Script, int ExitCode, string Output, string[] Files);

    private static readonly string[] Prepared =
        ["SR_Wend_0.prefs.bck", "Wend_3.savj", "Wend_3.savj.bck", "playgames-account.json.bck", GameSession.LockFileName];

    private static readonly Dictionary<string, Repro> Repros = new()
    {
        ["a FIFO as the options file at start"] = new(
            dir => Fifo(Path.Combine(dir, "SR_Wend_0.prefs")), "wait 1\nquit\n", HostResult.Ok,
            "error: Could not load options data from file 'SR_Wend_0.prefs'. Exception: NotRegularFileException: '{dir}/SR_Wend_0.prefs' is a FIFO, not a regular file; it is never opened.",
            [.. Prepared, "SR_Wend_0.prefs"]),
        ["a FIFO as a slot on load"] = new(
            dir => Fifo(Path.Combine(dir, "Wend_3.savj"), replace: true), "wait 1\nload 3\nwait 1\nquit\n", HostResult.Ok,
            "framework: Backup save file contents retrieved and successfully loaded", [.. Prepared, "SR_Wend_0.prefs"]),
        ["a FIFO as the account file"] = new(
            dir => Fifo(Path.Combine(dir, "playgames-account.json")), "wait 1\nquit\n", HostResult.Ok,
            "warning: The Play Games account file {dir}/playgames-account.json is damaged ('{dir}/playgames-account.json' is a FIFO, not a regular file; it is never opened.); its backup was read",
            [.. Prepared, "SR_Wend_0.prefs", "playgames-account.json"]),
        ["a symbolic link as the lock file"] = new(
            dir =>
            {
                File.Delete(Path.Combine(dir, GameSession.LockFileName));
                File.CreateSymbolicLink(Path.Combine(dir, GameSession.LockFileName), Path.Combine(dir, "..", "outside.lock"));
            },
            "wait 1\nquit\n", HostResult.BadInput,
            "wend: the lock file {dir}/wend.lock is a symbolic link; the game takes no lock through one",
            Prepared),
        ["a read-only data directory that holds the lock file"] = new(
            ReadOnly, "wait 1\nquit\n", HostResult.BadInput,
            "wend: the data directory {dir} cannot be written: Read-only file system",
            Prepared),
    };

    public static TheoryData<string> Cases => new(Repros.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fault_of_the_data_directory_gets_a_clear_answer_and_no_hang(string name)
    {
        var repro = Repros[name];
        Prepare(Data);
        repro.Damage(Data);

        var outcome = Wend(repro.Script);

        Assert.True(outcome.ExitCode == repro.ExitCode, outcome.ToString());
        var expected = repro.Output.Replace("{dir}", Data);
        if (repro.ExitCode == HostResult.Ok)
        {
            Assert.Contains(outcome.Stdout.Split('\n'), l => l.StartsWith(expected, StringComparison.Ordinal));
            // One line for the entry that is no file; the backup's read and its write-back say nothing more.
            Assert.True(outcome.Stdout.Split('\n').Count(l => l.StartsWith("error:", StringComparison.Ordinal) || l.StartsWith("warning:", StringComparison.Ordinal)) <= 1,
                outcome.ToString());
        }
        else Assert.Equal(expected, outcome.Stderr.Trim());
        Assert.Equal(repro.Files.Order(StringComparer.Ordinal), Directory.GetFileSystemEntries(Data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.False(File.Exists(Path.Combine(_dir, "outside.lock")));
    }

    private WendProcess.Outcome Wend(string script)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, script);
        return WendProcess.Run("dotnet", [WendProcess.Executable(), "--headless", "--script", path, "--data-dir", Data], TimeSpan.FromSeconds(60));
    }

    /// <summary>Slot 3 saved twice (its backup holds the first save), and the options' and the
    /// account's backups as the game writes them.</summary>
    private void Prepare(string data)
    {
        var prep = Path.Combine(_dir, "prep.txt");
        File.WriteAllText(prep, "wait 1\nvar episodeNumber 1\nsave 3\nwait 20\nvar episodeNumber 2\nsave 3\nwait 1\nquit\n");
        var (code, error) = InProcess.Launch(["--headless", "--script", prep, "--data-dir", data]);
        Assert.True(code == 0, error);
        File.Move(Path.Combine(data, "SR_Wend_0.prefs"), Path.Combine(data, "SR_Wend_0.prefs.bck"));
        File.WriteAllText(Path.Combine(data, "playgames-account.json.bck"), "{\"unlocked\":[\"CgkIkdOf1YAeEAIQAQ\"]}");
    }

    private static void Fifo(string path) => Fifo(path, replace: false);

    private static void Fifo(string path, bool replace)
    {
        if (replace) File.Delete(path);
        Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.DEFFILEMODE));
    }

    /// <summary>The data directory's files on a file system mounted read-only (as root, as the tests run).</summary>
    private static void ReadOnly(string data)
    {
        var saved = Directory.CreateTempSubdirectory("wend-ro-").FullName;
        foreach (var file in Directory.GetFiles(data)) File.Move(file, Path.Combine(saved, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(saved, GameSession.LockFileName), "");
        Mount("-t", "tmpfs", "-o", "size=4m", "tmpfs", data);
        foreach (var file in Directory.GetFiles(saved)) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        Directory.Delete(saved, true);
        Mount("-o", "remount,ro", data);
    }

    private static void Mount(params string[] args) => Mount(args, umount: false);

    private static void Mount(string flag, string path, bool umount) => Mount([flag, path], umount);

    private static void Mount(string[] args, bool umount)
    {
        var outcome = WendProcess.Run(umount ? "umount" : "mount", args, TimeSpan.FromSeconds(30));
        Assert.True(outcome.ExitCode == 0, "mounting needs root, as the tests run: " + outcome);
    }
}
