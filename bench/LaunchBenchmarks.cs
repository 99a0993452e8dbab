using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Hosting;

namespace Bench;

/// <summary>Launch to first frame: in process (content load, run, boot scene, one frame) and as
/// a fresh headless process running the game as the executable does.</summary>
[MemoryDiagnoser]
public class LaunchBenchmarks
{
    private string _wend = "";

    [GlobalSetup]
    public void Setup() => _wend = Path.Combine(AppContext.BaseDirectory, "Bench.dll");

    [Benchmark]
    public void InProcessStartToFirstFrame()
    {
        var content = GameSession.LoadContent(GameSession.DefaultContentDir);
        new HeadlessHost(new SessionOptions
        {
            Content = content,
            Device = new Engine.DeviceFacts(),
            DataDir = Path.Combine(Path.GetTempPath(), "wend-bench"),
        }).Frame();
    }

    [Benchmark]
    public void HeadlessProcessToFirstFrame()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { _wend, "--as-game", "--headless", "--frames", "1", "--data-dir", Path.Combine(Path.GetTempPath(), "wend-bench") },
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"wend exited with {process.ExitCode}");
    }
}
