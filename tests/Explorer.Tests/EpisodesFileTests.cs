/*
 * Checks that loading the content stops on a faulty episodes.json and reads the shipped one as
 * expected. The fault cases write a one-entry file into a temporary copy of the content and load
 * that copy, while the last test reads the shipped content that ExplorerContent loads once and
 * shares.
 */
using Storyrig;

namespace Explorer.Tests;

/// <summary>episodes.json is checked at load: each fault names the file, the entry and the reason.</summary>
public sealed class EpisodesFileTests
{
    /// <summary>
    /// A case breaks one thing in an otherwise sound entry, because the test accepts exactly one
    /// error: number 0 still comes with a real start list and a real end scene.
    /// </summary>
    [Theory]
    [InlineData("""{ "number": 1, "start": "NoSuchList", "ends": ["attic"] }""", "episodes.json: episodes[0], start: refers to an action list 'NoSuchList' that does not exist")]
    [InlineData("""{ "number": 1, "start": "StartGame", "ends": ["nowhere"] }""", "episodes.json: episodes[0], ends: refers to a scene 'nowhere' that is not in the build")]
    [InlineData("""{ "number": 0, "start": "StartGame", "ends": ["attic"] }""", "episodes.json: episodes[0], number: expects an episode number from 1")]
    [InlineData("""{ "number": 1, "start": "StartGame", "ends": ["attic"], "pointsOfNoReturn": [ { "question": "Stay?" } ] }""", "episodes.json: episodes[0], pointsOfNoReturn[0], question: no action list asks 'Stay?'")]
    [InlineData("""{ "number": 1, "start": "StartGame", "ends": ["attic"], "pointsOfNoReturn": [ { } ] }""", "episodes.json: episodes[0], pointsOfNoReturn[0]: expects either a 'question' with its 'answer' or an 'actionList'")]
    public void A_fault_in_the_episodes_file_stops_the_load(string episode, string error)
    {
        var dir = ExplorerContent.Copy("KeyUsedTwice");
        try
        {
            // Doubled braces mark the inserted value, so the single ones stay as JSON. The case
            // becomes the only entry, hence episodes[0] in the expected messages.
            File.WriteAllText(Path.Combine(dir, "episodes.json"), $$"""{ "episodes": [ {{episode}} ] }""");
            var e = Assert.Throws<ContentException>(() => Hosting.GameSession.LoadContent(dir));
            Assert.Equal(error, Assert.Single(e.Errors).ToString());
        }
        finally
        {
            // Copy leaves the folder to its caller, so it is removed even when an assertion fails.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_shipped_episodes_file_names_all_five_episodes()
    {
        var episodes = ExplorerContent.Shipped.Episodes;
        Assert.Equal([1, 2, 3, 4, 5], episodes.Select(e => e.Number));
        Assert.Equal("StartGame", episodes[0].Start);
        Assert.Equal(new PointOfNoReturn("Go next door, to the Addisons?", true, ""), Assert.Single(episodes[0].PointsOfNoReturn));
    }
}
