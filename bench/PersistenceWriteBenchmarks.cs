using BenchmarkDotNet.Attributes;
using Storyrig;

namespace Bench;

/// <summary>
/// The safe write of a slot (the slot read and checked, the backup written and flushed, the
/// temporary file, the slot written over and flushed) against one plain write of the same text to
/// a new file, flushed and unflushed. The same safe write with flushes that do not reach the disk
/// gives the flushes' share. The text is a real save of that size, so that the backup step, which
/// copies only a slot that decodes, does its whole work: either one long text variable (the bytes
/// cost the most) or thousands of short variables (the decoding of the backed-up slot does).
/// </summary>
[MemoryDiagnoser]
public class PersistenceWriteBenchmarks
{
    private readonly FlushSwitchFileSystem _files = new();
    private Headless _game = null!;
    private MobileSaveFileHandler _handler = null!;
    private string _dir = "";
    private string _slot = "";
    private string _plain = "";
    private string _text = "";

    [Params(1 << 10, 64 << 10, 1 << 20, 8 << 20)]
    public int Bytes { get; set; }

    [Params(SaveShape.LongText, SaveShape.ManyVariables)]
    public SaveShape Shape { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("wend-bench-write-").FullName;
        _game = new Headless(dataDir: _dir, services: new PlatformServices { FileSystem = _files });
        for (var i = 0; i < 3; i++) _game.Host.Frame();
        _handler = (MobileSaveFileHandler)_game.Session.Rig.Saves.SaveFileHandler;
        _slot = _game.Session.Rig.Saves.SlotPath(3);
        _plain = Path.Combine(_dir, "plain.txt");
        _text = PersistenceText.SaveOfBytes(_game.Session.Rig.Saves.Format, Bytes, Shape);
        // The steady state: the slot exists, so every write refreshes its backup too.
        _handler.HandleWriteSaveData(_slot, _text, false);
        _handler.HandleWriteSaveData(_slot, _text, false);
        if (!File.Exists(_slot + ".bck")) throw new InvalidOperationException("the slot was not backed up");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Session.Run.End();
        Directory.Delete(_dir, true);
    }

    [Benchmark(Baseline = true)]
    public void PlainWriteFlushed() => PlainWrite(flushToDisk: true);

    [Benchmark]
    public void PlainWriteUnflushed() => PlainWrite(flushToDisk: false);

    [Benchmark]
    public bool HandleWriteSaveData()
    {
        _files.FlushToDisk = true;
        return _handler.HandleWriteSaveData(_slot, _text, false);
    }

    [Benchmark]
    public bool HandleWriteSaveDataUnflushed()
    {
        _files.FlushToDisk = false;
        return _handler.HandleWriteSaveData(_slot, _text, false);
    }

    private void PlainWrite(bool flushToDisk)
    {
        File.Delete(_plain);
        using var stream = new FileStream(_plain, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.Write(PersistenceText.Utf8.GetBytes(_text));
        stream.Flush(flushToDisk);
    }
}
