/*
 * Checks what a run makes of save slots and options files that were spoiled after an earlier run
 * wrote them. The usual path is a first run that writes an older and then a newer text, which
 * leaves the newer in the file and the older in its .bck backup. Spoil then damages one or both,
 * and a second run on the same data directory loads them. The marker or volume that comes back
 * tells which copy was used. The first run must be disposed of before the damage is done, and
 * refusals to read must be set on the file system that the second run is given.
 */
using Storyrig;

namespace Game.Tests;

/// <summary>
/// Slot, backup and options files damaged between two runs: the next run never crashes, and its
/// load falls back to the backup or fails, as the load path says.
/// </summary>
public class DamagedFileTests
{
    /// <summary>
    /// The marker saved first, so the one in the backup once Newer is saved; loading 101 means the
    /// backup was used, loading 102 the slot.
    /// </summary>
    private const int Older = 101;
    private const int Newer = 102;
    private const float OlderSfx = 0.11f;
    private const float NewerSfx = 0.22f;
    /// <summary>
    /// Must differ from both written volumes, or a fall back to defaults could not be told from a
    /// successful load. The options test checks it against the game's own settings.
    /// </summary>
    private const float DefaultSfx = 0.9f;

    /// <summary>
    /// Spoil carries out each kind. All but Unreadable change what is on disk; Unreadable leaves
    /// the file whole and makes the test file system refuse to read it.
    /// </summary>
    public enum Damage
    {
        Empty,
        Truncated,
        RandomBytes,
        InvalidUtf8,
        Directory,
        Unreadable,
    }

    /// <summary>
    /// Built from the enumeration, so a new kind joins these theories by itself. It also needs a
    /// case in Spoil, which otherwise leaves the file whole.
    /// </summary>
    public static TheoryData<Damage> EveryDamage => new(Enum.GetValues<Damage>());

    /// <summary>
    /// Callers test for "not Backup" to spoil the file and "not File" to spoil the backup, so Both
    /// passes the two tests.
    /// </summary>
    public enum Target
    {
        File,
        Backup,
        Both,
    }

    /// <summary>
    /// Pairs each kind of damage with each save format, because a slot's text, and so the way it
    /// fails to decode, depends on the format.
    /// </summary>
    public static TheoryData<Damage, SaveFormat> SlotDamage()
    {
        var data = new TheoryData<Damage, SaveFormat>();
        foreach (var damage in Enum.GetValues<Damage>())
            foreach (var format in Enum.GetValues<SaveFormat>()) data.Add(damage, format);
        return data;
    }

    [Theory]
    [MemberData(nameof(SlotDamage))]
    public void A_damaged_slot_loads_from_its_backup(Damage damage, SaveFormat format)
    {
        // A directory in the slot's place is no slot file: there is nothing to fall back from.
        var expected = damage == Damage.Directory ? "no save" : $"loaded {Older}";
        Assert.Equal(expected, LoadAfterDamage(damage, Target.File, format));
    }

    [Theory]
    [MemberData(nameof(EveryDamage))]
    public void A_damaged_backup_is_never_asked_for_while_the_slot_is_whole(Damage damage) =>
        Assert.Equal($"loaded {Newer}", LoadAfterDamage(damage, Target.Backup, SaveFormat.Json));

    /// <summary>
    /// With neither copy usable the load must report something other than success, still without a
    /// fault in the run.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryDamage))]
    public void A_slot_damaged_with_its_backup_fails_to_load(Damage damage) =>
        Assert.Equal("no save", LoadAfterDamage(damage, Target.Both, SaveFormat.Json));

    [Theory]
    [InlineData(Damage.Truncated, Target.File, "error: Error serializing save data: System.FormatException")]
    [InlineData(Damage.Truncated, Target.Both, "error: Error serializing backup save data: System.FormatException")]
    [InlineData(Damage.InvalidUtf8, Target.File, "error: Could not load save data from file '{slot}'. Exception: System.IO.InvalidDataException: The text is not UTF-8")]
    [InlineData(Damage.InvalidUtf8, Target.Both, "error: Could not load backup save data from file '{slot}.bck'. Exception: System.IO.InvalidDataException: The text is not UTF-8")]
    [InlineData(Damage.Unreadable, Target.File, "error: Could not load save data from file '{slot}'. Exception: System.UnauthorizedAccessException")]
    [InlineData(Damage.Unreadable, Target.Both, "error: Could not load backup save data from file '{slot}.bck'. Exception: System.UnauthorizedAccessException")]
    public void Each_failure_of_a_load_is_logged(Damage damage, Target target, string line)
    {
        // LoadAfterDamage puts the slot's path first and the log after it. The path lies in a
        // temporary directory, so the {slot} mark in the expected line can be filled in only after
        // the run.
        var lines = new List<string>();
        LoadAfterDamage(damage, target, SaveFormat.Json, lines);
        // Only the start is compared, since the rest of an exception's text follows on the same
        // line.
        Assert.Contains(lines, l => l.StartsWith(line.Replace("{slot}", lines[0]), StringComparison.Ordinal));
    }

    /// <summary>
    /// Rows for File expect the older volume from the backup, rows for Backup the newer one, and
    /// rows for Both the default. Unlike a save slot, an options file replaced by a directory does
    /// fall back to its backup.
    /// </summary>
    [Theory]
    [InlineData(Damage.Empty, Target.File, OlderSfx)]
    [InlineData(Damage.Truncated, Target.File, OlderSfx)]
    [InlineData(Damage.RandomBytes, Target.File, OlderSfx)]
    [InlineData(Damage.InvalidUtf8, Target.File, OlderSfx)]
    [InlineData(Damage.Unreadable, Target.File, OlderSfx)]
    [InlineData(Damage.Directory, Target.File, OlderSfx)]
    [InlineData(Damage.Empty, Target.Backup, NewerSfx)]
    [InlineData(Damage.RandomBytes, Target.Backup, NewerSfx)]
    [InlineData(Damage.Directory, Target.Backup, NewerSfx)]
    [InlineData(Damage.Unreadable, Target.Backup, NewerSfx)]
    [InlineData(Damage.Empty, Target.Both, DefaultSfx)]
    [InlineData(Damage.Truncated, Target.Both, DefaultSfx)]
    [InlineData(Damage.RandomBytes, Target.Both, DefaultSfx)]
    [InlineData(Damage.InvalidUtf8, Target.Both, DefaultSfx)]
    [InlineData(Damage.Directory, Target.Both, DefaultSfx)]
    [InlineData(Damage.Unreadable, Target.Both, DefaultSfx)]
    public void Damaged_options_come_back_from_the_backup_or_as_defaults(Damage damage, Target target, float sfx)
    {
        using var data = new TempDir();
        using (var first = new Harness(dataDir: data.Path))
        {
            first.Frames(2);
            first.Manager.WriteDataDelayTime = 0;
            // Two writes are needed: the second one copies the 0.11 text to the backup before it
            // puts 0.22 in the file.
            first.Rig.Options.Set(first.Rig.Options.Current with { SfxVolume = OlderSfx });
            first.Rig.Options.Set(first.Rig.Options.Current with { SfxVolume = NewerSfx });
        }
        var prefs = Path.Combine(data.Path, "SR_Wend_0.prefs");
        var files = new TestFileSystem();
        if (target != Target.Backup) Spoil(damage, prefs, files);
        if (target != Target.File) Spoil(damage, prefs + ".bck", files);

        // The refusals must be in place before this run is made, because profile 0 is read as the
        // run starts.
        using var h = new Harness(dataDir: data.Path, fileSystem: files);
        h.Frames(5);

        Assert.Equal(DefaultSfx, h.Rig.Settings.DefaultOptions.SfxVolume);
        Assert.Equal(sfx, h.Rig.Options.Current.SfxVolume);
        // A damaged file may be logged as an error but must not count as a fault of the run.
        Assert.Equal(0, h.Run.FaultCount);
        if (damage == Damage.Unreadable && target == Target.File)
            Assert.Contains(h.Lines, l => l.StartsWith("error: Could not load options data from file 'SR_Wend_0.prefs'. Exception: System.UnauthorizedAccessException", StringComparison.Ordinal));
        if (damage == Damage.Unreadable && target == Target.Both)
            Assert.Contains(h.Lines, l => l.StartsWith("error: Could not load backup save data from file 'SR_Wend_0.prefs.bck'. Exception: System.UnauthorizedAccessException", StringComparison.Ordinal));
        // The log keeps the line break inside a message as a backslash and an n, hence the doubled
        // backslash here.
        if (damage is Damage.Truncated && target == Target.Both)
            Assert.Contains(h.Lines, l => l.StartsWith("framework: Error retrieving OptionsData for profile #0 - rebuilding..\\nException: System.FormatException", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Channel.Save)]
    [InlineData(Channel.Options)]
    public void An_empty_file_is_never_copied_over_its_backup(Channel channel)
    {
        using var data = new TempDir();
        var (file, older) = WriteTwice(data.Path, channel);
        // Stands for a write that ended with nothing in the file; the older text now exists only
        // in the backup.
        File.WriteAllBytes(file, []);

        // The next write is cut short as it copies over the empty file: the backup is all that is left.
        var files = new TestFileSystem();
        using (var h = new Harness(dataDir: data.Path, fileSystem: files))
        {
            h.Frames(2);
            h.Manager.WriteDataDelayTime = 0;
            // Refuses only the write to the file itself, so the backup steps before it run as
            // usual and could do their harm if they copied the empty file.
            files.Fault = c => c.Op == FileOp.Write && c.Path == file ? new IOException("cut short") : null;
            if (channel == Channel.Save) h.SaveMarker(3, 103);
            else h.OptionsHandler().SaveOptions(0, new OptionsData { SfxVolume = 0.33f }.Encode(), false);
            Assert.Equal(older, File.ReadAllText(file + ".bck"));
        }

        // A run with no refusals shows that the surviving backup can really be loaded, not just
        // that its text is unchanged.
        using var next = new Harness(dataDir: data.Path);
        next.Frames(2);
        if (channel == Channel.Save)
        {
            Assert.Equal(LoadResult.Success, next.LoadSlot(3));
            Assert.Equal(Older, next.MarkerValue());
        }
        else Assert.Equal(OlderSfx, next.Rig.Options.Current.SfxVolume);
    }

    [Fact]
    public void A_save_over_a_backup_that_cannot_be_written_still_writes_the_slot()
    {
        using var h = new Harness();
        h.Frames(2);
        h.Manager.WriteDataDelayTime = 0;
        h.SaveMarker(3, 1);
        // A directory under the backup's name keeps the new copy from being moved there. The first
        // save is needed so that the second has a slot to back up.
        Directory.CreateDirectory(h.Slot(3) + ".bck");

        h.SaveMarker(3, 2);

        Assert.Equal(2, h.MarkerIn(h.Slot(3)));
        // A failed backup is logged but does not make the save itself a failure.
        Assert.True(h.Rig.Saves.LastSaveResult!.Value.Success);
        Assert.Contains(h.Lines, l => l.StartsWith("error: Could not backup save data. Exception: System.", StringComparison.Ordinal));
        Assert.False(File.Exists(h.Slot(3) + ".tmp"));
    }

    public enum Channel
    {
        Save,
        Options,
    }

    /// <summary>Writes the older and then the newer text in a first run; the file and the older text.</summary>
    private static (string File, string Older) WriteTwice(string dataDir, Channel channel)
    {
        using var h = new Harness(dataDir: dataDir);
        h.Frames(2);
        h.Manager.WriteDataDelayTime = 0;
        if (channel == Channel.Save)
        {
            h.SaveMarker(3, Older);
            h.SaveMarker(3, Newer);
            // Read before the run is disposed of. By now the backup holds the first text, put
            // there by the second write.
            return (h.Slot(3), File.ReadAllText(h.Slot(3) + ".bck"));
        }
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = OlderSfx });
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = NewerSfx });
        return (h.Prefs(), File.ReadAllText(h.Prefs() + ".bck"));
    }

    /// <summary>Writes slot 3 twice in one run, damages it, and loads it in the next run. The first
    /// line given back is the slot's path, the others the next run's log.</summary>
    private static string LoadAfterDamage(Damage damage, Target target, SaveFormat format, List<string>? lines = null)
    {
        // Declared before the second run, so it is disposed of after it and the directory outlives
        // its user.
        using var data = new TempDir();
        string slot;
        using (var first = new Harness(dataDir: data.Path))
        {
            first.Frames(2);
            first.Manager.WriteDataDelayTime = 0;
            first.Rig.Settings.SaveFormat = format;
            first.SaveMarker(3, Older);
            first.SaveMarker(3, Newer);
            slot = first.Slot(3);
        }
        var files = new TestFileSystem();
        if (target != Target.Backup) Spoil(damage, slot, files);
        if (target != Target.File) Spoil(damage, slot + ".bck", files);

        using var h = new Harness(dataDir: data.Path, fileSystem: files);
        h.Frames(2);
        // Settings belong to a run, so the format is set again, before the load that depends on
        // it.
        h.Rig.Settings.SaveFormat = format;
        var result = h.LoadSlot(3);
        // A few more frames give a fault caused by the load time to show before the count is
        // checked.
        h.Frames(5);
        Assert.Equal(0, h.Run.FaultCount);
        lines?.Add(slot);
        lines?.AddRange(h.Lines);
        return result == LoadResult.Success ? $"loaded {h.MarkerValue()}" : "no save";
    }

    private static void Spoil(Damage damage, string path, TestFileSystem files)
    {
        // Runs for all kinds, so the path must be an existing file that can be read; InvalidUtf8
        // also needs at least one byte in it.
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.Empty:
                File.WriteAllBytes(path, []);
                break;
            case Damage.Truncated:
                // Keeps the first half, rounded down: of 101 bytes, the first 50 remain.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case Damage.RandomBytes:
                var noise = new byte[bytes.Length];
                // The fixed seed gives the same noise for the same length, so a failure can be
                // repeated.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case Damage.InvalidUtf8:
                // Bytes that are no UTF-8 at all, at the start and in the middle.
                bytes[0] = 0xFF;
                bytes[bytes.Length / 2] = 0xC0;
                File.WriteAllBytes(path, bytes);
                break;
            case Damage.Directory:
                // The file has to go first, as a directory cannot be created where a file of that
                // name exists.
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case Damage.Unreadable:
                // Tests run as root, which a file mode does not stop: the file system refuses instead.
                var earlier = files.Fault;
                // Keeps the earlier refusal and asks it when this one does not apply. With
                // Target.Both, Spoil is called for the slot and then for the backup, and without
                // the chain the second call would make the slot readable again.
                files.Fault = c => c.Op == FileOp.Read && c.Path == path
                    ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
                    : earlier?.Invoke(c);
                break;
        }
    }

    /// <summary>
    /// Guards the other tests: if a kind of damage still left text that decodes, they would not be
    /// testing a damaged file.
    /// </summary>
    [Fact]
    public void Damage_kinds_really_spoil_the_text()
    {
        using var h = new Harness();
        h.Frames(2);
        h.Manager.WriteDataDelayTime = 0;
        h.SaveMarker(3, 1);
        foreach (var damage in new[] { Damage.Truncated, Damage.RandomBytes, Damage.InvalidUtf8 })
        {
            // Copies afresh each time, so that each kind starts from the whole slot and damage
            // does not add up.
            File.Copy(h.Slot(3), h.Slot(3) + ".copy", true);
            Spoil(damage, h.Slot(3) + ".copy", new TestFileSystem());
            // ReadAllText swaps invalid bytes for replacement characters instead of throwing, so
            // even the InvalidUtf8 copy gets as far as Decode, whereas the game's own load rejects
            // it earlier as not UTF-8.
            var text = File.ReadAllText(h.Slot(3) + ".copy");
            Assert.Throws<FormatException>(() => h.Rig.Saves.Format.Decode(text));
        }
    }
}
