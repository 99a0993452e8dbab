using BenchmarkDotNet.Attributes;
using Storyrig;

namespace Bench;

/// <summary>
/// A thousand save requests of one slot within one delay window, then the pause flush: the
/// requests cost the first write, 999 held replacements and the flushed write. The slot writes of
/// each window are counted and printed at the end.
/// </summary>
[MemoryDiagnoser]
public class PersistenceCacheBenchmarks
{
    private readonly SlotWriteCounter _files = new();
    private Headless _game = null!;
    private MobileDataManager _manager = null!;
    private ISaveFileHandler _handler = null!;
    private SaveFile _record = null!;
    private string _dir = "";
    private string _text = "";
    private int _windows;
    private int _mostWrites;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("wend-bench-cache-").FullName;
        _game = new Headless(dataDir: _dir, services: new PlatformServices { FileSystem = _files });
        for (var i = 0; i < 3; i++) _game.Host.Frame();
        _manager = MobileDataManager.Instance!;
        _manager.WriteDataDelayTime = 10;
        var saves = _game.Session.Rig.Saves;
        _handler = saves.SaveFileHandler;
        _files.Slot = saves.SlotPath(0);
        _record = new SaveFile(0, 0, "Autosave", _files.Slot, true, null, "", 0);
        _text = saves.Format.Encode(new SaveData { SceneName = "attic" });
    }

    /// <summary>One frame between iterations, so the stopped routines of the windows are let go.</summary>
    [IterationCleanup]
    public void Frame() => _game.Host.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {_windows} windows of 1000 save requests: at most {_mostWrites} slot writes in one window");
        _game.Session.Run.End();
        Directory.Delete(_dir, true);
    }

    [Benchmark(OperationsPerInvoke = 1000)]
    public void ThousandSaveRequestsInOneWindow()
    {
        // A new window: no write yet in it.
        _manager.LastSaveFileWriteTime = 0;
        _files.SlotWrites = 0;
        for (var i = 0; i < 1000; i++) _handler.Save(_record, _text);
        _manager.WriteSaveFileCache(false, false);
        _windows++;
        _mostWrites = Math.Max(_mostWrites, _files.SlotWrites);
    }
}
