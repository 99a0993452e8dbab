/*
 * Tests how MobileDataManager holds back slot and options writes that come too soon after the last
 * one. Started gives a harness with a chosen delay. Tests then save numbered markers, move the
 * run's clock and compare the marker in the slot file with the cache and the logged write times.
 * The first save goes straight to disk and opens an interval, and a later one waits in the cache
 * until a routine writes it. The rest cover what cuts that wait short or cancels it: a pause, a
 * flush, a clear, a deletion, a new handler or a save to another slot.
 */
using Storyrig;

namespace Game.Tests;

public class WriteCacheTests
{
    /// <summary>
    /// Length of one frame in seconds, used as the tolerance for write times, because a delayed
    /// write can only land on a frame.
    /// </summary>
    private const double Step = 1.0 / 30;

    /// <summary>
    /// The delay is in seconds and is set after the first two frames, before the test makes any
    /// save.
    /// </summary>
    private static Harness Started(float delay = 10, Action<string>? editContent = null)
    {
        var h = new Harness(editContent: editContent);
        h.Frames(2);
        h.Manager.WriteDataDelayTime = delay;
        return h;
    }

    [Fact]
    public void Saves_sooner_than_the_delay_are_held_and_written_when_it_has_passed()
    {
        using var h = Started();
        // Until takes a time on the run's clock, not a duration. The save at 100 therefore keeps
        // the file closed to further saves until 110.
        h.Until(100);
        h.SaveMarker(1, 100);
        Assert.Equal(100, h.MarkerIn(h.Slot(1)));

        h.Until(103);
        h.SaveMarker(1, 103);
        Assert.True(h.Manager.IsDelayingSaveFileCache);
        h.Until(109.9);
        Assert.Equal(100, h.MarkerIn(h.Slot(1)));
        h.Until(110.1);
        Assert.Equal(103, h.MarkerIn(h.Slot(1)));
        Assert.False(h.Manager.IsDelayingSaveFileCache);
        Assert.Null(h.Manager.SaveFileCache);

        // The held write began a new interval.
        h.Until(112);
        h.SaveMarker(1, 112);
        Assert.True(h.Manager.IsDelayingSaveFileCache);
        h.Until(119.9);
        // The wait counts from the held write at about 110 and not from the request at 112, so
        // this save lands at about 120.
        Assert.Equal(103, h.MarkerIn(h.Slot(1)));
        h.Until(120.1);
        Assert.Equal(112, h.MarkerIn(h.Slot(1)));

        var writes = h.WriteTimes();
        Assert.Equal(3, writes.Count);
        Assert.Equal(100, writes[0], Step);
        AssertOneIntervalApart(writes[0], writes[1]);
        AssertOneIntervalApart(writes[1], writes[2]);
    }

    [Fact]
    public void Held_saves_are_written_once_with_the_newest_text()
    {
        using var h = Started();
        h.Until(100);
        h.SaveMarker(1, 100);
        foreach (var t in new[] { 103, 105, 108 })
        {
            h.Until(t);
            h.SaveMarker(1, t);
        }
        h.Until(111);

        Assert.Equal(108, h.MarkerIn(h.Slot(1)));
        // The backup holds 100, the last text that was on disk. The markers 103 and 105 were
        // replaced in the cache and never written.
        Assert.Equal(100, h.MarkerIn(h.Slot(1) + ".bck"));
        var writes = h.WriteTimes();
        Assert.Equal(2, writes.Count);
        AssertOneIntervalApart(writes[0], writes[1]);
    }

    [Fact]
    public void A_thousand_requests_in_one_window_make_at_most_two_slot_writes()
    {
        using var h = Started();
        // No frame runs between the requests. The first is written at once, and the other 999
        // share one cache entry that ends up holding 1000.
        for (var i = 1; i <= 1000; i++) h.SaveMarker(0, i);
        h.Seconds(11);

        Assert.Equal(2, h.WriteTimes().Count);
        Assert.Equal(1000, h.MarkerIn(h.Slot(0)));
    }

    /// <summary>
    /// Even a delay of 1000 seconds doesn't hold the first save, since there is no earlier write to
    /// wait for.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(1000f)]
    public void The_first_save_of_a_run_is_written_at_once(float delay)
    {
        using var h = Started(delay);
        h.SaveMarker(2, 7);
        Assert.Equal(7, h.MarkerIn(h.Slot(2)));
        Assert.False(h.Manager.IsDelayingSaveFileCache);
    }

    [Fact]
    public void With_no_delay_nothing_is_held()
    {
        using var h = Started(delay: 0);
        for (var i = 1; i <= 5; i++) h.SaveMarker(1, i);
        Assert.Equal(5, h.WriteTimes().Count);
        Assert.Null(h.Manager.SaveFileCache);
        Assert.False(h.Manager.IsDelayingSaveFileCache);
    }

    [Fact]
    public void A_routine_with_no_time_to_wait_ends_in_the_next_frame_not_in_its_start()
    {
        using var h = Started(delay: 0);
        var text = h.Rig.Saves.Format.Encode(new SaveData());
        // Fills the caches directly, because with a delay of 0 an ordinary save goes straight to
        // disk and would never start a routine.
        h.Manager.SetSaveFileCache(h.Slot(1), text);
        h.Manager.SetOptionsCache(h.Prefs(1), "{}");

        Assert.True(h.Manager.IsDelayingSaveFileCache);
        Assert.True(h.Manager.IsDelayingOptionsCache);
        // The routine has started but must not finish inside the call that started it.
        Assert.False(File.Exists(h.Slot(1)));

        h.Frames(1);
        Assert.False(h.Manager.IsDelayingSaveFileCache);
        Assert.False(h.Manager.IsDelayingOptionsCache);
        Assert.Equal(text, File.ReadAllText(h.Slot(1)));
        Assert.Equal("{}", File.ReadAllText(h.Prefs(1)));

        // The channel is free again: the next request is not held behind a stale handle.
        h.SaveMarker(1, 5);
        Assert.Equal(5, h.MarkerIn(h.Slot(1)));
    }

    [Fact]
    public void Pausing_writes_everything_held_at_once_without_the_indicator()
    {
        using var h = Started();
        h.AddIndicator();
        h.SaveMarker(1, 1);
        // Three seconds is well inside the interval of ten, so the next save is held.
        h.Seconds(3);
        var indicatorBefore = h.IndicatorRequests();
        h.SaveMarker(1, 2);
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = 0.25f });
        Assert.True(h.Manager.IsDelayingOptionsCache);

        // The writes happen inside this call: the files are checked below without running another
        // frame.
        h.Run.ReportPause(true);

        Assert.Equal(2, h.MarkerIn(h.Slot(1)));
        Assert.Equal(0.25f, OptionsData.Decode(File.ReadAllText(h.Prefs())).SfxVolume);
        Assert.False(h.Manager.IsDelayingSaveFileCache);
        Assert.False(h.Manager.IsDelayingOptionsCache);
        Assert.Equal(indicatorBefore, h.IndicatorRequests());
        Assert.Contains("info: MobileDataManager Application paused, checking to see if any save data has been cached", h.Lines);

        // The save first, then the options.
        var lines = h.Lines.ToList();
        // Searches from the end, because the first save of the test has already logged the same
        // text.
        var save = lines.FindLastIndex(l => l.EndsWith("): Writing Save Data", StringComparison.Ordinal));
        var options = lines.FindLastIndex(l => l.EndsWith("): Writing Options Data", StringComparison.Ordinal));
        Assert.True(save < options);

        // The stopped routines write nothing more.
        var writes = h.WriteTimes().Count + h.WriteTimes("Options").Count;
        h.Run.ReportPause(false);
        // Longer than a whole interval, so a routine that was still running would have written by
        // now.
        h.Seconds(11);
        Assert.Equal(writes, h.WriteTimes().Count + h.WriteTimes("Options").Count);
    }

    [Fact]
    public void A_resume_report_writes_nothing()
    {
        using var h = Started();
        h.SaveMarker(1, 1);
        h.SaveMarker(1, 2);
        h.Run.ReportPause(false);
        // Only a report of true flushes. On false the second save stays in the cache with its
        // routine running.
        Assert.Equal(1, h.MarkerIn(h.Slot(1)));
        Assert.True(h.Manager.IsDelayingSaveFileCache);
    }

    [Fact]
    public void Checking_the_time_starts_a_missing_routine_and_leaves_a_running_one_alone()
    {
        using var h = Started();
        // With nothing held, the check must not start a routine for either kind of data.
        h.Manager.WriteSaveFileCache(true, true);
        Assert.False(h.Manager.IsDelayingSaveFileCache);
        Assert.False(h.Manager.IsDelayingOptionsCache);

        h.SaveMarker(1, 1);
        h.Seconds(4);
        h.SaveMarker(1, 2);
        h.Seconds(2);
        // Called six seconds into the interval. If it restarted the routine, the write would come
        // a full delay from here and miss the deadline below.
        h.Manager.WriteSaveFileCache(true, true);
        // The deadline is one interval after the first write, plus two frames of slack.
        h.Until(h.WriteTimes()[0] + 10 + 2 * Step);
        Assert.Equal(2, h.MarkerIn(h.Slot(1)));
        AssertOneIntervalApart(h.WriteTimes()[0], h.WriteTimes()[1]);

        // An entry set from outside has no routine until the check starts one.
        h.Manager.SaveFileCache = new MobileDataManager.SaveDataCache(h.Slot(1), h.Rig.Saves.Format.Encode(new SaveData()));
        Assert.False(h.Manager.IsDelayingSaveFileCache);
        // The first argument asks for the delay to be respected, so the entry gets a routine
        // instead of being written now.
        h.Manager.WriteSaveFileCache(true, true);
        Assert.True(h.Manager.IsDelayingSaveFileCache);
        h.Seconds(10.1);
        Assert.Null(h.Manager.SaveFileCache);
        Assert.Equal(3, h.WriteTimes().Count);
    }

    [Fact]
    public void Flushing_shows_the_indicator_once_and_only_after_a_save()
    {
        using var h = Started();
        h.AddIndicator();
        h.Rig.Options.Set(h.Rig.Options.Current with { MusicVolume = 0.1f });
        Assert.True(h.Manager.IsDelayingOptionsCache);
        // With false as the first argument the cache is written without waiting. The second asks
        // for the indicator, but writing options alone doesn't show it.
        h.Manager.WriteSaveFileCache(false, true);
        Assert.Equal(0, h.IndicatorRequests());
        Assert.Equal(0.1f, OptionsData.Decode(File.ReadAllText(h.Prefs())).MusicVolume);

        h.SaveMarker(1, 1);
        h.Seconds(3);
        h.SaveMarker(1, 2);
        var before = h.IndicatorRequests();
        h.Manager.WriteSaveFileCache(false, true);
        // Measured from just before the flush, so a request made by the earlier saves doesn't
        // count.
        Assert.Equal(before + 1, h.IndicatorRequests());
        Assert.Equal(2, h.MarkerIn(h.Slot(1)));
    }

    [Fact]
    public void A_held_write_is_dropped_unwritten_when_another_handler_is_installed()
    {
        using var h = Started();
        h.SaveMarker(1, 1);
        h.SaveMarker(1, 2);
        // The held text was made under the previous handler. After the change it must be
        // discarded, not written.
        h.Rig.Saves.SetSaveFileHandler(new PlainSaveFileHandler(h.Rig));
        var lines = h.Lines.Count;

        h.Manager.WriteSaveFileCache(false, false);

        Assert.Null(h.Manager.SaveFileCache);
        Assert.Equal(1, h.MarkerIn(h.Slot(1)));
        // The drop is silent: no line is logged for it.
        Assert.Equal(lines, h.Lines.Count);
    }

    [Fact]
    public void Clearing_drops_the_held_writes_and_stops_their_routines()
    {
        using var h = Started();
        h.SaveMarker(1, 1);
        h.SaveMarker(1, 2);
        h.Rig.Options.Set(h.Rig.Options.Current with { MusicVolume = 0.1f });

        h.Manager.ClearSaveFileCache();
        h.Manager.ClearOptionsCache();

        Assert.Null(h.Manager.SaveFileCache);
        Assert.Null(h.Manager.OptionsCache);
        Assert.False(h.Manager.IsDelayingSaveFileCache);
        Assert.False(h.Manager.IsDelayingOptionsCache);
        // Waits past the end of the interval to show that no routine is left to write the dropped
        // entries.
        h.Seconds(11);
        Assert.Equal(1, h.MarkerIn(h.Slot(1)));
        Assert.NotEqual(0.1f, OptionsData.Decode(File.ReadAllText(h.Prefs())).MusicVolume);
    }

    [Fact]
    public void A_request_for_another_slot_writes_the_held_one_first()
    {
        using var h = Started();
        h.AddIndicator();
        h.SaveMarker(1, 10);
        h.Seconds(2);
        h.SaveMarker(1, 11);
        h.Seconds(2);
        var indicator = h.IndicatorRequests();

        // The cache holds one slot entry at a time, so a save to slot 2 first pushes out the held
        // text of slot 1.
        h.SaveMarker(2, 20);

        Assert.Equal(11, h.MarkerIn(h.Slot(1)));
        Assert.Equal(indicator + 1, h.IndicatorRequests());
        Assert.Equal(h.Slot(2), h.Manager.SaveFileCache!.filePath);
        Assert.False(File.Exists(h.Slot(2)));

        // The new entry waits a whole interval from the write it forced.
        var forced = h.WriteTimes()[1];
        h.Until(forced + 9.9);
        Assert.False(File.Exists(h.Slot(2)));
        h.Until(forced + 10.1);
        Assert.Equal(20, h.MarkerIn(h.Slot(2)));
        Assert.Equal(11, h.MarkerIn(h.Slot(1)));
        Assert.Equal(3, h.WriteTimes().Count);
        AssertOneIntervalApart(forced, h.WriteTimes()[2]);
    }

    [Fact]
    public void Deleting_a_slot_drops_its_held_write()
    {
        using var h = Started();
        h.SaveMarker(3, 1);
        h.SaveMarker(3, 2);
        Assert.True(h.Manager.IsDelayingSaveFileCache);

        // Slot 3 has both a file holding 1 and a held text holding 2. The held one must go too, or
        // it would bring the slot back after the delay.
        Assert.True(h.Rig.Saves.DeleteSave(3));

        Assert.Null(h.Manager.SaveFileCache);
        Assert.False(h.Manager.IsDelayingSaveFileCache);
        h.Seconds(11);
        Assert.False(File.Exists(h.Slot(3)));
        Assert.Equal(LoadResult.Fail, h.LoadSlot(3));
    }

    [Fact]
    public void Deleting_another_slot_keeps_the_held_write()
    {
        using var h = Started();
        h.SaveMarker(3, 1);
        // The interval is shared by all slots, so the first save of slot 4 is held after the write
        // to slot 3.
        h.SaveMarker(4, 1);
        h.Rig.Saves.DeleteSave(3);

        Assert.Equal(h.Slot(4), h.Manager.SaveFileCache!.filePath);
        h.Seconds(11);
        Assert.Equal(1, h.MarkerIn(h.Slot(4)));
    }

    [Fact]
    public void Deleting_every_slot_drops_a_held_write_of_a_slot_not_yet_on_disk()
    {
        using var h = Started();
        h.SaveMarker(1, 1);
        // Held because slot 1 was just written, so slot 2 exists only in the cache when everything
        // is deleted.
        h.SaveMarker(2, 2);

        h.SaveHandler().DeleteAll(0);

        Assert.Null(h.Manager.SaveFileCache);
        h.Seconds(11);
        // Only the options file remains: slot 1 was deleted from disk and slot 2 never reached it.
        Assert.Equal(new[] { "SR_Wend_0.prefs" }, h.FilesIn());
    }

    [Theory]
    [InlineData(SaveTimeDisplay.DateOnly)]
    [InlineData(SaveTimeDisplay.TimeAndDate)]
    [InlineData(SaveTimeDisplay.None)]
    public void The_listing_shows_a_slot_whose_first_write_is_held(SaveTimeDisplay display)
    {
        // Fixes the culture, so that dates in the labels take the form dd.MM.yyyy on any machine.
        using var culture = new CultureScope("de-DE");
        using var h = Started();
        h.Rig.Settings.SaveTimeDisplay = display;
        h.SaveMarker(1, 1);
        h.SaveMarker(6, 6);
        Assert.False(File.Exists(h.Slot(6)));

        var slot = h.SaveHandler().GatherSaveFiles(0).Single(f => f.SaveId == 6);
        // Its time is now on the run's clock (the fixed-step clock of the harness), not the machine's.
        var now = h.Run.Clock.LocalNow;
        // The harness clock starts at midnight UTC on 1 January 2026. Converting that to local
        // time first keeps the expected date right in any time zone, such as 31 December west of
        // Greenwich.
        Assert.Equal(TimeZoneInfo.ConvertTimeFromUtc(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Local).Date, now.Date);

        Assert.Equal(h.Slot(6), slot.FileName);
        if (display == SaveTimeDisplay.None)
        {
            Assert.Equal("Save 6", slot.Label);
            // With no time display the listing leaves the time at 0 as well as leaving it out of
            // the label.
            Assert.Equal(0, slot.UpdatedTime);
        }
        else
        {
            Assert.StartsWith("Save 6 (", slot.Label);
            Assert.Equal(display == SaveTimeDisplay.DateOnly ? $"Save 6 ({now:dd.MM.yyyy})" : $"Save 6 ({now:dd.MM.yyyy} {now:HH:mm})", slot.Label);
            var origin = new DateTime(2015, 1, 1, 0, 0, 0, DateTimeKind.Local);
            // The listed time is whole seconds since local midnight at the start of 2015, with the
            // fraction cut off.
            Assert.Equal((int)(now - origin).TotalSeconds, slot.UpdatedTime);
        }

        // The framework finds it by its listing and loads the held text.
        h.Var(Persistence.Marker).IntegerValue = 0;
        // The marker was set to 0 just before, so the 6 read below must come from the loaded text
        // and not from memory. No file for this slot was on disk, so that text is the held one.
        Assert.Equal(LoadResult.Success, h.LoadSlot(6));
        Assert.Equal(6, h.MarkerValue());
    }

    /// <summary>A delayed write comes with the first frame at least the delay after the write before it.</summary>
    private static void AssertOneIntervalApart(double first, double second) => Assert.InRange(second - first, 10 - 1e-3, 10 + 1.5 * Step);

    /// <summary>
    /// Without the time check the list writes marker 2 at once. With it, marker 1 stays on disk and
    /// the routine goes on waiting.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_stored_list_flushes_the_cache_with_its_settings(bool checkTime, bool writtenAtOnce)
    {
        // The flag is spelled out in lower case because a C# bool formats as True or False, which
        // JSON doesn't accept.
        using var h = Started(editContent: dir => File.WriteAllText(Path.Combine(dir, "ActionLists", "FlushSaves.json"),
            $$"""{ "actions": [ { "class": "ActionWriteCacheData", "fields": { "checkTime": {{(checkTime ? "true" : "false")}}, "showSaveMenu": false } } ] }"""));
        h.SaveMarker(1, 1);
        h.SaveMarker(1, 2);

        h.Rig.ActionLists.Run("FlushSaves");

        Assert.Equal(writtenAtOnce ? 2 : 1, h.MarkerIn(h.Slot(1)));
        Assert.Equal(!writtenAtOnce, h.Manager.IsDelayingSaveFileCache);
    }
}
