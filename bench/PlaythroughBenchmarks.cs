using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Desktop.Tests;
using Hosting;

namespace Bench;

/// <summary>The whole game played headless from "New game" to the end by the joined playthrough
/// script, on a fresh data directory each time: in process as the executable runs it (content
/// load to quit), and as a fresh headless process, as CI starts it.</summary>
[MemoryDiagnoser]
public class PlaythroughBenchmarks
{
    private string _script = "";
    private string _data = "";
    private string _wend = "";

    [GlobalSetup]
    public void Setup()
    {
        _script = Path.Combine(Path.GetTempPath(), $"wend-bench-playthrough-{Environment.ProcessId}.script");
        File.WriteAllText(_script, PlaythroughScript.Join(PlaythroughScript.Folder(AppContext.BaseDirectory)).Text);
        _data = Path.Combine(Path.GetTempPath(), $"wend-bench-playthrough-{Environment.ProcessId}");
        _wend = Path.Combine(AppContext.BaseDirectory, "Bench.dll");
    }

    [IterationSetup]
    public void FreshData()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
        File.Delete(_script);
    }

    [Benchmark]
    public int InProcess()
    {
        var before = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            var code = Launcher.Launch(["--headless", "--script", _script, "--data-dir", _data]);
            return code == 0 ? code : throw new InvalidOperationException($"the playthrough exited with {code}");
        }
        finally
        {
            Console.SetOut(before);
        }
    }

    [Benchmark]
    public void HeadlessProcess()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { _wend, "--as-game", "--headless", "--script", _script, "--data-dir", _data },
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"the playthrough exited with {process.ExitCode}");
    }
}
