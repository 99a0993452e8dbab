/*
 * Runs the slot save handler against real files in a harness's data directory: writing with a
 * backup, loading, holding a save back, listing, importing, deleting, naming and logging. Each
 * test begins with Started, which picks the build kind and the write delay. SaveMarker stores a
 * number in one known variable, so a later load or a look into the file tells which save is there.
 * Outcomes are read from the files on disk, from the log lines and from the handler's return
 * values. Encoded writes slot text without going through a save, for the import test.
 */
using System.Text.RegularExpressions;
using Storyrig;

namespace Game.Tests;

public class SaveFileHandlerTests
{
    /// <summary>A run past its start-up whose saves are all written at once.</summary>
    private static Harness Started(bool development = true, int delay = 0)
    {
        var h = new Harness(development: development);
        h.Frames(2);
        // With 0 a save reaches the disk at once. With 10 the first save is written, and those
        // made in the ten seconds after it are held in the manager's cache.
        h.Manager.WriteDataDelayTime = delay;
        return h;
    }

    [Fact]
    public void The_mobile_handlers_are_installed_at_start()
    {
        using var h = Started();
        Assert.IsType<MobileSaveFileHandler>(h.Rig.Saves.SaveFileHandler);
        Assert.IsType<MobileOptionsFileHandler>(h.Rig.Saves.OptionsFileHandler);
        Assert.Equal(0, h.Rig.Saves.ActiveProfileId);
    }

    [Fact]
    public void Rewriting_a_slot_keeps_the_previous_text_as_its_backup()
    {
        using var h = Started();
        h.SaveMarker(3, 31);
        // A first write has no earlier text to keep, so there is no .bck yet.
        Assert.Equal(new[] { "SR_Wend_0.prefs", "Wend_3.savj" }, h.FilesIn());

        h.SaveMarker(3, 32);
        Assert.Equal(new[] { "SR_Wend_0.prefs", "Wend_3.savj", "Wend_3.savj.bck" }, h.FilesIn());
        Assert.Equal(32, h.MarkerIn(h.Slot(3)));
        // The backup is one save behind the slot: 32 in the slot, 31 beside it.
        Assert.Equal(31, h.MarkerIn(h.Slot(3) + ".bck"));
        Assert.Equal(2, h.Count("framework: File written: " + h.Slot(3)));
        Assert.True(h.Rig.Saves.LastSaveResult!.Value.Success);

        // UTF-8 without a byte-order mark.
        var bytes = File.ReadAllBytes(h.Slot(3));
        // A byte-order mark would put the byte 0xEF here, ahead of the brace.
        Assert.Equal((byte)'{', bytes[0]);
    }

    [Fact]
    public void A_saved_slot_loads_back_through_the_framework()
    {
        using var h = Started();
        h.SaveMarker(4, 41);
        // Clearing the live value means that 41 can only come back from the file.
        h.Var(Persistence.Marker).IntegerValue = 0;

        Assert.Equal(LoadResult.Success, h.LoadSlot(4));
        Assert.Equal(41, h.MarkerValue());
        Assert.Contains("framework: File read: " + h.Slot(4), h.Lines);
    }

    [Fact]
    public void A_missing_slot_loads_as_empty_text_and_the_load_fails()
    {
        using var h = Started();
        Assert.Equal(LoadResult.Fail, h.LoadSlot(7));
        Assert.Contains("framework: Load of save 7 failed", h.Lines);
        // A slot that was never written is an ordinary failure: neither a read nor an error is
        // logged, only the framework's own line.
        Assert.DoesNotContain(h.Lines, l => l.Contains("File read"));
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_held_save_succeeds_at_once_and_loads_from_the_cache()
    {
        using var h = Started(delay: 10);
        // Slot 5 takes the immediate write and starts the ten-second wait. Slot 3 is then saved
        // one and three seconds later, both inside the wait, so neither text reaches the disk.
        h.SaveMarker(5, 50);
        h.Seconds(1);
        h.SaveMarker(3, 30);
        h.Seconds(2);
        h.SaveMarker(3, 31);

        // The caller is told of success while the text is still only in memory, which is why the
        // missing file is checked next.
        Assert.True(h.Rig.Saves.LastSaveResult!.Value.Success);
        Assert.Equal(3, h.Rig.Saves.LastSaveResult!.Value.File.SaveId);
        Assert.False(File.Exists(h.Slot(3)));
        Assert.True(h.Manager.IsDelayingSaveFileCache);

        Assert.Equal(LoadResult.Success, h.LoadSlot(3));
        // The second held save has replaced the first, so 31 comes back and not 30. The [Cached]
        // suffix in the log tells this read from one of the disk.
        Assert.Equal(31, h.MarkerValue());
        Assert.Contains("framework: File read: " + h.Slot(3) + " [Cached]", h.Lines);

        // The held entry answers only for its own slot: slot 5 comes from its file, and its log
        // line has no suffix.
        Assert.Equal(LoadResult.Success, h.LoadSlot(5));
        Assert.Equal(50, h.MarkerValue());
        Assert.Contains("framework: File read: " + h.Slot(5), h.Lines);
    }

    [Theory]
    [InlineData(SaveTimeDisplay.DateOnly, " (02.01.2015)", 86410)]
    [InlineData(SaveTimeDisplay.TimeAndDate, " (02.01.2015 00:00)", 86410)]
    [InlineData(SaveTimeDisplay.CustomFormat, " (2015-01-02 00:00:10)", 86410)]
    [InlineData(SaveTimeDisplay.None, "", 0)]
    public void Listed_slots_carry_their_time_as_the_settings_ask(SaveTimeDisplay display, string time, int updated)
    {
        // The expected dates use the German order with dots, so the culture is fixed and not taken
        // from the machine.
        using var culture = new CultureScope("de-DE");
        using var h = Started();
        h.Rig.Settings.SaveTimeDisplay = display;
        h.Rig.Settings.CustomSaveFormat = "yyyy-MM-dd HH:mm:ss";
        h.SaveMarker(0, 1);
        h.SaveMarker(5, 5);
        // UpdatedTime counts seconds from the start of 2015. This moment is one day and ten
        // seconds later: 86400 + 10 = 86410.
        var written = new DateTime(2015, 1, 2, 0, 0, 10, DateTimeKind.Local);
        File.SetLastWriteTime(h.Slot(0), written);
        File.SetLastWriteTime(h.Slot(5), written);

        var list = h.SaveHandler().GatherSaveFiles(0);

        Assert.Equal(new[] { 0, 5 }, list.Select(f => f.SaveId));
        Assert.Equal("Autosave" + time, list[0].Label);
        // The autosave reports 0 in each case, although its file has the same write time as slot
        // 5. With the time display off, slot 5 reports 0 as well.
        Assert.Equal(0, list[0].UpdatedTime);
        Assert.Equal("Save 5" + time, list[1].Label);
        Assert.Equal(updated, list[1].UpdatedTime);
    }

    [Fact]
    public void Slots_0_to_49_are_listed_and_slot_50_never()
    {
        using var h = Started();
        h.Rig.Settings.SaveTimeDisplay = SaveTimeDisplay.None;
        // The text "x" is no save, yet slots 0 to 49 are listed below: listing goes by file name
        // and does not need readable content. The 51st file, slot 50, is left out.
        for (var i = 0; i <= 50; i++) File.WriteAllText(h.Slot(i), "x");

        var list = h.SaveHandler().GatherSaveFiles(0);

        Assert.Equal(Enumerable.Range(0, 50), list.Select(f => f.SaveId));
        Assert.All(list, f =>
        {
            Assert.Equal(h.Slot(f.SaveId), f.FileName);
            Assert.Equal(f.SaveId == 0, f.IsAutoSave);
            Assert.Equal(f.SaveId == 0 ? "Autosave" : "Save " + f.SaveId, f.Label);
            Assert.Equal(0, f.ProfileId);
            Assert.Null(f.ScreenShot);
            Assert.Equal("", f.ScreenshotFilename);
        });
    }

    [Fact]
    public void Screenshot_names_sit_beside_the_slot_when_screenshots_are_taken()
    {
        using var h = Started();
        h.Rig.Settings.TakeSaveScreenshots = true;
        h.SaveMarker(2, 2);
        // The screenshot name is the slot's name with .jpg in place of .savj. Loading a picture
        // from that path gives null.
        Assert.Equal(Path.Combine(h.DataDir, "Wend_2.jpg"), Assert.Single(h.SaveHandler().GatherSaveFiles(0)).ScreenshotFilename);
        Assert.Null(h.SaveHandler().LoadScreenshot(Path.Combine(h.DataDir, "Wend_2.jpg")));
    }

    [Theory]
    [InlineData("", "Old")]
    [InlineData("OtherGame", "")]
    public void Import_listing_without_a_product_or_prefix_is_no_list_at_all(string product, string prefix)
    {
        using var h = Started();
        // The answer is null and not an empty list, so a caller has to check for null before going
        // through it.
        Assert.Null(h.SaveHandler().GatherImportFiles(0, -1, product, prefix));
    }

    /// <summary>
    /// A boolID of -1 lists each slot found. With 4 a save is listed only if that flag is set in
    /// it: Old_1 holds 1 and stays, Old_2 holds 0 and drops out.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { 1, 2 })]
    [InlineData(4, new[] { 1 })]
    public void Another_products_slots_are_listed_for_import_and_imported(int boolID, int[] listed)
    {
        using var h = Started();
        h.Rig.Settings.SaveTimeDisplay = SaveTimeDisplay.None;
        // A fresh name on each run keeps this directory apart from other products' saves and from
        // tests running at the same time. The finally block removes it even when an assertion
        // fails.
        var product = "wend-import-" + Guid.NewGuid().ToString("N");
        var other = h.Rig.Saves.GetSaveDirectory(product);
        Directory.CreateDirectory(other);
        try
        {
            File.WriteAllText(Path.Combine(other, "Old_1.savj"), Encoded(h, seen: 1, marker: 77));
            File.WriteAllText(Path.Combine(other, "Old_2.savj"), Encoded(h, seen: 0, marker: 78));

            var list = h.SaveHandler().GatherImportFiles(0, boolID, product, "Old")!;

            Assert.Equal(listed, list.Select(f => f.SaveId));
            Assert.Equal("Import 1", list[0].Label);
            Assert.Equal(Path.Combine(other, "Old_1.savj"), list[0].FileName);

            // The marker goes to 77, the value in Old_1, which shows that the import read the
            // other product's file.
            h.SaveHandler().Import(list[0], true);
            Assert.Equal(77, h.MarkerValue());
            Assert.Contains("framework: File read: " + list[0].FileName, h.Lines);
        }
        finally
        {
            Directory.Delete(other, true);
        }
    }

    [Fact]
    public void Deleting_a_slot_removes_its_file_and_backup()
    {
        using var h = Started();
        h.SaveMarker(3, 1);
        h.SaveMarker(3, 2);
        File.WriteAllText(h.Slot(3) + ".tmp", "left by a failed write");
        // Single also checks that the .bck and .tmp files are not taken for slots.
        var record = h.SaveHandler().GatherSaveFiles(0).Single();

        Assert.True(h.SaveHandler().Delete(record));
        // The delete takes the slot and its backup but leaves the .tmp file where it is.
        Assert.Equal(new[] { "SR_Wend_0.prefs", "Wend_3.savj.tmp" }, h.FilesIn());
        Assert.Contains("framework: File deleted: " + h.Slot(3), h.Lines);

        // The slot file already gone: its backup still goes, and the answer is false.
        File.WriteAllText(h.Slot(3) + ".bck", "old");
        Assert.False(h.SaveHandler().Delete(record));
        Assert.False(File.Exists(h.Slot(3) + ".bck"));
        // A record with an empty file name deletes nothing and answers false.
        Assert.False(h.SaveHandler().Delete(new SaveFile(3, 0, "", "", false, null, "", 0)));
    }

    [Fact]
    public void Deleting_every_slot_goes_through_the_listing()
    {
        using var h = Started();
        foreach (var slot in new[] { 0, 2, 9 }) h.SaveMarker(slot, slot);
        h.SaveHandler().DeleteAll(0);
        // Slot 0, the autosave, goes with the others. The preferences file is not a slot and
        // stays.
        Assert.Equal(new[] { "SR_Wend_0.prefs" }, h.FilesIn());
        Assert.Equal(3, h.Lines.Count(l => l.StartsWith("framework: File deleted: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(null, false, "")]
    [InlineData("", false, "")]
    [InlineData("kept text", true, "kept text")]
    public void The_backup_is_read_only_when_it_holds_text(string? backup, bool found, string data)
    {
        using var h = Started();
        // For null no file is written at all, so a missing backup and an empty one are tested
        // apart. Both must give false and empty text.
        if (backup is not null) File.WriteAllText(h.Slot(3) + ".bck", backup);
        var record = new SaveFile(3, 0, "", h.Slot(3), false, null, "", 0);

        Assert.Equal(found, h.SaveHandler().TryLoadBackup(record, true, out var read));
        Assert.Equal(data, read);
    }

    /// <summary>
    /// The name is the prefix, the slot and, only with profiles on, the profile. A profile of -1
    /// counts as 0, giving Wend_3_0, and an empty extension stands for .savj. A space in the prefix
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData("Wend", false, 3, 0, "", "Wend_3.savj")]
    [InlineData("Wend", true, 3, 2, "", "Wend_3_2.savj")]
    [InlineData("Wend", true, 3, -1, "", "Wend_3_0.savj")]
    [InlineData("Wend", false, 7, 0, ".jpg", "Wend_7.jpg")]
    [InlineData("My Game", false, 0, 0, "", "My Game_0.savj")]
    public void Slot_file_names_are_prefix_suffix_extension(string saveFileName, bool profiles, int saveId, int profileId, string extension, string expected)
    {
        using var h = Started();
        h.Rig.Settings.SaveFileName = saveFileName;
        h.Rig.Settings.UseProfiles = profiles;
        Assert.Equal(expected, h.SaveHandler().GetSaveFilename(saveId, profileId, extension));
    }

    [Fact]
    public void Save_load_listing_and_held_entry_name_a_slot_alike()
    {
        using var h = Started(delay: 10);
        h.Rig.Settings.UseProfiles = true;
        var handler = h.SaveHandler();
        var expected = Path.Combine(h.DataDir, "Wend_3_0.savj");

        // This save uses up the immediate write, so that the next one, for slot 3, is held.
        h.SaveMarker(1, 1);
        // The record's profile of -1 and its file name are there to be overruled: the handler
        // builds the path from the slot and the profile, and -1 becomes 0.
        handler.Save(new SaveFile(3, -1, "", "ignored", false, null, "", 0), h.Rig.Saves.Format.Encode(new SaveData()));

        Assert.Equal(expected, h.Manager.SaveFileCache!.filePath);
        Assert.Equal(expected, h.Rig.Saves.SlotPath(3));
        // The held save is listed too, under the path it will be written to.
        Assert.Equal(expected, handler.GatherSaveFiles(-1).Single(f => f.SaveId == 3).FileName);
        Assert.Equal(0, handler.GatherSaveFiles(-1).Single(f => f.SaveId == 3).ProfileId);
        Assert.Equal(expected, handler.GatherSaveFiles(0).Single(f => f.SaveId == 3).FileName);
    }

    [Theory]
    [InlineData(SaveTimeDisplay.None, "Autosave", "Save 4")]
    [InlineData(SaveTimeDisplay.CustomFormat, "Autosave (2015)", "Save 4 (2015)")]
    public void Default_labels_name_the_slot(SaveTimeDisplay display, string autosave, string slot4)
    {
        using var h = Started();
        h.Rig.Settings.SaveTimeDisplay = display;
        // The quotes make the year literal text, so the label does not depend on the clock.
        h.Rig.Settings.CustomSaveFormat = "'2015'";
        Assert.Equal(autosave, h.SaveHandler().GetDefaultSaveLabel(0));
        Assert.Equal(slot4, h.SaveHandler().GetDefaultSaveLabel(4));
    }

    [Fact]
    public void LoadFile_reads_the_whole_text_and_logs_only_what_it_read()
    {
        using var h = Started();
        var path = Path.Combine(h.DataDir, "level.json");
        // A missing file gives empty text and logs nothing, even with logging asked for. Of the
        // two reads that follow only the second asks for it, hence the count of one at the end.
        Assert.Equal("", h.SaveHandler().LoadFile(path, true));
        File.WriteAllText(path, "{}");
        Assert.Equal("{}", h.SaveHandler().LoadFile(path, false));
        Assert.Equal("{}", h.SaveHandler().LoadFile(path, true));
        Assert.Equal(1, h.Count("framework: File Read: " + path));
    }

    [Fact]
    public void A_development_build_traces_the_save_path()
    {
        using var h = Started(delay: 10);
        h.SaveMarker(3, 1);
        h.Seconds(1);
        h.SaveMarker(3, 2);

        var trace = h.EngineLines.Where(l => l.Contains("MobileSaveFileHandler")).ToList();
        // The first save finds 0 as the time of the last write and goes to disk. The second, a
        // second later, falls inside the delay and ends in the cache, so no second "Writing Save
        // Data" follows.
        Assert.Collection(trace,
            l => Assert.Matches(@"^info: MobileSaveFileHandler \(.+\): Save File Called$", l),
            l => Assert.Matches(@"^info: MobileSaveFileHandler: Cache Check - 0\|10\|[0-9.]+$", l),
            l => Assert.Matches(@"^info: MobileSaveFileHandler \(.+\): Writing Save Data$", l),
            l => Assert.Matches(@"^info: MobileSaveFileHandler \(.+\): Save File Called$", l),
            l => Assert.Matches(@"^info: MobileSaveFileHandler: Cache Check - [0-9.]+\|[0-9.]+\|[0-9.]+$", l),
            l => Assert.Equal("info: MobileSaveFileHandler: Caching Save File", l));

        // The three numbers are the last write, the time the next one is due, and now. They are
        // compared with each other because the actual times differ from run to run.
        var check = Regex.Match(trace[4], @"- ([0-9.]+)\|([0-9.]+)\|([0-9.]+)$");
        var last = float.Parse(check.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(last + 10, float.Parse(check.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 3);
        Assert.True(float.Parse(check.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture) > last);
    }

    [Fact]
    public void A_release_build_writes_no_trace_of_saving()
    {
        using var h = Started(development: false, delay: 10);
        h.SaveMarker(3, 1);
        h.SaveMarker(3, 2);
        // Eleven seconds outlast the ten-second delay, so the held save is written too and the
        // check for silence covers that write as well.
        h.Seconds(11);
        Assert.DoesNotContain(h.Lines, l => l.Contains("MobileSaveFileHandler") || l.Contains("MobileOptionsFileHandler"));
        Assert.Equal(2, h.MarkerIn(h.Slot(3)));
    }

    [Fact]
    public void Every_save_ends_its_request_and_shows_the_indicator_after_a_write()
    {
        using var h = Started();
        h.AddIndicator();
        var finished = new List<(int, bool)>();
        h.Rig.Events.SaveFinished += (f, ok) => finished.Add((f.SaveId, ok));

        h.SaveMarker(3, 1);
        Assert.Equal(1, h.IndicatorRequests());

        // A failed write reports failure and still shows the indicator.
        Directory.CreateDirectory(h.Slot(4));
        // A directory stands at the slot's path, so the file cannot be written there.
        h.SaveMarker(4, 1);
        Assert.Equal(2, h.IndicatorRequests());
        Assert.Equal(new[] { (3, true), (4, false) }, finished);
        Assert.Contains(h.Lines, l => l.StartsWith("error: Could not save data to file '" + h.Slot(4) + "'. Exception: NotRegularFileException: '"
            + h.Slot(4) + "' is a directory, not a regular file; it is never opened.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds slot text with only two variables, the flag the import filter looks at and the
    /// marker. It uses the framework's own format, so the text reads like a real save.
    /// </summary>
    private static string Encoded(Harness h, int seen, int marker) => h.Rig.Saves.Format.Encode(new SaveData
    {
        Variables = [new VariableValue(h.Var("atticWindowSeen").Id, seen, 0, ""), new VariableValue(h.Var(Persistence.Marker).Id, marker, 0, "")],
    });
}
