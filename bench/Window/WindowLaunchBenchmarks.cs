using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>Window launch to the first drawn frame, as a fresh process, beside a bare window of
/// the window library that opens, draws a frame and quits (this program's <c>--bare-window</c>):
/// the Release build run as <c>dotnet wend.dll</c> and the published executable, each with a
/// script that quits after the first frame.</summary>
public class WindowLaunchBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "wend-bench-window-launch");
    private string _script = "";
    private string _dll = "";
    private string _published = "";
    private string _self = "";

    [GlobalSetup]
    public void Setup()
    {
        _dll = LaunchTarget.ReleaseDll;
        _published = LaunchTarget.Published;
        _self = Path.Combine(AppContext.BaseDirectory, "WindowBench.dll");
        _script = Path.Combine(Path.GetTempPath(), "wend-bench-quit.script");
        File.WriteAllText(_script, "quit\n");
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibWindow() => LaunchTarget.Run("dotnet", _self, "--bare-window");

    [Benchmark]
    public void ReleaseDllToFirstFrame() => LaunchTarget.Run("dotnet", _dll, "--script", _script, "--data-dir", _data);

    [Benchmark]
    public void PublishedToFirstFrame() => LaunchTarget.Run(_published, "--script", _script, "--data-dir", _data);
}
