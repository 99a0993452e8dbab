/*
 * Parses a relative services path, turns it into session flags and feeds those to a fresh command
 * line; the full path keeps a replay independent of its working folder.
 */
namespace Desktop.Tests;

/// <summary>The services file as a recording keeps it.</summary>
public sealed class ServicesFlagTests
{
    [Fact]
    public void A_recording_names_the_services_file_by_its_full_path_and_a_replay_sets_it_again()
    {
        var given = CommandLine.Parse(["--services", "services.json"]);
        var full = Path.GetFullPath("services.json");

        Assert.Equal(["--services", full], given.SessionFlags());
        Assert.Equal(full, new CommandLine().WithSession(given.SessionFlags().ToList(), "play.txt").ServicesPath);
    }
}
