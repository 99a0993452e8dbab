/*
 * Follows the options text of each profile between the handler, the manager's single held write
 * and the files in the data directory. A test picks the write delay first: 0 lets a save reach the
 * disk at once, 10 makes a save soon after another wait in OptionsCache, and Seconds then moves
 * the clock past the delay. Further tests cover the backup beside each file, failing file
 * operations through a file system with faults, and the action that wipes all player data and
 * replaces the player.
 */
using Storyrig;

namespace Game.Tests;

public class OptionsFileHandlerTests
{
    /// <summary>
    /// Steps two frames before setting the delay, because the start-up stores the default options
    /// itself. That write also starts the waiting time, so with the default delay of 10 a save made
    /// right after this is held.
    /// </summary>
    private static Harness Started(float delay = 10, Action<string>? editContent = null, IFileSystem? fileSystem = null)
    {
        var h = new Harness(editContent: editContent, fileSystem: fileSystem);
        h.Frames(2);
        h.Manager.WriteDataDelayTime = delay;
        return h;
    }

    /// <summary>
    /// Encoded text that differs from the defaults only in the volume, so a file can be recognised
    /// by comparing its whole text.
    /// </summary>
    private static string Options(float sfx) => new OptionsData { SfxVolume = sfx }.Encode();

    /// <summary>
    /// The key is "SR_", the save file name and the profile number. A space turns into an
    /// underscore, and an empty name is replaced by "Profile".
    /// </summary>
    [Theory]
    [InlineData("My Game", 0, "SR_My_Game_0")]
    [InlineData("", 0, "SR_Profile_0")]
    [InlineData("Wend", 3, "SR_Wend_3")]
    public void Each_profile_has_its_own_key_and_file(string saveFileName, int profile, string key)
    {
        using var h = Started(delay: 0);
        h.Rig.Settings.SaveFileName = saveFileName;
        var handler = h.OptionsHandler();

        handler.SaveOptions(profile, Options(0.5f), true);

        Assert.Equal(key, handler.GetPrefKeyName(profile));
        Assert.True(File.Exists(Path.Combine(h.DataDir, key + ".prefs")));
        Assert.True(handler.DoesProfileExist(profile));
        Assert.Contains("framework: Options saved", h.Lines);
    }

    [Fact]
    public void The_first_run_stores_the_default_options()
    {
        using var h = Started();
        Assert.Equal(new[] { "SR_Wend_0.prefs" }, h.FilesIn());
        Assert.True(OptionsData.Decode(File.ReadAllText(h.Prefs())).SameAs(h.Rig.Options.Current));
    }

    [Fact]
    public void Rewriting_the_options_keeps_the_previous_text_as_backup()
    {
        using var h = Started(delay: 0);
        var handler = h.OptionsHandler();
        handler.SaveOptions(0, Options(0.1f), false);
        handler.SaveOptions(0, Options(0.2f), false);

        // Only one earlier text is kept: the defaults written at the start have been pushed out by
        // 0.1, and 0.1 has moved to the backup when 0.2 came in.
        Assert.Equal(Options(0.2f), File.ReadAllText(h.Prefs()));
        Assert.Equal(Options(0.1f), File.ReadAllText(h.Prefs() + ".bck"));
        Assert.Equal(new[] { "SR_Wend_0.prefs", "SR_Wend_0.prefs.bck" }, h.FilesIn());
    }

    [Fact]
    public void Options_saved_soon_after_a_write_are_held_and_loaded_from_the_cache()
    {
        using var h = Started();
        var handler = h.OptionsHandler();
        // 11 seconds take the start-up write out of the 10-second delay, so 0.1 is written at
        // once. 0.2 follows 1 second later and is held.
        h.Seconds(11);
        handler.SaveOptions(0, Options(0.1f), false);
        h.Seconds(1);
        handler.SaveOptions(0, Options(0.2f), false);

        Assert.Equal(Options(0.1f), File.ReadAllText(h.Prefs()));
        // While a write waits, the file is out of date, so loading has to return the held text.
        // The "[Cached]" mark in the log tells the two sources apart.
        Assert.Equal(Options(0.2f), handler.LoadOptions(0, true));
        Assert.Contains("framework: Options Key 'SR_Wend_0 [Cached]' loaded", h.Lines);

        // 1 second before plus 9.1 now makes 10.1 since the last write, just past the delay, so
        // the held text goes to the file.
        h.Seconds(9.1);
        Assert.Equal(Options(0.2f), File.ReadAllText(h.Prefs()));
        Assert.Equal(Options(0.2f), handler.LoadOptions(0, true));
        Assert.Contains("framework: Options Key 'SR_Wend_0' loaded", h.Lines);
        Assert.False(h.Manager.IsDelayingOptionsCache);
    }

    [Fact]
    public void A_held_write_of_another_profile_is_not_loaded()
    {
        using var h = Started();
        var handler = h.OptionsHandler();
        handler.SaveOptions(1, Options(0.7f), false);
        Assert.Equal(h.Prefs(1), h.Manager.OptionsCache!.filePath);

        // The held write belongs to profile 1, so profile 0 is read from its own file, and profile
        // 2, which has neither file nor held write, gives an empty text.
        Assert.Equal(File.ReadAllText(h.Prefs()), handler.LoadOptions(0, false));
        Assert.Equal("", handler.LoadOptions(2, true));
        Assert.DoesNotContain(h.Lines, l => l.Contains("[Cached]"));
    }

    [Fact]
    public void An_options_request_for_another_profile_writes_the_held_one_first()
    {
        using var h = Started();
        var handler = h.OptionsHandler();
        handler.SaveOptions(0, Options(0.3f), false);
        // Only one options write can be held at a time. Saving profile 1 pushes the waiting text
        // of profile 0 to its file at once and takes its place.
        handler.SaveOptions(1, Options(0.4f), false);

        Assert.Equal(Options(0.3f), File.ReadAllText(h.Prefs()));
        Assert.Equal(h.Prefs(1), h.Manager.OptionsCache!.filePath);
        h.Seconds(10.1);
        Assert.Equal(Options(0.4f), File.ReadAllText(h.Prefs(1)));
        Assert.Equal(Options(0.3f), File.ReadAllText(h.Prefs()));
    }

    [Fact]
    public void Deleting_the_options_drops_a_held_write_and_both_files()
    {
        using var h = Started(delay: 0);
        var handler = h.OptionsHandler();
        handler.SaveOptions(0, Options(0.1f), false);
        // The delay is raised only after 0.1 is on disk, so the delete meets all three at once:
        // the file, its backup and the held 0.2.
        h.Manager.WriteDataDelayTime = 10;
        handler.SaveOptions(0, Options(0.2f), false);
        Assert.True(h.Manager.IsDelayingOptionsCache);

        handler.DeleteOptions(0);

        Assert.Null(h.Manager.OptionsCache);
        Assert.False(h.Manager.IsDelayingOptionsCache);
        Assert.Empty(h.FilesIn());
        Assert.Contains("framework: Options Key 'SR_Wend_0' deleted", h.Lines);
        Assert.Contains("framework: Options Key Backup 'SR_Wend_0' deleted", h.Lines);
        // Waits past the delay to show that the dropped write does not bring the file back.
        h.Seconds(11);
        Assert.Empty(h.FilesIn());
        Assert.False(handler.DoesProfileExist(0));
    }

    [Fact]
    public void A_failed_delete_of_the_options_file_still_removes_the_backup()
    {
        var files = new TestFileSystem();
        using var h = Started(delay: 0, fileSystem: files);
        var handler = h.OptionsHandler();
        handler.SaveOptions(0, Options(0.1f), false);
        // Only the delete of the main file fails; a null answer lets every other operation
        // through. The backup has to be removed in spite of the error.
        files.Fault = c => c.Op == FileOp.Delete && c.Path == h.Prefs() ? new IOException("busy") : null;

        handler.DeleteOptions(0);

        Assert.Equal(new[] { "SR_Wend_0.prefs" }, h.FilesIn());
        Assert.Contains(h.Lines, l => l.StartsWith("error: Error deleting backup options data. Exception: System.IO.IOException: busy", StringComparison.Ordinal));
        Assert.Contains("framework: Options Key Backup 'SR_Wend_0' deleted", h.Lines);
    }

    [Fact]
    public void The_active_profile_is_always_0()
    {
        using var h = Started();
        var handler = h.OptionsHandler();
        handler.SetActiveProfile(3);
        Assert.Equal(0, handler.GetActiveProfile());
        Assert.Equal(0, h.Rig.Saves.ActiveProfileId);
    }

    /// <summary>
    /// Null stands for no backup file and the empty text for a file with nothing in it. Both must
    /// give the same answer: not found, with empty data.
    /// </summary>
    [Theory]
    [InlineData(null, false, "")]
    [InlineData("", false, "")]
    [InlineData("{\"x\":1}", true, "{\"x\":1}")]
    public void The_options_backup_is_read_only_when_it_holds_text(string? backup, bool found, string data)
    {
        using var h = Started();
        if (backup is not null) File.WriteAllText(h.Prefs() + ".bck", backup);
        const string loaded = "framework: Options Key 'SR_Wend_0' loaded";
        // The start-up may have logged this line already, so only the difference is checked: one
        // more for a backup that was read, none otherwise.
        var before = h.Count(loaded);

        Assert.Equal(found, h.OptionsHandler().TryLoadOptionsBackup(0, true, out var read));
        Assert.Equal(data, read);
        Assert.Equal(before + (found ? 1 : 0), h.Count(loaded));
    }

    [Fact]
    public void A_profile_check_that_fails_answers_no()
    {
        var files = new TestFileSystem();
        using var h = Started(fileSystem: files);
        // Set after the start, so only the profile check below runs into it. The exception is
        // logged and answered with false instead of reaching the caller.
        files.Fault = c => c.Op == FileOp.Exists ? new UnauthorizedAccessException("denied") : null;

        Assert.False(h.OptionsHandler().DoesProfileExist(0));
        Assert.Contains(h.Lines, l => l.StartsWith("exception: System.UnauthorizedAccessException: denied", StringComparison.Ordinal));
    }

    [Fact]
    public void Options_that_cannot_be_decoded_come_back_from_the_backup()
    {
        using var data = new TempDir();
        using (var first = new Harness(dataDir: data.Path))
        {
            first.Frames(2);
            first.Manager.WriteDataDelayTime = 0;
            // With no delay both sets reach the disk: 0.22 ends in the main file and 0.11 in the
            // backup. Recovery therefore gives 0.11, one change behind.
            first.Rig.Options.Set(first.Rig.Options.Current with { SfxVolume = 0.11f });
            first.Rig.Options.Set(first.Rig.Options.Current with { SfxVolume = 0.22f });
        }
        // JSON that breaks off after the colon, so decoding throws instead of giving default
        // values.
        File.WriteAllText(Path.Combine(data.Path, "SR_Wend_0.prefs"), "{\"language\":");

        using var h = new Harness(dataDir: data.Path);
        h.Frames(2);

        Assert.Equal(0.11f, h.Rig.Options.Current.SfxVolume);
        Assert.Contains(h.Lines, l => l.StartsWith("error: Error serializing save data: System.FormatException", StringComparison.Ordinal));
        Assert.Contains("framework: Attempting to load backup OptionsData for profile #0", h.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clearing_player_data_wipes_every_file_and_held_write_and_starts_a_fresh_player(bool saveAfterWipe)
    {
        using var h = Started(delay: 0, editContent: WithPlayerAndClearList(saveAfterWipe));
        var old = h.Run.Instantiate(h.Rig.Content.Templates["Templates/Hero.template"]).GetComponent<Player>()!;
        Assert.Same(old, h.Rig.Player);
        h.SaveMarker(1, 1);
        h.SaveMarker(1, 2);
        h.SaveMarker(2, 2);
        // From here on writes can wait, so the wipe has to clear held data as well as the files
        // already on disk.
        h.Manager.WriteDataDelayTime = 10;
        h.SaveMarker(4, 4);
        h.Rig.Options.Set(h.Rig.Options.Current with { SfxVolume = 0.5f });
        h.Rig.Inventory.Carried.Add(new InventoryItem(1, "key"));

        h.Rig.ActionLists.Run("ClearData");

        var fresh = h.Rig.Player!;
        Assert.NotSame(old, fresh);
        Assert.Equal(7, fresh.playerId);
        // The new player is in place before the old one is gone: both exist until the next frame,
        // when the old one is destroyed. Rig.Player must already point to the new one and stay
        // there after that.
        Assert.False(old.IsDestroyed);
        Assert.Equal(new PlayerData(7, "mainMenu"), h.Rig.Saves.StoredPlayer);
        Assert.Empty(h.Rig.Inventory.Carried);
        Assert.Null(h.Manager.OptionsCache);
        Assert.Contains("framework: All player data wiped", h.Lines);

        h.Frames(1);
        Assert.True(old.IsDestroyed);
        Assert.Same(fresh, h.Rig.Player);
        // Longer than the delay, so any write that survived the wipe would have created its file
        // by now.
        h.Seconds(11);

        if (saveAfterWipe)
        {
            // The save made after the wipe is the only file left, in slot 0, and it holds the new
            // player with the scene that was active.
            Assert.Equal(new[] { "Wend_0.savj" }, h.FilesIn());
            Assert.Equal(new PlayerData(7, "mainMenu"), h.Rig.Saves.Format.Decode(File.ReadAllText(h.Slot(0))).Player);
        }
        else Assert.Empty(h.FilesIn());
    }

    [Fact]
    public void Without_a_template_for_the_player_the_player_stays()
    {
        using var h = Started(delay: 0, editContent: WithPlayerAndClearList(true));
        var player = h.Run.Instantiate(h.Rig.Content.Templates["Templates/Hero.template"]).GetComponent<Player>()!;
        // The settings name a template for player 7 only, so id 3 has nothing to be rebuilt from.
        // The player is kept and none is stored, but the wipe and the save after it still take
        // place.
        player.playerId = 3;

        h.Rig.ActionLists.Run("ClearData");
        h.Frames(1);

        Assert.Same(player, h.Rig.Player);
        Assert.False(player.IsDestroyed);
        Assert.Null(h.Rig.Saves.StoredPlayer);
        Assert.Equal(new[] { "Wend_0.savj" }, h.FilesIn());
    }

    [Fact]
    public void Replacing_the_player_needs_a_template_with_a_player()
    {
        using var h = Started(editContent: dir =>
        {
            // Has to run first: it creates the playerTemplates object to which the entry for
            // player 8 is then added.
            WithPlayerAndClearList(true)(dir);
            File.WriteAllText(Path.Combine(dir, "Templates", "Prop.template"), """{ "objects": [ { "name": "Prop", "components": [] } ] }""");
            Harness.EditJson(dir, "game.json", g => g["settings"]!["playerTemplates"]!["8"] = "Templates/Prop.template");
        });

        Assert.Null(h.Rig.ReplacePlayer(9));
        // An id without a template, such as 9, just gives null, but 8 names a template without a
        // Player component and throws. The asserts that follow check that the failed attempt
        // leaves no player and no "Prop" object in the scene.
        Assert.Throws<InvalidOperationException>(() => h.Rig.ReplacePlayer(8));
        Assert.Null(h.Rig.Player);
        Assert.Null(h.Run.Scenes.ActiveScene!.Find("Prop"));
        Assert.Equal(7, h.Rig.ReplacePlayer(7)!.playerId);
    }

    /// <summary>A hero template for player 7 and an action list "ClearData" that runs the wipe.</summary>
    private static Action<string> WithPlayerAndClearList(bool saveAfterWipe) => dir =>
    {
        File.WriteAllText(Path.Combine(dir, "Templates", "Hero.template"),
            """{ "objects": [ { "name": "Hero", "components": [ { "class": "Player", "fields": { "playerId": 7 } } ] } ] }""");
        // Replaces the whole map, so 7 is the only id with a template. The keys are text because
        // JSON object keys have to be.
        Harness.EditJson(dir, "game.json", g => g["settings"]!["playerTemplates"] = new System.Text.Json.Nodes.JsonObject { ["7"] = "Templates/Hero.template" });
        File.WriteAllText(Path.Combine(dir, "ActionLists", "ClearData.json"),
            $$"""{ "actions": [ { "class": "ActionClearPlayerData", "fields": { "saveAfterWipe": {{(saveAfterWipe ? "true" : "false")}} } } ] }""");
    };
}
