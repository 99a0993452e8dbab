using BenchmarkDotNet.Attributes;
using Storyrig;

namespace Bench;

/// <summary>
/// Listing the 50 slots with their times in a save directory that also holds 10,000 other files:
/// the listing looks each slot's time up by name. The reference does what a directory search per
/// slot would cost.
/// </summary>
[MemoryDiagnoser]
public class PersistenceListingBenchmarks
{
    private Headless _game = null!;
    private MobileSaveFileHandler _handler = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("wend-bench-list-").FullName;
        _game = new Headless(dataDir: _dir);
        for (var i = 0; i < 3; i++) _game.Host.Frame();
        _game.Session.Rig.Settings.SaveTimeDisplay = SaveTimeDisplay.TimeAndDate;
        _handler = (MobileSaveFileHandler)_game.Session.Rig.Saves.SaveFileHandler;
        for (var i = 0; i < 50; i++) File.WriteAllText(_game.Session.Rig.Saves.SlotPath(i), "slot");
        for (var i = 0; i < 10_000; i++) File.WriteAllText(Path.Combine(_dir, $"other_{i:D5}.dat"), "");
        if (_handler.GatherSaveFiles(0).Count != 50) throw new InvalidOperationException("the listing misses slots");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Session.Run.End();
        Directory.Delete(_dir, true);
    }

    [Benchmark(Baseline = true)]
    public int GatherSaveFiles() => _handler.GatherSaveFiles(0).Count;

    [Benchmark]
    public int DirectorySearchPerSlot()
    {
        var saves = _game.Session.Rig.Saves;
        var files = RealFileSystem.Instance;
        var found = 0;
        for (var i = 0; i < 50; i++)
        {
            var name = saves.SavePrefix + saves.GetSaveSuffix(i, 0) + saves.SaveExtension;
            if (!files.Exists(Path.Combine(_dir, name))) continue;
            if (files.List(_dir, name).Count > 0) found++;
        }
        return found;
    }
}
