/*
 * Plays one scripted session through the achievements menus and checks what was synchronised in
 * three places: the log, save slot 1 and the account file. Launch writes the script and the
 * services settings to files, runs the game in this process and hands back its log. The files in
 * the data directory are read only after that run has ended, and the slot exists because the
 * script saves before it quits.
 */
using Hosting;

namespace Desktop.Tests;

/// <summary>The achievements menus of the shipped content, driven by a headless script as a player
/// would use them, against the Google Play Games stand-in set from a services file.</summary>
[Collection(ProcessWideRun.Name)]
public sealed class AchievementsScriptTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wend-achievements-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Data => Path.Combine(_dir, "data");

    /// <summary>
    /// A run that fails before it opens its log gives an empty array, so the caller's check of the
    /// exit code reports the real error instead of a missing file.
    /// </summary>
    private (int Code, string Error, string[] Log) Launch(string script, string services)
    {
        var scriptPath = Path.Combine(_dir, "script.txt");
        var servicesPath = Path.Combine(_dir, "services.json");
        File.WriteAllText(scriptPath, script);
        File.WriteAllText(servicesPath, services);
        var log = Path.Combine(_dir, "run.log");
        var (code, error) = InProcess.Launch(["--headless", "--script", scriptPath, "--data-dir", Data, "--log", log, "--services", servicesPath]);
        return (code, error, File.Exists(log) ? File.ReadAllLines(log) : []);
    }

    [Fact]
    public void A_script_syncs_episode_two_both_ways_and_a_refused_report_is_logged()
    {
        // Episode 2 is synchronised three times: on opening the pages, after ACH2_BOX is set, and
        // after ACH2_BUDS is set. Reports are switched to refused between the last two, so the
        // order of these lines decides which achievements reach the account.
        var script = """
            wait 1
            var OtherStorefronts true
            click Main Achievements
            click "Achievements Nav" Next
            var ACH2_BOX true
            click "Achievements Nav" sync_mobile
            wait 1
            services reportAccepted false
            var ACH2_BUDS true
            click "Achievements Nav" sync_steam
            wait 1
            click "Achievements Nav" Back
            save 1
            quit
            """;
        // The account starts with devour unlocked while the script never sets it, so the game can
        // get it only from the account. With $$ the single braces are literal JSON.
        var (code, error, log) = Launch(script, $$"""{"latencyFrames": 0, "accountUnlocked": ["ach_2_devour"]}""");

        Assert.True(code == 0, error);
        // Each later sync reports what the game holds unlocked for the episode, including
        // achievements reported before: two in the second sync, three in the third.
        string[] sync =
        [
            // Opening the pages syncs every episode once: the account's devour comes into the game.
            "info: Syncing achievements for episode 1",
            "info: Syncing achievements for episode 2",
            "info: Syncing achievements for episode 3",
            "info: Syncing achievements for episode 4",
            "info: Syncing achievements for episode 5",
            "info: Syncing achievements for episode 2",
            "info: Unlocking mobile [ANDROID] achievement: ACH_2_BOX",
            "info: Unlocking mobile [ANDROID] achievement: ACH_2_DEVOUR",
            "info: Successfully reported achievement 'ACH_2_BOX' progress (True)",
            "info: Successfully reported achievement 'ACH_2_DEVOUR' progress (True)",
            "info: Syncing achievements for episode 2",
            "info: Unlocking mobile [ANDROID] achievement: ACH_2_BOX",
            "info: Unlocking mobile [ANDROID] achievement: ACH_2_BUDS",
            "info: Unlocking mobile [ANDROID] achievement: ACH_2_DEVOUR",
            "error: Failed to report achievement 'ACH_2_BOX' (False)",
            "error: Failed to report achievement 'ACH_2_BUDS' (False)",
            "error: Failed to report achievement 'ACH_2_DEVOUR' (False)",
        ];
        string[] kinds = ["info: Syncing ", "info: Unlocking ", "info: Successfully reported ", "error: Failed to report "];
        // Compares the whole filtered sequence, so a missing, extra or reordered line of these
        // four kinds fails, while other log lines are ignored.
        Assert.Equal(sync, log.Where(l => kinds.Any(k => l.StartsWith(k, StringComparison.Ordinal))));

        // The devour that the account knew came into the game's variable, and stays in the save.
        var slot = File.ReadAllText(Path.Combine(Data, "Wend_1.savj"));
        // A boolean variable is kept as an integer, so true appears as 1. The match is on raw text
        // and depends on the save having no spaces here.
        Assert.Contains("\"id\":211,\"int\":1", slot);
        var account = File.ReadAllText(Path.Combine(Data, "playgames-account.json"));
        // The box was reported while reports were accepted, so it is in the account file; best
        // buds was set in the game, but its only report was refused.
        Assert.Contains(GPGSIds.achievement_the_box, account);
        Assert.DoesNotContain(GPGSIds.achievement_best_buds, account);
    }
}
