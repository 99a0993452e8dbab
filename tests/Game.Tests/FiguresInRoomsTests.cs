using Engine;
using Storyrig;

namespace Game.Tests;

/// <summary>The demo's characters in the rooms where they speak: each is drawn there, talking
/// while a line of theirs is shown, and the hall's chandelier falls when the front door is
/// unlocked.</summary>
public class FiguresInRoomsTests
{
    public static TheoryData<string, string, string, string> Speakers => new()
    {
        { "garden", "EndEpisode1", "Mr Addison", "ep1GearBoyOn" },
        { "addisonsKitchen", "Ep2_Pantry", "Mrs Addison", "ep2_radioHeard" },
        { "addisonsParlour", "Ep2_Tommy", "Tommy", "" },
        { "chapel", "Ep3_LightCandle", "Lisa", "ep3HymnRestored" },
        { "musicRoom", "Ep4_Eli", "Eli", "" },
        { "stairHall", "Ep4_Tom", "Tom", "" },
        { "ep5Porch", "Ep5_Gate", "Lisa", "ep5_dogFed" },
        { "ep5Porch", "Ep5_Dog", "Dog", "" },
        { "attic", "Ep1_Bed", "Ada", "" },
    };

    [Theory]
    [MemberData(nameof(Speakers))]
    public void A_speaker_is_drawn_talking_in_the_room_where_they_speak(string room, string list, string speaker, string setTrue)
    {
        using var h = new Harness(device: Harness.Phone);
        h.Enter(room);
        h.Seconds(1);
        if (setTrue.Length > 0) h.Var(setTrue).SetFromText("True");
        h.Rig.ActionLists.Run(list);

        // Line by line, a tap a line, until one of theirs (or one that shows them) is up.
        for (var i = 0; i < 40 && h.Rig.Dialogue.Current is not { } line || !Shows(h.Rig.Dialogue.Current!, speaker); i++)
        {
            h.Seconds(0.5);
            if (h.Rig.Dialogue.Current is { } shown && !Shows(shown, speaker)) h.Rig.Dialogue.GoOn(h.Run);
        }
        Assert.True(h.Rig.Dialogue.Current is { } spoken && Shows(spoken, speaker), $"no line of {speaker} in {list}");
        h.Seconds(0.3);

        if (speaker == "Ada")
        {
            Assert.True(h.Rig.Player is { IsTalking: true, HasLook: true });
            return;
        }
        var figure = Assert.Single(h.Rig.Figures, f => f.name == speaker);
        Assert.True(figure.IsShown && figure.IsTalking, $"{speaker} is not shown talking");
        Assert.NotEqual("gone", figure.ShownPose);
        Assert.True(figure.look.HasPose("idle") && figure.look.HasPose("talk"));
    }

    private static bool Shows(SpokenLine line, string speaker) => line.Speaker == speaker || line.Talker == speaker;

    [Fact]
    public void The_chandelier_falls_when_the_front_door_is_unlocked()
    {
        using var h = new Harness(device: Harness.Phone);
        h.Enter("ep5Hall");
        h.Seconds(1);
        var chandelier = Assert.Single(h.Rig.Figures, f => f.name == "Chandelier");
        var frame = Colour.Parse("#8A6A2A");
        float FrameTop() => h.Run.Draw.Added.ToArray().Single(c => c.Layer == DrawLayer.AtDepth(chandelier.y) && c.Colour == frame).Rect.Y;
        var hanging = FrameTop();
        var room = h.Run.Screen.Room;
        Assert.InRange((hanging - room.Y) / room.Height, 0.1f, 0.16f);

        h.Rig.ActionLists.Run("Ep5_UnlockDoor");
        h.Seconds(0.3);
        Assert.Equal("fall", chandelier.ShownPose);
        h.Seconds(1);
        // On the floor, short of where Ada stands at the door, and it stays there.
        Assert.Equal("down", chandelier.ShownPose);
        Assert.InRange((FrameTop() - room.Y) / room.Height, 0.75f, 0.85f);
    }
}
