using BenchmarkDotNet.Attributes;
using Hosting;

namespace Bench;

/// <summary>Reading a recording of an hour at 60 frames a second (some 3.5 MB): what the parse
/// allocates is what a replay holds of the file, beside the game itself.</summary>
[MemoryDiagnoser]
public class ScriptLoadBenchmarks
{
    private string _path = "";

    [GlobalSetup]
    public void Setup()
    {
        _path = Path.Combine(Path.GetTempPath(), "wend-bench-hour.txt");
        using var writer = new StreamWriter(_path) { NewLine = "\n" };
        writer.WriteLine("profile phone");
        writer.WriteLine("start 2026-05-01T09:30:00Z");
        for (var frame = 0; frame < 60 * 60 * 60; frame++)
        {
            // A touch now and then, as a player's session has them.
            if (frame % 120 == 0) writer.WriteLine("touch 640 360");
            if (frame % 120 == 6) writer.WriteLine("untouch");
            writer.WriteLine("frame 0.0166667");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(_path);

    [Benchmark]
    public int LoadHourRecording() => Script.Load(_path).Commands.Count;
}
