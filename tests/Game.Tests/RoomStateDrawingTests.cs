using Engine;

namespace Game.Tests;

/// <summary>The rooms draw what the player has done in them: a taken item is no longer drawn where
/// it lay, and a thing that changed (a door opened, a candle lit) is drawn changed, also after
/// the room is entered again.</summary>
public class RoomStateDrawingTests
{
    /// <summary>Room, items the player carries and variables set first ("label=value", comma
    /// separated), the action list of the interaction, the colour of the shape that follows it,
    /// and whether that shape is drawn before (and gone after) or drawn only after.</summary>
    public static TheoryData<string, string, string, string, string, bool> Interactions() => new()
    {
        // Items taken from where the room shows them.
        { "storeroom", "", "ep1LampLit=true", "Ep1_Shelf", "#5E8C4A", true },
        { "vestry", "", "", "Ep3_CandleBox", "#E6DCC0", true },
        { "vestry", "", "", "Ep3_Shelf", "#6E6450", true },
        { "ep5Study", "", "", "Ep5_Bookcase", "#A07A3A", true },
        { "ep5Study", "", "", "Ep5_Fireplace", "#E88A3A", true },
        // The eye behind the knothole, gone once seen.
        { "outhouse", "", "", "Ep1_Knothole", "#E8E0C8", true },
        // Things that change.
        { "attic", "ep1_trunkKey", "", "Ep1_UnlockTrunk", "#1E120A", false },
        { "garden", "ep1_gearBoy", "ep1GearBoyOn=true", "EndEpisode1", "#55524F", true },
        { "addisonsKitchen", "", "", "Ep2_Pie", "#C8883A", true },
        { "addisonsKitchen", "ep2_Antenna", "ep2_antennaStraight=true", "Ep2_RadioAntenna", "#B8B8B0", false },
        { "addisonsParlour", "ep2_Necklace", "", "Ep2_SeanceNecklace", "#D9DDE8", false },
        { "addisonsParlour", "ep1_gearBoy", "", "Ep2_TommyGearBoy", "#5E8C4A", false },
        { "chapel", "ep3_candle", "ep3HymnRestored=true", "Ep3_LightCandle", "#E4C878", false },
        { "vestry", "ep3_tennisBall", "", "Ep3_KnockBox", "#7A6A58", true },
        { "stairHall", "", "", "Ep4_Tom", "#1A2438", false },
        { "ep5Hall", "ep5_key", "", "Ep5_UnlockDoor", "#1A2438", false },
        { "ep5Hall", "ep5_key", "", "Ep5_UnlockDoor", "#FFD890", true },
    };

    [Theory]
    [MemberData(nameof(Interactions))]
    public void The_room_draws_the_state_its_interaction_leaves(string room, string items, string variables, string list, string colour, bool drawnBefore)
    {
        using var h = new Harness();
        h.Frames(3);
        foreach (var label in items.Split(',', StringSplitOptions.RemoveEmptyEntries))
            h.Rig.Inventory.Add(h.Rig.Inventory.GetItem(label) ?? throw new InvalidOperationException(label));
        Enter(h, room);
        // After the room's own start lists (the storeroom's darkness), so the interaction can happen.
        foreach (var setting in variables.Split(',', StringSplitOptions.RemoveEmptyEntries))
            h.Var(setting.Split('=')[0]).SetFromText(setting.Split('=')[1]);
        h.Frames(1);
        var shape = Colour.Parse(colour);
        Assert.Equal(drawnBefore, Drawn(h, shape));

        var run = h.Rig.ActionLists.Run(list);
        for (var frame = 0; run.IsRunning && frame < 60 * 60; frame++) h.Frames(1);
        Assert.False(run.IsRunning, $"{list} did not finish");
        // A list that leads out of the room has its next room open first.
        for (var second = 0; h.Run.Scenes.ActiveScene?.Name == "loading" && second < 20; second++) h.Seconds(1);
        if (h.Run.Scenes.ActiveScene!.Name == room) Assert.Equal(!drawnBefore, Drawn(h, shape));
        // The room entered again (a door that leads out, or a save loaded there) keeps its state.
        Enter(h, "mainMenu");
        Enter(h, room);
        Assert.Equal(!drawnBefore, Drawn(h, shape));
    }

    private static void Enter(Harness h, string scene)
    {
        h.Rig.SceneChanger.ChangeScene(scene);
        for (var second = 0; h.Run.Scenes.ActiveScene?.Name != scene && second < 20; second++) h.Seconds(1);
        Assert.Equal(scene, h.Run.Scenes.ActiveScene!.Name);
        h.Seconds(1);
    }

    private static bool Drawn(Harness h, Colour shape) => h.Run.Draw.InOrder().ToArray()
        .Any(c => IsRoomLayer(c.Layer) && c.Colour.R == shape.R && c.Colour.G == shape.G && c.Colour.B == shape.B);

    /// <summary>The room's back and front, its figures, and the depths its furniture stands at among them.</summary>
    private static bool IsRoomLayer(int layer) => layer is DrawLayer.Room or DrawLayer.RoomFront || (layer >= DrawLayer.Scene && layer < DrawLayer.RoomFront);
}
