using System.Globalization;
using Storyrig;

namespace Game.Tests;

/// <summary>
/// A write stopped by the end of the process at any of its file operations (or, for an operation
/// that puts bytes into a file, with none or half of them there) must leave a slot or options file
/// that a later run loads with the old text or the new one: for a first write, the new text or none.
/// </summary>
public class CrashPointTests
{
    private const int Old = 102;
    private const int New = 103;
    private const float OldSfx = 0.11f;
    private const float NewSfx = 0.22f;

    public enum Channel
    {
        Save,
        Options,
    }

    // The slot (or options file) is backed up, flushed, before it is written over, and written over,
    // flushed, before the temporary file goes. The backup is a new copy renamed over the old one, so
    // the old one is whole until the new one is. The temporary file is made afresh and never read
    // back, so nothing waits for it to reach the disk. A slot that does not exist has nothing to back up.
    [Theory]
    [InlineData(Channel.Save, false, new[] { "CheckWritable Wend_3.savj", "Delete Wend_3.savj.bck.new", "Exists Wend_3.savj", "Delete Wend_3.savj.tmp", "CreateNew Wend_3.savj.tmp", "Write Wend_3.savj, flushed", "Delete Wend_3.savj.tmp" })]
    [InlineData(Channel.Save, true, new[]
    {
        "CheckWritable Wend_3.savj", "Delete Wend_3.savj.bck.new", "Exists Wend_3.savj", "Read Wend_3.savj", "CreateNew Wend_3.savj.bck.new, flushed", "Move Wend_3.savj.bck",
        "Delete Wend_3.savj.tmp", "CreateNew Wend_3.savj.tmp", "Write Wend_3.savj, flushed", "Delete Wend_3.savj.tmp",
    })]
    [InlineData(Channel.Options, false, new[] { "CheckWritable SR_Wend_1.prefs", "Delete SR_Wend_1.prefs.bck.new", "Exists SR_Wend_1.prefs", "Delete SR_Wend_1.prefs.tmp", "CreateNew SR_Wend_1.prefs.tmp", "Write SR_Wend_1.prefs, flushed", "Delete SR_Wend_1.prefs.tmp" })]
    [InlineData(Channel.Options, true, new[]
    {
        "CheckWritable SR_Wend_0.prefs", "Delete SR_Wend_0.prefs.bck.new", "Exists SR_Wend_0.prefs", "Read SR_Wend_0.prefs", "CreateNew SR_Wend_0.prefs.bck.new, flushed", "Move SR_Wend_0.prefs.bck",
        "Delete SR_Wend_0.prefs.tmp", "CreateNew SR_Wend_0.prefs.tmp", "Write SR_Wend_0.prefs, flushed", "Delete SR_Wend_0.prefs.tmp",
    })]
    public void A_write_puts_each_copy_on_disk_before_the_step_that_relies_on_it(Channel channel, bool rewrite, string[] expected)
    {
        Assert.Equal(expected, RecordWrite(channel, rewrite, SaveFormat.Json).Select(c => c.ToString()));
    }

    [Theory]
    [InlineData(SaveFormat.Binary, false)]
    [InlineData(SaveFormat.Binary, true)]
    [InlineData(SaveFormat.Json, false)]
    [InlineData(SaveFormat.Json, true)]
    [InlineData(SaveFormat.Xml, false)]
    [InlineData(SaveFormat.Xml, true)]
    public void A_save_stopped_at_any_point_loads_with_the_old_or_the_new_text(SaveFormat format, bool rewrite)
    {
        string[] allowed = rewrite ? [$"loaded {Old}", $"loaded {New}"] : [$"loaded {New}", "no save"];
        var outcomes = TryEveryCrashPoint(Channel.Save, rewrite, format, dataDir =>
        {
            using var h = new Harness(dataDir: dataDir);
            h.Frames(2);
            h.Rig.Settings.SaveFormat = format;
            var result = h.LoadSlot(3);
            Assert.Equal(0, h.Run.FaultCount);
            return result == LoadResult.Success ? $"loaded {h.MarkerValue()}" : "no save";
        });

        Assert.All(outcomes, o => Assert.Contains(o.Outcome, allowed));
        // Both ends are reached: the crash points cover the whole write.
        Assert.Equal(allowed.ToHashSet(), outcomes.Select(o => o.Outcome).ToHashSet());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_options_write_stopped_at_any_point_loads_with_the_old_or_the_new_text(bool rewrite)
    {
        var defaults = new OptionsData().SfxVolume.ToString(CultureInfo.InvariantCulture);
        string[] allowed = rewrite ? [$"sfx {OldSfx}", $"sfx {NewSfx}"] : [$"sfx {NewSfx}", $"sfx {defaults}"];
        var outcomes = TryEveryCrashPoint(Channel.Options, rewrite, SaveFormat.Json, dataDir =>
        {
            using var h = new Harness(dataDir: dataDir);
            h.Frames(2);
            // Profile 0 is read through the fallback as the run starts; profile 1 is read here.
            var options = rewrite ? h.Rig.Options.Current : h.Rig.Options.LoadOptions(1, true, false);
            Assert.Equal(0, h.Run.FaultCount);
            return "sfx " + options.SfxVolume.ToString(CultureInfo.InvariantCulture);
        });

        Assert.All(outcomes, o => Assert.Contains(o.Outcome, allowed));
        Assert.Equal(allowed.ToHashSet(), outcomes.Select(o => o.Outcome).ToHashSet());
    }

    /// <summary>The crash points of a write: before each call, with none and with half of the bytes
    /// of each call that writes some, and after the last call.</summary>
    public static List<(int Call, Cut Cut)> CrashPoints(IReadOnlyList<FileCall> calls)
    {
        var points = new List<(int, Cut)>();
        for (var i = 0; i < calls.Count; i++)
        {
            points.Add((i, Cut.Before));
            if (!calls[i].WritesBytes) continue;
            points.Add((i, Cut.Empty));
            points.Add((i, Cut.Half));
        }
        points.Add((calls.Count - 1, Cut.After));
        return points;
    }

    [Theory]
    [InlineData(Channel.Save, false, 12)]
    [InlineData(Channel.Save, true, 17)]
    [InlineData(Channel.Options, false, 12)]
    [InlineData(Channel.Options, true, 17)]
    public void Every_call_and_every_partly_written_copy_is_a_crash_point(Channel channel, bool rewrite, int count)
    {
        var points = CrashPoints(RecordWrite(channel, rewrite, SaveFormat.Json));
        Assert.Equal(count, points.Count);
        Assert.Equal(points.Count, points.Distinct().Count());
    }

    private static List<(string Point, string Outcome)> TryEveryCrashPoint(Channel channel, bool rewrite, SaveFormat format, Func<string, string> loadInNextRun)
    {
        var calls = RecordWrite(channel, rewrite, format);
        var outcomes = new List<(string, string)>();
        foreach (var (call, cut) in CrashPoints(calls))
        {
            using var data = new TempDir();
            var files = new TestFileSystem();
            using (var h = new Harness(dataDir: data.Path, fileSystem: files))
            {
                Prepare(h, channel, rewrite, format);
                files.CrashAt(call, cut);
                Write(h, channel, rewrite);
                Assert.True(files.Dead, $"no crash at {calls[call]} ({cut})");
            }
            outcomes.Add(($"{cut} {calls[call]}", loadInNextRun(data.Path)));
        }
        return outcomes;
    }

    /// <summary>The file calls of the write alone, made on a run prepared as the crash runs are.</summary>
    private static List<FileCall> RecordWrite(Channel channel, bool rewrite, SaveFormat format)
    {
        var files = new TestFileSystem();
        using var h = new Harness(fileSystem: files);
        Prepare(h, channel, rewrite, format);
        files.Calls.Clear();
        Write(h, channel, rewrite);
        return files.Calls.ToList();
    }

    /// <summary>Starts the run with writes at once; for a rewrite, the old text is already written
    /// over an older one, so that the backup holds a text that must never come back.</summary>
    private static void Prepare(Harness h, Channel channel, bool rewrite, SaveFormat format)
    {
        h.Frames(2);
        h.Manager.WriteDataDelayTime = 0;
        h.Rig.Settings.SaveFormat = format;
        if (!rewrite) return;
        if (channel == Channel.Save)
        {
            h.SaveMarker(3, Old - 1);
            h.SaveMarker(3, Old);
        }
        else h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = OldSfx });
    }

    private static void Write(Harness h, Channel channel, bool rewrite)
    {
        if (channel == Channel.Save) h.SaveMarker(3, New);
        else if (rewrite) h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = NewSfx });
        else h.OptionsHandler().SaveOptions(1, new OptionsData { SfxVolume = NewSfx }.Encode(), false);
    }
}
