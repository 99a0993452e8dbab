/*
 * Makes a test file system refuse writes and deletes while the game saves slots and options, then
 * checks the log, the cache and the bytes on disk. Each test first saves normally, takes a
 * snapshot of the data directory and only then sets the fault, so the snapshot holds good files to
 * compare with. The three cases are writes made at once, a write held until its delay has passed,
 * and writes forced out by a pause. Each runs with both kinds of refusal.
 */
using Storyrig;

namespace Game.Tests;

/// <summary>A save directory that takes no more writes (a full disk, a read-only mount): every write
/// fails with the logged texts, the game goes on, and nothing already on disk changes.</summary>
public class UnwritableDirectoryTests
{
    public static TheoryData<string> Refusals => new() { "full", "read-only" };

    /// <summary>
    /// Builds a new exception for each refused operation, with the refused path in its message.
    /// </summary>
    private static Exception Refusal(string kind, string path) => kind == "full"
        ? new IOException("No space left on device : '" + path + "'")
        : new UnauthorizedAccessException("Access to the path '" + path + "' is denied.");

    /// <summary>
    /// Must name the same types that Refusal creates, since the log assertions match on this text.
    /// </summary>
    private static string ExceptionType(string kind) => kind == "full" ? "System.IO.IOException" : "System.UnauthorizedAccessException";

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Failed_writes_are_logged_and_harm_nothing_on_disk(string kind)
    {
        var files = new TestFileSystem();
        using var h = new Harness(fileSystem: files);
        h.Frames(2);
        h.AddIndicator();
        // With no delay each save goes to disk within its call, so the failures below appear
        // without running frames.
        h.Manager.WriteDataDelayTime = 0;
        h.SaveMarker(3, 101);
        // A second save of the slot puts 102 in the file, the value that must survive the failed
        // save.
        h.SaveMarker(3, 102);
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = 0.5f });
        var before = Snapshot(h.DataDir);
        var indicator = h.IndicatorRequests();
        var finished = new List<bool>();
        h.Rig.Events.SaveFinished += (_, ok) => finished.Add(ok);
        // Only writes and deletes are refused. Reads still work, which the load at the end of the
        // test depends on.
        files.Fault = c => c.Op is FileOp.Write or FileOp.Delete ? Refusal(kind, c.Path) : null;

        h.SaveMarker(3, 103);
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = 0.6f });

        var type = ExceptionType(kind);
        // The event still fires when the write fails, once and with false, and the indicator is
        // still requested once.
        Assert.Equal(new[] { false }, finished);
        Assert.Equal(indicator + 1, h.IndicatorRequests());
        Assert.Single(h.Lines, l => l.StartsWith("error: Could not backup save data. Exception: " + type, StringComparison.Ordinal));
        // This line appears as well as the backup error above, so a failed backup doesn't stop the
        // attempt on the slot itself.
        Assert.Single(h.Lines, l => l.StartsWith($"error: Could not save data to file '{h.Slot(3)}'. Exception: {type}", StringComparison.Ordinal));
        Assert.Single(h.Lines, l => l.StartsWith("error: Could not backup options data. Exception: " + type, StringComparison.Ordinal));
        Assert.Single(h.Lines, l => l.StartsWith($"error: Could not write options data to file '{h.Prefs()}'. Exception: {type}", StringComparison.Ordinal));

        h.Frames(30);
        Assert.Equal(0, h.Run.FaultCount);
        Assert.Equal(before, Snapshot(h.DataDir));
        Assert.Equal(LoadResult.Success, h.LoadSlot(3));
        // The failed save had set the marker to 103, so reading 102 proves that the load took its
        // value from disk.
        Assert.Equal(102, h.MarkerValue());
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_held_write_that_fails_is_dropped_and_never_tried_again(string kind)
    {
        var files = new TestFileSystem();
        using var h = new Harness(fileSystem: files);
        h.Frames(2);
        h.SaveMarker(3, 101);
        var before = Snapshot(h.DataDir);
        files.Fault = c => c.Op is FileOp.Write or FileOp.Delete ? Refusal(kind, c.Path) : null;

        h.SaveMarker(3, 102);
        // The earlier save began a delay interval, so this one is held and hasn't met the fault
        // yet.
        Assert.True(h.Manager.IsDelayingSaveFileCache);
        // Runs well past the failed attempt. A retry would log the error again and break the
        // Assert.Single below.
        h.Seconds(25);

        Assert.Null(h.Manager.SaveFileCache);
        Assert.False(h.Manager.IsDelayingSaveFileCache);
        Assert.Single(h.Lines, l => l.StartsWith($"error: Could not save data to file '{h.Slot(3)}'. Exception: {ExceptionType(kind)}", StringComparison.Ordinal));
        Assert.Equal(before, Snapshot(h.DataDir));

        // Once the directory takes writes again, the next save is written.
        files.Fault = null;
        h.SaveMarker(3, 103);
        Assert.Equal(103, h.MarkerIn(h.Slot(3)));
        // The backup holds 101 and not 102, because the dropped save never reached the slot file.
        Assert.Equal(101, h.MarkerIn(h.Slot(3) + ".bck"));
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Pausing_with_writes_held_in_a_directory_that_takes_none_goes_on(string kind)
    {
        var files = new TestFileSystem();
        using var h = new Harness(fileSystem: files);
        h.Frames(2);
        h.SaveMarker(3, 101);
        h.SaveMarker(3, 102);
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = 0.5f });
        var before = Snapshot(h.DataDir);
        files.Fault = c => c.Op is FileOp.Write or FileOp.Delete ? Refusal(kind, c.Path) : null;

        // The pause forces both held writes out against the fault. They must leave the cache even
        // though they fail.
        h.Run.ReportPause(true);
        h.Run.ReportPause(false);
        h.Frames(10);

        Assert.Null(h.Manager.SaveFileCache);
        Assert.Null(h.Manager.OptionsCache);
        Assert.Equal(0, h.Run.FaultCount);
        Assert.Contains(h.Lines, l => l.StartsWith("error: Could not save data to file", StringComparison.Ordinal));
        Assert.Contains(h.Lines, l => l.StartsWith("error: Could not write options data to file", StringComparison.Ordinal));
        Assert.Equal(before, Snapshot(h.DataDir));
    }

    /// <summary>Every file of the directory with its bytes.</summary>
    private static Dictionary<string, string> Snapshot(string dir) =>
        Directory.GetFiles(dir).Where(f => Path.GetFileName(f) != Hosting.GameSession.LockFileName).ToDictionary(f => Path.GetFileName(f), f => Convert.ToBase64String(File.ReadAllBytes(f)));
}
