using System.Text;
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

public enum SaveShape
{
    LongText,
    ManyVariables,
}

internal static class PersistenceText
{
    public static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>A save in the format whose text has about this many bytes: one string variable
    /// carries the bulk (exactly this many, for the JSON and XML forms), or variables of the size a
    /// game's variables have, as many as fit.</summary>
    public static string SaveOfBytes(ISaveFormat format, int bytes, SaveShape shape)
    {
        string Long(int n) => format.Encode(new SaveData { SceneName = "attic", Variables = [new VariableValue(17, 3, 0.5f, new string('a', n))] });
        string Many(int n) => format.Encode(new SaveData
        {
            SceneName = "attic",
            Variables = Enumerable.Range(0, n).Select(i => new VariableValue(i, 3, 0.5f, "attic window")).ToList(),
        });
        string text;
        if (shape == SaveShape.LongText)
        {
            var overhead = Utf8.GetByteCount(Long(0));
            text = Long(Math.Max(0, format is BinarySaveFormat ? (bytes - overhead) * 3 / 4 : bytes - overhead));
        }
        else
        {
            var each = Utf8.GetByteCount(Many(2)) - Utf8.GetByteCount(Many(1));
            text = Many(Math.Max(1, (bytes - Utf8.GetByteCount(Many(0))) / each));
        }
        format.Decode(text);
        return text;
    }
}

/// <summary>The device's file system, whose flushes reach the disk only while <see cref="FlushToDisk"/> is set.</summary>
internal sealed class FlushSwitchFileSystem : IFileSystem
{
    private readonly RealFileSystem _real = RealFileSystem.Instance;

    public bool FlushToDisk { get; set; } = true;

    public bool Exists(string path) => _real.Exists(path);

    public bool IsLink(string path) => _real.IsLink(path);

    public void Delete(string path) => _real.Delete(path);

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk) => _real.WriteAllBytes(path, bytes, flushToDisk && FlushToDisk);

    public byte[] ReadAllBytes(string path, int maxBytes) => _real.ReadAllBytes(path, maxBytes);

    public DateTime? LastWriteTime(string path) => _real.LastWriteTime(path);

    public IReadOnlyList<FileEntry> List(string directory, string pattern) => _real.List(directory, pattern);
}

/// <summary>The device's file system, counting the writes of one slot file (one a slot write).</summary>
internal sealed class SlotWriteCounter : IFileSystem
{
    private readonly RealFileSystem _real = RealFileSystem.Instance;

    public string Slot { get; set; } = "";

    public int SlotWrites { get; set; }

    public bool Exists(string path) => _real.Exists(path);

    public bool IsLink(string path) => _real.IsLink(path);

    public void Delete(string path) => _real.Delete(path);

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        if (path == Slot) SlotWrites++;
        _real.WriteAllBytes(path, bytes, flushToDisk);
    }

    public byte[] ReadAllBytes(string path, int maxBytes) => _real.ReadAllBytes(path, maxBytes);

    public DateTime? LastWriteTime(string path) => _real.LastWriteTime(path);

    public IReadOnlyList<FileEntry> List(string directory, string pattern) => _real.List(directory, pattern);
}
