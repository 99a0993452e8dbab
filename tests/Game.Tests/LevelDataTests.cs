/*
 * Checks how DebugUtils.LoadLevelData replaces the records in h.Rig.Saves.Levels from one JSON
 * file, and which warnings it logs. The file is edited through the harness constructor, then a
 * scene is entered, then the load is called, because the active scene's build index decides how
 * many records result. Rejected files are tested by comparing the records before and after the
 * call.
 */
using Storyrig;
using Wend.DebugUtils;

namespace Game.Tests;

/// <summary>Seeding the stored level data from "/SingleLevelData.json" in the streaming assets.</summary>
public class LevelDataTests
{
    /// <summary>
    /// Builds the edit passed to the harness as editContent. Null deletes the file, while an empty
    /// string writes an empty one: the first case is ignored, the second gives a warning.
    /// </summary>
    private static Action<string> LevelFile(string? text) => dir =>
    {
        var path = Path.Combine(dir, "StreamingAssets", "SingleLevelData.json");
        if (text is null) File.Delete(path);
        else File.WriteAllText(path, text);
    };

    /// <summary>
    /// Snapshots the records as JSON text, so a record altered in place shows up as a difference,
    /// which comparing the same objects would miss.
    /// </summary>
    private static List<string> Levels(Harness h) => h.Rig.Saves.Levels.Select(l => l.ToJson()).ToList();

    [Fact]
    public void With_the_active_scene_at_index_three_the_data_holds_three_copies_numbered_zero_to_two()
    {
        using var h = new Harness();
        h.Enter("garden");
        var lines = h.Lines.Count;

        DebugUtils.LoadLevelData();

        var levels = h.Rig.Saves.Levels;
        Assert.Equal([0, 1, 2], levels.Select(l => l.SceneNumber));
        Assert.All(levels, l => Assert.Equal(("attic", "looked"), (l.SceneName, l.ObjectData["Window"])));
        // One object added three times would count as 1 here.
        Assert.Equal(3, levels.Distinct().Count());
        Assert.Equal(["warning: Added 3 levels.", "warning: Scenes: 0, 1, 2.", "warning: Level data now holds 3 levels."], h.Lines.Skip(lines));
    }

    [Fact]
    public void With_the_active_scene_at_index_zero_the_data_becomes_empty()
    {
        using var h = new Harness();
        Assert.Equal(0, h.Run.Scenes.ActiveScene!.BuildIndex);
        // Seeded so that the empty result proves old records are dropped, not that none existed.
        h.Rig.Saves.Levels.Add(new LevelRecord { SceneNumber = 7 });

        DebugUtils.LoadLevelData();

        Assert.Empty(h.Rig.Saves.Levels);
        Assert.Equal(["warning: Added 0 levels.", "warning: Scenes: .", "warning: Level data now holds 0 levels."], h.Lines.TakeLast(3));
    }

    [Fact]
    public void A_missing_file_is_ignored_without_a_word()
    {
        using var h = new Harness(editContent: LevelFile(null));
        h.Enter("garden");
        var before = Levels(h);
        var lines = h.Lines.Count;

        DebugUtils.LoadLevelData();

        Assert.Equal(before, Levels(h));
        Assert.Equal(lines, h.Lines.Count);
    }

    /// <summary>
    /// Each warning is a prefix whose {0} becomes the file's path, so parser details after the last
    /// colon are not pinned. The last row shows that a valid object followed by other text is
    /// rejected too.
    /// </summary>
    [Theory]
    [InlineData("", "The level data in {0} is not a level record, nothing changed: Not a level record: ")]
    [InlineData("not json at all", "The level data in {0} is not a level record, nothing changed: Not a level record: ")]
    [InlineData("[1, 2]", "The level data in {0} is not a level record, nothing changed: A level record must be a JSON object.")]
    [InlineData("""{ "sceneNumber": "three" }""", "The level data in {0} is not a level record, nothing changed: 'sceneNumber' must be a whole number.")]
    [InlineData("""{ "sceneNumber": 1, "sceneName": "attic", "objects": {} } trailing""", "The level data in {0} is not a level record, nothing changed: Not a level record: ")]
    public void A_file_that_is_not_a_level_record_is_a_warning_and_changes_nothing(string text, string warning)
    {
        using var h = new Harness(editContent: LevelFile(text));
        h.Enter("garden");
        var before = Levels(h);
        Assert.NotEmpty(before);
        var lines = h.Lines.Count;

        DebugUtils.LoadLevelData();

        Assert.Equal(before, Levels(h));
        var line = Assert.Single(h.Lines.Skip(lines));
        var path = h.Run.App.StreamingAssetsPath + "/SingleLevelData.json";
        Assert.StartsWith("warning: " + string.Format(warning, path), line);
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_a_warning_and_changes_nothing()
    {
        // Bytes 0xFF and 0xFE cannot occur in UTF-8, so this gives the "cannot be read" warning
        // instead of the "not a level record" one.
        using var h = new Harness(editContent: dir => File.WriteAllBytes(Path.Combine(dir, "StreamingAssets", "SingleLevelData.json"), [0x7B, 0xFF, 0xFE, 0x7D]));
        h.Enter("garden");
        var before = Levels(h);

        DebugUtils.LoadLevelData();

        Assert.Equal(before, Levels(h));
        Assert.StartsWith("warning: The level data in ", h.Lines[^1]);
        Assert.Contains("cannot be read, nothing changed", h.Lines[^1]);
    }
}
