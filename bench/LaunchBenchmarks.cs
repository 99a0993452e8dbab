using BenchmarkDotNet.Attributes;
using Hosting;

namespace Bench;

/// <summary>Headless launch to the first frame, as a fresh process, beside the cost of starting
/// the .NET host at all (<c>dotnet --version</c>): the Release build run as <c>dotnet wend.dll</c>
/// and the published executable (see <see cref="LaunchTarget"/>). In process: the content's load,
/// the run, the boot scene and one frame.</summary>
[MemoryDiagnoser]
public class LaunchBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "wend-bench-launch");
    private string _dll = "";
    private string _published = "";

    [GlobalSetup]
    public void Setup()
    {
        _dll = LaunchTarget.ReleaseDll;
        _published = LaunchTarget.Published;
    }

    [Benchmark(Baseline = true)]
    public void DotnetVersion() => LaunchTarget.Run("dotnet", "--version");

    [Benchmark]
    public void ReleaseDllToFirstFrame() => LaunchTarget.Run("dotnet", _dll, "--headless", "--frames", "1", "--data-dir", _data);

    [Benchmark]
    public void PublishedToFirstFrame() => LaunchTarget.Run(_published, "--headless", "--frames", "1", "--data-dir", _data);

    [Benchmark]
    public void InProcessStartToFirstFrame()
    {
        var content = GameSession.LoadContent(GameSession.DefaultContentDir);
        new HeadlessHost(new SessionOptions
        {
            Content = content,
            Device = new Engine.DeviceFacts(),
            DataDir = _data,
        }).Frame();
    }
}
