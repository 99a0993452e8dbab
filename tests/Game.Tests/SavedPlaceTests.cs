using System.Numerics;
using System.Text.Json.Nodes;
using Storyrig;

namespace Game.Tests;

/// <summary>
/// A save keeps where the player stood and which way they faced; a load in a later run puts them
/// back there. An older save without the place, and a place off the room's floor, load at the
/// room's entry point (the attic's is 0.56, 0.88, facing right).
/// </summary>
public class SavedPlaceTests
{
    private static readonly Vector2 Entry = new(0.56f, 0.88f);

    /// <summary>Inside the attic's floor, left of the entry: the walk there faces left.</summary>
    private static readonly Vector2 ByTheStairs = new(0.2f, 0.93f);

    private static Action<string> Format(SaveFormat format) => dir => Harness.EditJson(dir, "game.json", root => root["settings"]!["saveFormat"] = (int)format);

    private static string Extension(SaveFormat format) => SaveFormats.For(format).Extension;

    /// <summary>A new game in a first run on <paramref name="dataDir"/>: the player taps the floor by
    /// the stairs, walks there, and the game is saved into slot 1 from the pause menu.</summary>
    private static void SaveAfterWalking(string dataDir, SaveFormat format)
    {
        using var h = new Harness(dataDir: dataDir, editContent: Format(format));
        h.Frames(3);
        h.Manager.WriteDataDelayTime = 0f;
        Assert.Null(h.Rig.Menus.Click("Main", "NewGame"));
        h.Seconds(2);
        h.PastTitleCard();
        var player = h.Rig.Player!;
        Assert.Equal(("attic", Entry, false), (h.Run.Scenes.ActiveScene!.Name, player.Position, player.FacingLeft));
        // The autosave written on entering the room keeps the entry point, where the player stands.
        var autosave = SaveFormats.For(format).Decode(File.ReadAllText(Path.Combine(dataDir, "Wend_0" + Extension(format))));
        Assert.Equal(new PlayerPlace(Entry, false), autosave.Player?.Place);

        h.Input.Touch(h.InRoom(ByTheStairs));
        h.Frames(1);
        h.Input.Untouch();
        h.Seconds(3);
        Assert.False(player.IsWalking);
        AssertNear(ByTheStairs, player.Position);
        Assert.True(player.FacingLeft);

        h.Rig.State!.Pause();
        Assert.Null(h.Rig.Menus.Click("Pause", "Save"));
        Assert.Null(h.Rig.Menus.Click("Save", "Slot1"));
        h.Frames(1);
        Assert.True(File.Exists(Path.Combine(dataDir, "Wend_1" + Extension(format))));
        NoWarnings(h);
    }

    private static void NoWarnings(Harness h) => Assert.DoesNotContain(h.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));

    /// <summary>A later run loads slot 1 from the main menu and opens its room.</summary>
    private static Harness LoadInLaterRun(string dataDir, Action<string> content)
    {
        var h = new Harness(dataDir: dataDir, editContent: content);
        h.Frames(3);
        Assert.Null(h.Rig.Menus.Click("Main", "Load"));
        h.Frames(10);
        var load = h.Rig.Menus.All.Single(m => m.IsOn && m.Mode == "load");
        Assert.Null(h.Rig.Menus.Click(load.Title, "Slot1"));
        h.Seconds(2);
        Assert.Equal("attic", h.Run.Scenes.ActiveScene!.Name);
        return h;
    }

    private static void AssertNear(Vector2 want, Vector2 got)
    {
        Assert.Equal(want.X, got.X, 3);
        Assert.Equal(want.Y, got.Y, 3);
    }

    public static TheoryData<SaveFormat> Formats => new() { SaveFormat.Binary, SaveFormat.Json, SaveFormat.Xml };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_game_saved_after_a_walk_loads_in_a_later_run_with_the_player_where_they_stood(SaveFormat format)
    {
        using var data = new TempDir();
        SaveAfterWalking(data.Path, format);
        var saved = SaveFormats.For(format).Decode(File.ReadAllText(Path.Combine(data.Path, "Wend_1" + Extension(format)))).Player!.Place!.Value;
        AssertNear(ByTheStairs, saved.Position);

        using var h = LoadInLaterRun(data.Path, Format(format));
        var player = h.Rig.Player!;
        Assert.Equal((saved.Position, true, false), (player.Position, player.FacingLeft, player.IsWalking));
        NoWarnings(h);
        Assert.Empty(h.Run.Faults);
    }

    private const string InTheAttic = "in 'attic' is not on the floor of 'attic': the player stands at the room's entry";

    /// <summary>A save's place, and the end of the one warning its load writes (none for "older save").</summary>
    public static TheoryData<string, string?> OffTheFloor => new()
    {
        // A save written before saves kept the place: the player object without it, as that build wrote.
        { "older save", null },
        { "place on the back wall", "(0.5, 0.3) " + InTheAttic },
        { "place far off the screen", "(-3E+38, 3E+38) " + InTheAttic },
        // The room's floor changed since the save: the place by the stairs is no longer floor.
        { "floor moved", InTheAttic },
        // An edited save whose player stood in another room than the save's.
        { "place in another room", "in 'garden' is not on the floor of 'attic': the player stands at the room's entry" },
    };

    [Theory]
    [MemberData(nameof(OffTheFloor))]
    public void A_save_without_a_place_on_the_floor_loads_at_the_entry_point(string save, string? warning)
    {
        using var data = new TempDir();
        SaveAfterWalking(data.Path, SaveFormat.Json);
        var slot = Path.Combine(data.Path, "Wend_1.savj");
        var root = JsonNode.Parse(File.ReadAllText(slot))!.AsObject();
        var player = root["player"]!.AsObject();
        switch (save)
        {
            case "older save":
                player.Remove("x");
                player.Remove("y");
                player.Remove("faceLeft");
                break;
            case "place on the back wall":
                (player["x"], player["y"]) = (0.5f, 0.3f);
                break;
            case "place far off the screen":
                (player["x"], player["y"]) = (-3e38f, 3e38f);
                break;
            case "place in another room":
                player["scene"] = "garden";
                break;
        }
        File.WriteAllText(slot, root.ToJsonString());
        Action<string> content = save == "floor moved"
            ? dir => Harness.EditJson(dir, "Scenes/Episode1/attic.scene", scene =>
            {
                var floor = scene["objects"]!.AsArray().Single(o => (string?)o!["name"] == "Floor area")!;
                floor["components"]![0]!["fields"]!["points"] = new JsonArray(0.5f, 0.74f, 0.99f, 0.74f, 0.99f, 0.97f, 0.5f, 0.97f);
            })
            : _ => { };

        using var h = LoadInLaterRun(data.Path, content);
        var at = h.Rig.Player!;
        Assert.Equal((Entry, false), (at.Position, at.FacingLeft));
        var lines = h.Lines.Where(l => l.StartsWith("warning: ", StringComparison.Ordinal)).ToList();
        if (warning is null) Assert.Empty(lines);
        else
        {
            var line = Assert.Single(lines);
            Assert.StartsWith("warning: The player's saved place (", line);
            Assert.EndsWith(warning, line);
        }
        Assert.Empty(h.Run.Faults);
    }
}
