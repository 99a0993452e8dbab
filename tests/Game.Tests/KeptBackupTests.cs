/*
 * Runs a table of damage cases against the save slots and the options file. For each case a first
 * run writes both files twice, the case damages the data directory, and a second run on the same
 * directory carries out the case's action. The action describes its result as a string, which is
 * compared with the expected one along with a log line, the fault count and the directory's
 * entries. The markers and volumes differ between writes, so a value read back tells which write
 * it came from.
 */
using Storyrig;

namespace Game.Tests;

/// <summary>
/// The repros of lost backups and refused slot paths, each with its exact outcome: what the run
/// read or wrote, the log line, and the files left afterwards. The player's older text always
/// survives: in the file, or in its backup.
/// </summary>
public class KeptBackupTests
{
    /// <summary>
    /// Marker of the first write to slot 3, which the second write moves into the backup.
    /// </summary>
    private const int Older = 101;
    private const int Newer = 102;
    private const float OlderSfx = 0.11f;
    private const float NewerSfx = 0.22f;

    /// <param name="Damage">Done to the data directory after a first run wrote each file twice (the
    /// backups hold the older texts); given the directory.</param>
    /// <param name="Act">What the next run does; its outcome in words.</param>
    /// <param name="Line">The log line the next run writes (its start).</param>
    /// <param name="Files">The data directory's entries after the next run.</param>
    public sealed record Repro(Action<string> Damage, Func<Harness, TestFileSystem, string> Act, string Outcome, string Line, string[] Files);

    /// <summary>
    /// The entries after a normal run, in the order FilesIn gives them, since the arrays are
    /// compared element by element.
    /// </summary>
    private static readonly string[] Written = ["SR_Wend_0.prefs", "SR_Wend_0.prefs.bck", "Wend_3.savj", "Wend_3.savj.bck"];

    /// <summary>
    /// Keyed by the name the theory shows. "{dir}" in a log line stands for the data directory,
    /// which is known only when the case runs.
    /// </summary>
    private static readonly Dictionary<string, Repro> Repros = new()
    {
        ["options file missing beside a good backup"] = new(
            dir => File.Delete(Path.Combine(dir, "SR_Wend_0.prefs")),
            (h, _) => OptionsAfterAnotherWrite(h),
            $"sfx {OlderSfx}, backup sfx {OlderSfx}", "framework: Attempting to load backup OptionsData for profile #0", Written),
        ["options file empty beside a good backup"] = new(
            dir => File.WriteAllBytes(Path.Combine(dir, "SR_Wend_0.prefs"), []),
            (h, _) => OptionsAfterAnotherWrite(h),
            $"sfx {OlderSfx}, backup sfx {OlderSfx}", "framework: Attempting to load backup OptionsData for profile #0", Written),
        ["first start without options files"] = new(
            dir =>
            {
                File.Delete(Path.Combine(dir, "SR_Wend_0.prefs"));
                // With the backup gone too, the run falls back to the defaults and saves them.
                // There was no older text to keep, so no options backup is expected afterwards.
                File.Delete(Path.Combine(dir, "SR_Wend_0.prefs.bck"));
            },
            (h, _) => $"sfx {h.Rig.Options.Current.SfxVolume}", $"sfx {new OptionsData().SfxVolume}", "framework: Options saved",
            ["SR_Wend_0.prefs", "Wend_3.savj", "Wend_3.savj.bck"]),
        ["disk full while the slot's backup is refreshed"] = new(
            _ => { },
            (h, files) =>
            {
                // Fails only writes to the temporary file of a backup refresh. The slot itself can
                // still be written, so the save succeeds with 103 while the backup keeps 101.
                files.DiskFull = c => c.Path.EndsWith(".bck.new", StringComparison.Ordinal);
                h.SaveMarker(3, 103);
                return $"saved {h.Rig.Saves.LastSaveResult!.Value.Success}, slot {h.MarkerIn(h.Slot(3))}, backup {h.MarkerIn(h.Slot(3) + ".bck")}";
            },
            $"saved True, slot 103, backup {Older}", "error: Could not backup save data. Exception: System.IO.IOException: No space left on device : '{dir}/Wend_3.savj.bck.new'",
            Written),
        ["disk full while the options' backup is refreshed"] = new(
            _ => { },
            (h, files) =>
            {
                files.DiskFull = c => c.Path.EndsWith(".bck.new", StringComparison.Ordinal);
                h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = 0.33f });
                // Read from disk, not from the running options: the backup must still hold 0.11
                // although the new options were set.
                return $"backup sfx {OptionsData.Decode(File.ReadAllText(h.Prefs() + ".bck")).SfxVolume}";
            },
            $"backup sfx {OlderSfx}", "error: Could not backup options data. Exception: System.IO.IOException: No space left on device : '{dir}/SR_Wend_0.prefs.bck.new'",
            Written),
        ["a backup refresh left behind"] = new(
            dir => File.WriteAllText(Path.Combine(dir, "Wend_3.savj.bck.new"), "{\"cut"),
            (h, _) =>
            {
                // Listed before the save, while the leftover is still there, to show that it is
                // not taken for a save. The save then refreshes the backup with 102, the slot's
                // previous text, and the leftover is gone from the final entries.
                var listed = string.Join(" ", h.SaveHandler().GatherSaveFiles(0).Select(f => Path.GetFileName(f.FileName)));
                h.SaveMarker(3, 103);
                return $"listed {listed}, backup {h.MarkerIn(h.Slot(3) + ".bck")}";
            },
            $"listed Wend_3.savj, backup {Newer}", "framework: File written: {dir}/Wend_3.savj", Written),
        ["a slot path that is a directory"] = new(
            dir => Directory.CreateDirectory(Path.Combine(dir, "Wend_4.savj")),
            (h, _) =>
            {
                var results = new List<bool>();
                // The same refused path is tried three times: each save must report failure, but
                // the log may gain one error line, not three.
                for (var i = 0; i < 3; i++)
                {
                    h.SaveMarker(4, 103 + i);
                    results.Add(h.Rig.Saves.LastSaveResult!.Value.Success);
                }
                return $"saved {string.Join(" ", results)}, errors {h.Lines.Count(l => l.StartsWith("error:", StringComparison.Ordinal))}";
            },
            "saved False False False, errors 1",
            "error: Could not save data to file '{dir}/Wend_4.savj'. Exception: NotRegularFileException: '{dir}/Wend_4.savj' is a directory, not a regular file; it is never opened.",
            [.. Written, "Wend_4.savj"]),
    };

    /// <summary>
    /// Passes names rather than the records, whose delegates xUnit could not serialize.
    /// </summary>
    public static TheoryData<string> Cases => new(Repros.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_backup_is_lost_and_a_refused_slot_is_reported_once(string name)
    {
        var repro = Repros[name];
        using var data = new TempDir();
        // This run has ended before the damage is done, so the next one starts from what is on
        // disk.
        WriteEachTwice(data.Path);
        repro.Damage(data.Path);

        var files = new TestFileSystem();
        string outcome;
        using (var h = Started(data.Path, files))
        {
            outcome = repro.Act(h, files);
            // Only the start is compared, because a logged exception may go on after its message.
            Assert.Contains(h.Lines, l => l.StartsWith(repro.Line.Replace("{dir}", data.Path), StringComparison.Ordinal));
            Assert.Equal(0, h.Run.FaultCount);
            // Checked while the run is still open, so the entries are those left by the action
            // itself.
            Assert.Equal(repro.Files, h.FilesIn());
        }
        Assert.Equal(repro.Outcome, outcome);
    }

    /// <summary>The options the run read, and those the backup holds after one more options write.</summary>
    private static string OptionsAfterAnotherWrite(Harness h)
    {
        // Must be taken before the next write. In the missing and empty cases it is 0.11, read
        // from the backup, and the backup must still hold 0.11 after 0.33 is written: the damaged
        // file must not replace it.
        var read = h.Rig.Options.Current.SfxVolume;
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = 0.33f });
        return $"sfx {read}, backup sfx {OptionsData.Decode(File.ReadAllText(h.Prefs() + ".bck")).SfxVolume}";
    }

    /// <summary>
    /// Leaves slot 3 at 102 with 101 in its backup, and the options at 0.22 with 0.11 in theirs.
    /// The Damage actions rely on this state.
    /// </summary>
    private static void WriteEachTwice(string dataDir)
    {
        using var h = Started(dataDir, new TestFileSystem());
        h.SaveMarker(3, Older);
        h.SaveMarker(3, Newer);
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = OlderSfx });
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = NewerSfx });
    }

    private static Harness Started(string dataDir, IFileSystem files)
    {
        var h = new Harness(dataDir: dataDir, fileSystem: files);
        h.Frames(2);
        // The actions look at the files straight after saving, so the write delay is turned off.
        // The caller owns the returned harness and must dispose it.
        h.Manager.WriteDataDelayTime = 0;
        return h;
    }
}
