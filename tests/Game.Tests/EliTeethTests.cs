using Storyrig;

namespace Game.Tests;

/// <summary>Episode 4's teeth go to Eli by using them on him, each as it is found or all at once;
/// talking to him says what he wants, with the number he takes, and takes nothing.</summary>
public class EliTeethTests
{
    private const string Want = "Eli: Bring me all five teeth, Tom's four and mine. Then he'll let us go.";
    private const string NotAll = "Eli: Thank you. But that's not all five yet.";
    private static readonly string[] Teeth = ["ep4_tooth1", "ep4_tooth2", "ep4_tooth3", "ep4_tooth4", "ep4_tooth5"];

    /// <summary>Episode 4 begun from the main menu, in the music room with Eli.</summary>
    private static Harness InMusicRoom()
    {
        var h = new Harness();
        h.Frames(3);
        h.Manager.WriteDataDelayTime = 0f;
        Assert.Null(h.Rig.Menus.Click("Main", "Episode4"));
        h.Seconds(2);
        h.Rig.SceneChanger.ChangeScene("musicRoom");
        h.Seconds(3);
        Assert.Equal("musicRoom", h.Run.Scenes.ActiveScene!.Name);
        return h;
    }

    /// <summary>Runs a list as its hotspot does, and lets its lines end by their time.</summary>
    private static void Play(Harness h, string list)
    {
        h.Rig.ActionLists.Run(list);
        h.Seconds(30);
    }

    private static Hotspot Eli(Harness h) => h.Rig.Hotspots.Single(s => s.label == "Eli");

    private static void GiveTooth(Harness h, string tooth)
    {
        Eli(h).UseItem(h.Rig.Inventory.GetItem(tooth)!);
        h.Seconds(30);
    }

    private static string[] Carried(Harness h) => h.Rig.Inventory.Carried.Select(i => i.Label).Where(Teeth.Contains).ToArray();

    [Fact]
    public void All_five_teeth_go_at_once_with_one_tooth_used_on_eli()
    {
        using var h = InMusicRoom();
        foreach (var list in new[] { "Ep4_Eli", "Ep4_Piano", "Ep4_OpenToyChest", "Ep4_LowerBunk", "Ep4_ShipInBottle" }) Play(h, list);
        Assert.Equal(5, Carried(h).Length);

        GiveTooth(h, "ep4_tooth3");

        Assert.Empty(Carried(h));
        Assert.True(h.Var("ep4TeethGiven").BooleanValue);
        Assert.True(h.Var("ACH_4_TEETH").BooleanValue);
        Assert.Equal(1, h.Count("framework: Ada: Here. All five of them."));
        Assert.Equal(0, h.Count("framework: Running action list 'ThatDoesNotWork'"));
    }

    [Fact]
    public void Each_tooth_goes_as_it_is_found_and_the_fifth_gives_them()
    {
        using var h = InMusicRoom();
        Play(h, "Ep4_Eli");
        Assert.Equal(["ep4_tooth5"], Carried(h));
        Assert.Equal(1, h.Count("framework: " + Want));

        // Eli's own back to him, then each of Tom's as it turns up (the chest holds two).
        GiveTooth(h, "ep4_tooth5");
        Play(h, "Ep4_LowerBunk");
        GiveTooth(h, "ep4_tooth1");
        Play(h, "Ep4_Piano");
        Play(h, "Ep4_OpenToyChest");
        GiveTooth(h, "ep4_tooth4");
        Assert.Equal(3, h.Count("framework: " + NotAll));
        Assert.False(h.Var("ep4TeethGiven").BooleanValue);
        Play(h, "Ep4_ShipInBottle");
        GiveTooth(h, "ep4_tooth2");

        Assert.Empty(Carried(h));
        Assert.True(h.Var("ep4TeethGiven").BooleanValue);
        Assert.Equal(3, h.Count("framework: " + NotAll));
    }

    [Fact]
    public void Talking_to_eli_again_repeats_what_he_wants_and_takes_no_tooth()
    {
        using var h = InMusicRoom();
        Play(h, "Ep4_Eli");
        Play(h, "Ep4_LowerBunk");

        Play(h, "Ep4_Eli");

        Assert.Equal(["ep4_tooth5", "ep4_tooth1"], Carried(h));
        Assert.Equal(2, h.Count("framework: " + Want));
        Assert.False(h.Var("ep4TeethGiven").BooleanValue);
    }
}
