using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Desktop;

namespace Bench;

/// <summary>Launch to first frame: in process (content load, run, boot scene, one frame) and as
/// a fresh headless process of the executable.</summary>
[MemoryDiagnoser]
public class LaunchBenchmarks
{
    private string _wend = "";

    [GlobalSetup]
    public void Setup() => _wend = Path.Combine(AppContext.BaseDirectory, "wend.dll");

    [Benchmark]
    public void InProcessStartToFirstFrame()
    {
        var content = GameSession.LoadContent(GameSession.DefaultContentDir);
        var clock = new Engine.FixedStepTimeProvider();
        var session = GameSession.Start(new SessionOptions
        {
            Content = content,
            Device = new Engine.DeviceFacts(),
            DataDir = Path.Combine(Path.GetTempPath(), "wend-bench"),
            TimeProvider = clock,
        });
        new HeadlessHost(session, clock).Frame();
    }

    [Benchmark]
    public void HeadlessProcessToFirstFrame()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { _wend, "--headless", "--frames", "1", "--data-dir", Path.Combine(Path.GetTempPath(), "wend-bench") },
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"wend exited with {process.ExitCode}");
    }
}
