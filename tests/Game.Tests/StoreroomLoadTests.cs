using Engine;

namespace Game.Tests;

/// <summary>The storeroom is dark only until its lamp has been lit: a load and a later entry keep
/// the lamp as it was. A save made while its door is being opened loads into it.</summary>
public class StoreroomLoadTests
{
    private static VignetteTimer Darkness(Harness h) => h.Run.FindObjects("Darkness").Single().GetComponent<VignetteTimer>()!;

    [Fact]
    public void A_save_in_the_first_second_after_tapping_the_storeroom_door_loads_into_the_storeroom()
    {
        using var data = new TempDir();
        using (var first = new Harness(dataDir: data.Path))
        {
            first.Frames(3);
            first.Manager.WriteDataDelayTime = 0f;
            Assert.Null(first.Rig.Menus.Click("Main", "NewGame"));
            first.Seconds(2);
            first.Rig.Hotspots.Single(s => s.label == "Storeroom door").Use();
            first.Seconds(0.5);
            Assert.Equal("loading", first.Run.Scenes.ActiveScene!.Name);
            // The script's save command, as the pause menu is not there on the loading scene.
            first.Rig.Saves.SaveGame(1);
            first.Frames(2);
        }
        using var later = new Harness(dataDir: data.Path);
        later.Frames(3);
        later.Rig.Saves.LoadGame(1);
        later.Seconds(3);
        Assert.Equal("storeroom", later.Run.Scenes.ActiveScene!.Name);
        Assert.False(later.Var("ep1LampLit").BooleanValue);
        // Entered by the load, the storeroom is dark as it was when the save was made.
        Assert.True(Darkness(later).Enabled);
        Assert.Empty(later.Run.Faults);
    }

    [Fact]
    public void The_lit_lamp_stays_lit_after_a_load_and_on_coming_back()
    {
        using var data = new TempDir();
        using (var first = new Journey())
        {
            first.Use("Storeroom door");
            Assert.True(Darkness(first.H).Enabled);
            first.Use("Light the lamp");
            Assert.True(first.Flag("ep1LampLit"));
            first.H.Rig.Saves.SaveGame(1);
            first.H.Frames(2);
            File.Copy(first.H.Rig.Saves.SlotPath(1), Path.Combine(data.Path, "Wend_1.savj"));
            // On coming back from the attic, the lamp is as it was left.
            first.Use("Back to the attic");
            first.Use("Storeroom door");
            Assert.Equal((true, false), (first.Flag("ep1LampLit"), Darkness(first.H).Enabled));
        }
        using var later = new Harness(dataDir: data.Path);
        later.Frames(3);
        later.Rig.Saves.LoadGame(1);
        later.Seconds(3);
        Assert.Equal("storeroom", later.Run.Scenes.ActiveScene!.Name);
        Assert.Equal(Storyrig.RoomEntry.Load, later.Rig.SceneChanger.Entry);
        Assert.Equal((true, false), (later.Var("ep1LampLit").BooleanValue, Darkness(later).Enabled));
        Assert.Empty(later.Run.Faults);
    }
}
