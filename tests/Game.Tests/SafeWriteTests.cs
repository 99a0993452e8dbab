/*
 * Writes saves and options while files are damaged, the disk is full, links stand in the way or
 * deletes are refused, and checks what can be read afterwards. The damage tests call
 * WriteOlderThenNewer, so that the file holds the newer text and its .bck the older, harm the file
 * with Spoil, and start a fresh run whose Read is compared with Expected. The full-disk and
 * refused-delete tests switch their faults on after the start, so that the start itself is not
 * hit. A FaultCount of 0 shows that a failure was dealt with and did not become a fault of the
 * run.
 */
using Storyrig;

namespace Game.Tests;

/// <summary>
/// What the safe write of a slot or options file keeps whatever the disk does: a damaged file never
/// reaches the backup, a full disk leaves nothing half made, a symbolic link is never written
/// through, and a delete the directory refuses is logged.
/// </summary>
public class SafeWriteTests
{
    /// <summary>
    /// Markers and volumes tell the versions apart after a reload: Older means that the backup was
    /// used, Newer that the file itself was read. The tests use 103 and 0.33 for a third write.
    /// </summary>
    private const int Older = 101;
    private const int Newer = 102;
    private const float OlderSfx = 0.11f;
    private const float NewerSfx = 0.22f;

    /// <summary>
    /// Both kinds of file go through the same cases: a save slot, read back by loading it, and an
    /// options file, read by the run at its start.
    /// </summary>
    public enum Channel
    {
        Save,
        Options,
    }

    public enum Damage
    {
        Truncated,
        RandomBytes,
        InvalidUtf8,
        Oversized,
    }

    public static TheoryData<Channel, Damage> EveryChannelAndDamage()
    {
        // Two channels and four damages make 8 cases. A value added to either enum joins by
        // itself, but a new Damage also needs its own case in Spoil, which leaves the file
        // unchanged for a value it does not list.
        var data = new TheoryData<Channel, Damage>();
        foreach (var channel in Enum.GetValues<Channel>())
            foreach (var damage in Enum.GetValues<Damage>()) data.Add(channel, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryChannelAndDamage))]
    public void A_file_damaged_twice_still_comes_back_from_its_backup(Channel channel, Damage damage)
    {
        using var data = new TempDir();
        var file = WriteOlderThenNewer(data.Path, channel);

        // The first damage: the next run falls back to the backup, and then writes anew.
        Spoil(file, damage);
        using (var h = Started(data.Path))
        {
            // Newer was in the damaged file, so the backup's Older is the best that can come back.
            Assert.Equal(Expected(channel, Older), Read(h, channel));
            if (channel == Channel.Save) h.SaveMarker(3, 103);
            else h.OptionsHandler().SaveOptions(0, new OptionsData { SfxVolume = 0.33f }.Encode(), false);
            Assert.Equal(0, h.Run.FaultCount);
        }

        // The write went over the damaged file and left the backup alone: a second damage loses nothing more.
        Spoil(file, damage);
        using var next = Started(data.Path);
        // Older and not 103: the third text went with the second damage, while the backup still
        // holds the first. Had the rewrite copied the damaged file into the backup, there would be
        // nothing readable left here.
        Assert.Equal(Expected(channel, Older), Read(next, channel));
        Assert.Equal(0, next.Run.FaultCount);
    }

    [Theory]
    [InlineData(Channel.Save, Damage.InvalidUtf8, "error: Could not load save data from file '{file}'. Exception: System.IO.InvalidDataException: The text is not UTF-8")]
    [InlineData(Channel.Save, Damage.Oversized, "error: Could not load save data from file '{file}'. Exception: System.IO.InvalidDataException: '{file}' holds 33554433 bytes")]
    [InlineData(Channel.Options, Damage.InvalidUtf8, "error: Could not load options data from file 'SR_Wend_0.prefs'. Exception: System.IO.InvalidDataException: The text is not UTF-8")]
    [InlineData(Channel.Options, Damage.Oversized, "error: Could not load options data from file 'SR_Wend_0.prefs'. Exception: System.IO.InvalidDataException: '{file}' holds 33554433 bytes")]
    public void A_text_that_is_no_utf8_or_too_large_is_refused_with_a_clear_error(Channel channel, Damage damage, string line)
    {
        using var data = new TempDir();
        var file = WriteOlderThenNewer(data.Path, channel);
        Spoil(file, damage);

        using var h = Started(data.Path);
        Assert.Equal(Expected(channel, Older), Read(h, channel));
        // The full path is known only at run time, so it replaces {file} here. Just the start of
        // the line is compared, which leaves room for the rest of the exception's text. The
        // 33554433 bytes of the oversized cases are one more than 32 << 20.
        Assert.Contains(h.Lines, l => l.StartsWith(line.Replace("{file}", file), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Channel.Save, false)]
    [InlineData(Channel.Save, true)]
    [InlineData(Channel.Options, false)]
    [InlineData(Channel.Options, true)]
    public void A_first_write_on_a_full_disk_leaves_no_file(Channel channel, bool temporaryFileFits)
    {
        var files = new TestFileSystem();
        using var h = Started(fileSystem: files);
        // Taken after the start, so that files the start itself makes do not count as leftovers.
        var before = h.FilesIn();
        // With temporaryFileFits false the disk is full for all paths. With true a path ending in
        // .tmp still fits and the final file does not, which is the case where a finished
        // temporary file has to be cleaned up.
        files.DiskFull = c => !temporaryFileFits || !c.Path.EndsWith(".tmp", StringComparison.Ordinal);

        if (channel == Channel.Save) h.SaveMarker(3, Newer);
        else h.OptionsHandler().SaveOptions(1, new OptionsData { SfxVolume = NewerSfx }.Encode(), false);

        Assert.Equal(before, h.FilesIn());
        Assert.Contains(h.Lines, l => l.StartsWith("error: Could not", StringComparison.Ordinal) && l.Contains("No space left on device"));
        if (channel == Channel.Save)
        {
            Assert.False(h.Rig.Saves.LastSaveResult!.Value.Success);
            // The failed slot must not be offered as a save either.
            Assert.DoesNotContain(h.SaveHandler().GatherSaveFiles(0), f => f.SaveId == 3);
        }
        Assert.Equal(0, h.Run.FaultCount);
    }

    [Theory]
    [InlineData(Channel.Save)]
    [InlineData(Channel.Options)]
    public void A_rewrite_on_a_full_disk_leaves_no_temporary_file_and_the_file_as_it_was(Channel channel)
    {
        using var data = new TempDir();
        var file = WriteOlderThenNewer(data.Path, channel);
        var files = new TestFileSystem();
        using var h = Started(data.Path, files);
        files.DiskFull = _ => true;

        if (channel == Channel.Save) h.SaveMarker(3, 103);
        else h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = 0.33f });
        files.DiskFull = null;

        Assert.False(File.Exists(file + ".tmp"));
        // The error comes from the backup step, which runs before the slot or options file is
        // written.
        Assert.Contains(h.Lines, l => l.StartsWith("error: Could not backup", StringComparison.Ordinal) && l.Contains("No space left on device"));
        // A fresh run reads from the disk, so values that h keeps in memory cannot hide a damaged
        // file.
        using var next = Started(data.Path);
        // The temporary file could not be written, so the file was never touched.
        Assert.Equal(Expected(channel, Newer), Read(next, channel));
    }

    public static TheoryData<string> Companions => new() { "", ".bck", ".tmp" };

    [Theory]
    [MemberData(nameof(Companions))]
    public void A_symbolic_link_in_place_of_a_slot_file_is_never_written_through(string companion)
    {
        using var outside = new TempDir();
        using var h = Started();
        // Two saves, so that the slot and its .bck both exist before the link takes the place of
        // one of them.
        h.SaveMarker(3, Older);
        h.SaveMarker(3, Newer);
        var target = Path.Combine(outside.Path, "elsewhere" + h.Rig.Saves.SaveExtension);
        // A save of its own, so that reading through the link would find a text worth backing up.
        File.Copy(h.Slot(3), target);
        var link = h.Slot(3) + companion;
        // File.Delete accepts a missing file, which the .tmp case relies on: a finished save
        // leaves none behind.
        File.Delete(link);
        File.CreateSymbolicLink(link, target);
        var outsideBytes = File.ReadAllBytes(target);

        h.SaveMarker(3, 103);

        Assert.Equal(outsideBytes, File.ReadAllBytes(target));
        Assert.Equal(0, h.Run.FaultCount);
        var refused = $"Exception: LinkedPathException: '{link}' is a symbolic link";
        if (companion == "")
        {
            Assert.False(h.Rig.Saves.LastSaveResult!.Value.Success);
            Assert.Contains(h.Lines, l => l.StartsWith($"error: Could not save data to file '{h.Slot(3)}'. {refused}", StringComparison.Ordinal));
            // The backup still holds Older, so the refusal came before Newer could be moved into
            // it, and the link stays where it was.
            Assert.Equal(Older, h.MarkerIn(h.Slot(3) + ".bck"));
            Assert.NotNull(new FileInfo(link).LinkTarget);
        }
        else
        {
            // The companions are the game's own: a link there is replaced, never written through.
            Assert.True(h.Rig.Saves.LastSaveResult!.Value.Success);
            Assert.DoesNotContain(h.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
            Assert.Equal(103, h.MarkerIn(h.Slot(3)));
            // The save ran in full: the slot's former text is now the backup, and that is a
            // regular file.
            Assert.Equal(Newer, h.MarkerIn(h.Slot(3) + ".bck"));
            Assert.Null(new FileInfo(h.Slot(3) + ".bck").LinkTarget);
        }
        // File.Exists follows links and the target exists, so a link left at .tmp would be noticed
        // here as well.
        Assert.False(File.Exists(h.Slot(3) + ".tmp"));
    }

    [Fact]
    public void Deleting_slots_in_a_directory_that_refuses_it_logs_the_error_and_goes_on()
    {
        var files = new TestFileSystem();
        using var h = Started(fileSystem: files);
        h.SaveMarker(3, Older);
        h.SaveMarker(3, Newer);
        h.SaveMarker(4, Older);
        var before = h.FilesIn();
        // Gives an exception for deletes and null, meaning no fault, for other operations, so the
        // load at the end still works.
        files.Fault = c => c.Op == FileOp.Delete ? new UnauthorizedAccessException($"Access to the path '{c.Path}' is denied.") : null;

        Assert.False(h.Rig.Saves.DeleteSave(3));
        h.SaveHandler().DeleteAll(0);

        Assert.Equal(before, h.FilesIn());
        // One line comes from DeleteSave(3) and two from DeleteAll, for slots 3 and 4: the refusal
        // at one slot does not keep the next from being tried.
        Assert.Equal(3, h.Lines.Count(l => l.StartsWith("error: Error deleting save data. Exception: System.UnauthorizedAccessException: Access to the path", StringComparison.Ordinal)));
        Assert.Equal(0, h.Run.FaultCount);
        Assert.Equal(LoadResult.Success, h.LoadSlot(3));
        Assert.Equal(Newer, h.MarkerValue());
    }

    [Fact]
    public void The_label_of_a_new_save_takes_the_time_of_the_runs_clock()
    {
        using var h = Started();
        h.Rig.Settings.SaveTimeDisplay = SaveTimeDisplay.CustomFormat;
        h.Rig.Settings.CustomSaveFormat = "yyyy-MM-dd HH:mm:ss";
        // Moves the clock away from its start, so that a label made from the start time would
        // differ.
        h.Seconds(90);

        // The expected time is the start of the run's clock in local time plus the seconds run so
        // far. RealtimeSinceStartup is used and not 90, because Started has already run frames.
        var now = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Local)
            .AddSeconds(h.Run.Clock.RealtimeSinceStartup);
        Assert.Equal($"Save 3 ({now:yyyy-MM-dd HH:mm:ss})", h.SaveHandler().GetDefaultSaveLabel(3));
    }

    private static Harness Started(string? dataDir = null, IFileSystem? fileSystem = null)
    {
        var h = new Harness(dataDir: dataDir, fileSystem: fileSystem);
        h.Frames(2);
        // With no delay before writing, the tests can look at the disk right after a save.
        h.Manager.WriteDataDelayTime = 0;
        return h;
    }

    /// <summary>Writes the older and then the newer text in a first run (the backup holds the
    /// older); the file's path.</summary>
    private static string WriteOlderThenNewer(string dataDir, Channel channel)
    {
        // Disposed on return, so the first run is over before a test harms its files.
        using var h = Started(dataDir);
        if (channel == Channel.Save)
        {
            h.SaveMarker(3, Older);
            h.SaveMarker(3, Newer);
            return h.Slot(3);
        }
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = OlderSfx });
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = NewerSfx });
        return h.Prefs();
    }

    /// <summary>
    /// Builds the same text as Read does for the same version, so a failed comparison shows which
    /// version came back. For options, a marker other than Older counts as Newer.
    /// </summary>
    private static string Expected(Channel channel, int marker) =>
        channel == Channel.Save ? $"loaded {marker}" : $"sfx {(marker == Older ? OlderSfx : NewerSfx)}";

    /// <summary>The slot's load (through the framework) or the options the run read at its start.</summary>
    private static string Read(Harness h, Channel channel)
    {
        // Options come from memory, so a file spoilt after the start shows only in a new Harness;
        // a slot is loaded at the time of the call.
        if (channel == Channel.Options) return $"sfx {h.Rig.Options.Current.SfxVolume}";
        return h.LoadSlot(3) == LoadResult.Success ? $"loaded {h.MarkerValue()}" : "no save";
    }

    private static void Spoil(string path, Damage damage)
    {
        // Read before the switch, because File.Create in the last case empties the file.
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.Truncated:
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case Damage.RandomBytes:
                // The fixed seed gives the same bytes in each run, and the length stays as it was,
                // so only the content is wrong.
                new Random(11).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case Damage.InvalidUtf8:
                // 0xFF never occurs in valid UTF-8, so this one byte spoils the text while all
                // others stay as they were.
                bytes[bytes.Length / 2] = 0xFF;
                File.WriteAllBytes(path, bytes);
                break;
            case Damage.Oversized:
                // A sparse file one byte over the cap, the whole text at its start.
                using (var stream = File.Create(path))
                {
                    stream.Write(bytes);
                    // The text itself is still intact, so it is the length, 33554432 + 1, that has
                    // to cause the refusal.
                    stream.SetLength(SaveText.MaxFileBytes + 1L);
                }
                break;
        }
    }
}
