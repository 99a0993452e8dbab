/*
 * Damages a data directory between two game runs and checks how the second run copes. For each
 * entry of the repro table, a first run writes slot 3 and the options twice, so that each has a
 * main file and a .bck. Damage then changes the closed directory, a new run starts on it, and Act
 * loads, saves or reads something and describes the result. That description, one log line, the
 * directory listing and the outside file's text are compared with the entry.
 */
using Mono.Unix.Native;
using Storyrig;

namespace Game.Tests;

/// <summary>
/// The repros of reads and writes that reached outside the data directory, or took what the game
/// does not own, each with its exact outcome: what the run read or wrote, the log line, the files
/// left afterwards, and the outside file untouched.
/// </summary>
public class OutsideDataDirTests
{
    /// <summary>
    /// After both saves this marker is in the slot's .bck and the newer one in the slot itself, so
    /// an outcome of 101 shows that the load fell back to the backup.
    /// </summary>
    private const int Older = 101;
    private const int Newer = 102;
    private const string OutsideText = "{\"not\": \"the game's\"}";

    /// <param name="Damage">Done after a first run wrote slot 3 and the options twice (the backups
    /// hold the older texts); given the data directory and an outside file.</param>
    /// <param name="Act">What the next run does; its outcome in words.</param>
    /// <param name="Line">The log line the next run writes (its start).</param>
    /// <param name="Files">The data directory's entries after the next run.</param>
    public sealed record Repro(Action<string, string> Damage, Func<Harness, string> Act, string Outcome, string Line, string[] Files,
        SaveFormat Format = SaveFormat.Json);

    /// <summary>
    /// No .tmp is listed, so a leftover temporary file fails the comparison, as does a missing
    /// backup.
    /// </summary>
    private static readonly string[] Written = ["SR_Wend_0.prefs", "SR_Wend_0.prefs.bck", "Wend_3.savj", "Wend_3.savj.bck"];

    /// <summary>
    /// The theory passes just the key and looks the entry up here, which keeps the delegates out of
    /// the test data.
    /// </summary>
    private static readonly Dictionary<string, Repro> Repros = new()
    {
        ["a slot hard-linked to an outside file"] = new(
            (dir, outside) => Replace(Path.Combine(dir, "Wend_3.savj"), p => HardLink(outside, p)),
            h => Saved(h, 103),
            "saved False", "error: Could not save data to file '{dir}/Wend_3.savj'. Exception: LinkedPathException: '{dir}/Wend_3.savj' has 2 hard links; no file is written through one.",
            Written),
        ["an old .tmp hard-linked to an outside file"] = new(
            (dir, outside) => HardLink(outside, Path.Combine(dir, "Wend_3.savj.tmp")),
            h => Saved(h, 103) + $", slot {h.MarkerIn(h.Slot(3))}",
            "saved True, slot 103", "framework: File written: {dir}/Wend_3.savj", Written),
        ["a backup hard-linked to an outside file"] = new(
            (dir, outside) =>
            {
                File.Delete(Path.Combine(dir, "Wend_3.savj.bck"));
                HardLink(outside, Path.Combine(dir, "Wend_3.savj.bck"));
            },
            h => Saved(h, 103) + $", backup {h.MarkerIn(h.Slot(3) + ".bck")}",
            $"saved True, backup {Newer}", "framework: File written: {dir}/Wend_3.savj", Written),
        ["a slot that is a symbolic link to an outside file"] = new(
            (dir, outside) => Replace(Path.Combine(dir, "Wend_3.savj"), p => File.CreateSymbolicLink(p, outside)),
            h => h.LoadSlot(3) == LoadResult.Success ? $"loaded {h.MarkerValue()}" : "no save",
            $"loaded {Older}",
            "error: Could not load save data from file '{dir}/Wend_3.savj'. Exception: LinkedPathException: '{dir}/Wend_3.savj' is a symbolic link; no file is read or written through one.",
            Written),
        ["an options file that is a symbolic link to an outside file"] = new(
            (dir, outside) => Replace(Path.Combine(dir, "SR_Wend_0.prefs"), p => File.CreateSymbolicLink(p, outside)),
            h => $"sfx {h.Rig.Options.Current.SfxVolume}",
            "sfx 0.11",
            "error: Could not load options data from file 'SR_Wend_0.prefs'. Exception: LinkedPathException: '{dir}/SR_Wend_0.prefs' is a symbolic link; no file is read or written through one.",
            Written),
        ["an options file that sets an achievement"] = new(
            (dir, _) =>
            {
                var prefs = Path.Combine(dir, "SR_Wend_0.prefs");
                // Puts variable 201 first in the stored variables object, as if the options had
                // saved it.
                File.WriteAllText(prefs, File.ReadAllText(prefs).Replace("\"variables\":{", "\"variables\":{\"201\":\"True\","));
            },
            h =>
            {
                // Changing an option makes the run write the file again, which shows that 201 is
                // dropped from the file as well as ignored in memory.
                h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = 0.33f });
                return $"ACH1-lisa {h.Var("ACH1-lisa").BooleanValue}, kept {File.ReadAllText(h.Prefs()).Contains("\"201\"")}";
            },
            "ACH1-lisa False, kept False", "warning: The options hold values of variables not linked to the options (201); they are ignored",
            Written),
        ["an XML save with half of a surrogate pair"] = new(
            (dir, _) =>
            {
                var slot = Path.Combine(dir, "Wend_3.savx");
                // D800 is the first half of a surrogate pair and stands here without its second
                // half. The slot then fails to parse, the load takes marker 101 from the backup,
                // and the following save must still succeed.
                File.WriteAllText(slot, File.ReadAllText(slot).Replace("text=\"\"", "text=\"&#xD800;\""));
            },
            h =>
            {
                var loaded = h.LoadSlot(3) == LoadResult.Success ? $"loaded {h.MarkerValue()}" : "no save";
                return loaded + ", then " + Saved(h, 103);
            },
            $"loaded {Older}, then saved True",
            "error: Error serializing save data: System.FormatException: attribute 'text' of <var> holds half of a surrogate pair.",
            ["SR_Wend_0.prefs", "SR_Wend_0.prefs.bck", "Wend_3.savx", "Wend_3.savx.bck"], SaveFormat.Xml),
    };

    public static TheoryData<string> Cases => new(Repros.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_outside_the_data_directory_is_read_or_written(string name)
    {
        var repro = Repros[name];
        using var data = new TempDir();
        using var elsewhere = new TempDir();
        var outside = Path.Combine(elsewhere.Path, "elsewhere.json");
        File.WriteAllText(outside, OutsideText);
        WriteEachTwice(data.Path, repro.Format);
        // The first run has been disposed by now. Damage to the options is met while the next run
        // starts, damage to the slot when Act loads or saves it.
        repro.Damage(data.Path, outside);

        string outcome;
        using (var h = Started(data.Path, repro.Format))
        {
            outcome = repro.Act(h);
            // The temporary directory's name is known only at run time, so the expected line
            // carries {dir} until here.
            Assert.Contains(h.Lines, l => l.StartsWith(repro.Line.Replace("{dir}", data.Path), StringComparison.Ordinal));
            Assert.Equal(0, h.Run.FaultCount);
            Assert.Equal(repro.Files, h.FilesIn());
        }
        Assert.Equal(repro.Outcome, outcome);
        Assert.Equal(OutsideText, File.ReadAllText(outside));
    }

    private static string Saved(Harness h, int marker)
    {
        h.SaveMarker(3, marker);
        return $"saved {h.Rig.Saves.LastSaveResult!.Value.Success}";
    }

    /// <summary>
    /// The system call returns 0 on success and fails if the path already exists, so an existing
    /// file has to be deleted before it is linked.
    /// </summary>
    private static void HardLink(string target, string path) => Assert.Equal(0, Syscall.link(target, path));

    private static void Replace(string path, Action<string> make)
    {
        File.Delete(path);
        make(path);
    }

    /// <summary>
    /// The second write of each file pushes the first into its .bck: the options end with 0.22 in
    /// the main file and 0.11 in the backup.
    /// </summary>
    private static void WriteEachTwice(string dataDir, SaveFormat format)
    {
        using var h = Started(dataDir, format);
        h.SaveMarker(3, Older);
        h.SaveMarker(3, Newer);
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = 0.11f });
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = 0.22f });
    }

    /// <summary>
    /// With no write delay each option change reaches the disk by itself; held back, two changes
    /// could end as one write and leave no older backup.
    /// </summary>
    private static Harness Started(string dataDir, SaveFormat format)
    {
        var h = new Harness(dataDir: dataDir);
        h.Frames(2);
        h.Manager.WriteDataDelayTime = 0;
        h.Rig.Settings.SaveFormat = format;
        return h;
    }
}
