using System.Diagnostics;
using System.Text;

namespace Desktop.Tests;

/// <summary>Runs the built executable as a separate process, the way a player or CI starts it.</summary>
internal static class WendProcess
{
    /// <summary>What a finished process left behind.</summary>
    public sealed record Outcome(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{Stderr}";
    }

    /// <summary>The built wend.dll: the copy beside the tests, or the Desktop project's own build output.</summary>
    public static string Executable()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "wend.dll");
        if (File.Exists(beside) && File.Exists(Path.Combine(AppContext.BaseDirectory, "wend.runtimeconfig.json"))) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var bin = Path.Combine(dir.FullName, "src", "Desktop", "bin");
            if (!Directory.Exists(bin)) continue;
            var built = Directory.GetFiles(bin, "wend.dll", SearchOption.AllDirectories)
                .OrderByDescending(File.GetLastWriteTimeUtc)
                .FirstOrDefault();
            if (built is not null) return built;
        }
        Assert.Fail("wend.dll was not found beside the tests nor under src/Desktop/bin; build src/Desktop first");
        return "";
    }

    /// <summary>The virtual X server runner; the window tests fail with a clear message without it.</summary>
    public static string XvfbRun()
    {
        var found = (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);
        if (found is null)
            Assert.Fail("xvfb-run is not installed: the window tests run the game under a virtual X server " +
                        "(install the packages xvfb, xauth and xdotool, as .ci/ does)");
        return found!;
    }

    /// <summary>Arguments that run a command under a fresh virtual X server with a 1280x720 screen.
    /// Each call looks for a free display from a number of its own: the window tests run side by
    /// side (here and in other test runs on the machine), and two servers started at once from the
    /// same number would both try to take it.</summary>
    public static IEnumerable<string> UnderXvfb(params string[] command) => [.. XvfbScreen("1280x720"), .. command];

    /// <summary>xvfb-run's own arguments for a fresh server with one screen of SIZE ("1600x1000"),
    /// its display looked for from a number of this call's own (see <see cref="UnderXvfb"/>).</summary>
    public static IEnumerable<string> XvfbScreen(string size) =>
        ["-a", "-n", Random.Shared.Next(100, 30_000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", $"-screen 0 {size}x24"];

    /// <summary>Runs a program to its end; a run longer than the timeout is killed and fails the test.</summary>
    public static Outcome Run(string program, IEnumerable<string> args, TimeSpan timeout, Action<ProcessStartInfo>? adjust = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        adjust?.Invoke(info);

        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"{program} did not end within {timeout.TotalSeconds} s\n{new Outcome(-1, stdout.ToString(), stderr.ToString())}");
        }
        process.WaitForExit(); // lets the output readers drain
        return new Outcome(process.ExitCode, stdout.ToString(), stderr.ToString());
    }
}
