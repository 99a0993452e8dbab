/*
 * Joins the episode fragments into one script, runs it in a headless launch, and then reads two
 * things the run leaves behind: its log and the account file in its data directory. The joined
 * script's own claims decide which unlocks are required, so the test follows the fragments. The
 * remaining tests call the join alone, on small fragments written to a temporary folder, and check
 * what it refuses and what it claims by default.
 */
using System.Text.Json;
using PlayServices;

namespace Desktop.Tests;

/// <summary>The whole game played headless from "New game" with player input only, judged by its
/// outcome: the exit status, the last scene opened and the unlocks on the Play Games stand-in.</summary>
[Collection(ProcessWideRun.Name)]
public sealed class PlaythroughTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so fragments written by one case are not
    /// seen by another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("wend-playthrough-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static readonly string Fragments = PlaythroughScript.Folder(AppContext.BaseDirectory);

    [Fact]
    public void The_joined_fragments_play_from_new_game_to_the_end_and_unlock_every_claimed_achievement()
    {
        var playthrough = PlaythroughScript.Join(Fragments);
        // Join skips episodes whose file is absent, and only the first fragment starts from the
        // main menu.
        Assert.Contains(1, playthrough.Episodes);
        var script = Path.Combine(_dir, "playthrough.script");
        File.WriteAllText(script, playthrough.Text);
        var data = Path.Combine(_dir, "data");
        var log = Path.Combine(_dir, "run.log");

        var (code, error) = Launch(["--headless", "--script", script, "--data-dir", data, "--log", log]);

        // A launch that fails early may leave no log; an empty one lets the exit code and error be
        // reported instead of a missing file.
        var lines = File.Exists(log) ? File.ReadAllLines(log) : [];
        var tail = string.Join("\n", lines.TakeLast(30));
        Assert.True(code == 0, $"exit {code}: {error}\n{tail}");
        if (playthrough.Complete)
        {
            // An unlocks line replaces the default seven, so a fragment listing two of its
            // achievements leaves five unclaimed here.
            var unclaimed = PlayGamesTable.StandardIds.Except(playthrough.Claimed).ToList();
            Assert.True(unclaimed.Count == 0, $"the five episodes claim no unlock of: {string.Join(", ", unclaimed)}");
            // The ending may lead back to the main menu; it must have been opened.
            Assert.True(lines.Any(l => l is "framework: Opening scene 'ending'" or "framework: Opening scene 214"), $"the ending was never opened\n{tail}");
        }
        var unlocked = Unlocked(Path.Combine(data, EmulatedAccount.FileName));
        // Join has already refused identifiers without a Play identifier, so the lookup is not
        // null here.
        var missing = playthrough.Claimed.Where(id => !unlocked.Contains(PlayGamesTable.PlayId(id)!)).ToList();
        Assert.True(missing.Count == 0, $"not unlocked on the account: {string.Join(", ", missing)}\n{tail}");
    }

    /// <summary>
    /// Even quit is refused within a fragment; Join adds its own after the check.
    /// </summary>
    [Theory]
    [InlineData("var ACH1-lisa true")]
    [InlineData("run LookOutOfWindow")]
    [InlineData("services latencyFrames 0")]
    [InlineData("click Main NewGame")]
    [InlineData("scene garden")]
    [InlineData("quit")]
    public void A_fragment_with_a_command_that_is_not_player_input_is_refused_with_its_line(string line)
    {
        var folder = Path.Combine(_dir, "fragments");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "episode2.script"), $"wait 1\n{line}\nwait 1\n");

        var e = Assert.Throws<ScriptException>(() => PlaythroughScript.Join(folder));

        Assert.Contains("episode2.script:2:", e.Message);
        Assert.Contains("is not player input", e.Message);
    }

    [Fact]
    public void A_fragment_without_an_unlocks_line_claims_its_episodes_seven_and_a_wrong_claim_is_refused()
    {
        var folder = Path.Combine(_dir, "fragments");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "episode3.script"), "wait 1\n");

        var joined = PlaythroughScript.Join(folder);

        // Episodes 1 and 2 hold seven identifiers each, so episode 3's start after 14.
        Assert.Equal(PlayGamesTable.StandardIds.Skip(14).Take(7), joined.Claimed);
        Assert.EndsWith("quit\n", joined.Text);
        File.WriteAllText(Path.Combine(folder, "episode3.script"), "# unlocks: ach_3_clumpy ach_9_none\nwait 1\n");
        Assert.Contains("'ach_9_none'", Assert.Throws<ScriptException>(() => PlaythroughScript.Join(folder)).Message);
    }

    private static HashSet<string> Unlocked(string accountFile)
    {
        // Without an account file nothing counts as unlocked, so the caller lists every claim as
        // missing.
        if (!File.Exists(accountFile)) return [];
        using var json = JsonDocument.Parse(File.ReadAllText(accountFile));
        return json.RootElement.GetProperty("unlocked").EnumerateArray().Select(e => e.GetString()!).ToHashSet();
    }

    private static (int Code, string Error) Launch(string[] args) => InProcess.Launch(args);
}
