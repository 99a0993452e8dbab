using Engine;

namespace Game.Tests;

/// <summary>Episode 4's rooms on every device profile, in English and in Russian (the longest
/// texts): a spoken line and the name of the chosen hotspot keep inside their boxes.</summary>
public class EpisodeFourRoomsTests
{
    public static TheoryData<string, string, string, string, int> Rooms()
    {
        var data = new TheoryData<string, string, string, string, int>();
        foreach (var profile in new[] { "phone", "lowend", "tablet" })
            foreach (var (room, list, rightmost) in new[]
                     {
                         ("brothersRoom", "Ep4_LowerBunk", "Door to the music room"),
                         ("musicRoom", "Ep4_Eli", "Down to the hall"),
                         ("stairHall", "Ep4_Tom", "Front door"),
                     })
                foreach (var language in new[] { 0, 1 })
                    data.Add(profile, room, list, rightmost, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_line_and_a_hotspot_name_keep_inside_their_boxes(string profile, string room, string list, string rightmost, int language)
    {
        var device = Hosting.DeviceProfiles.Load(Harness.ContentDir, profile);
        using var h = new Harness(device: device);
        h.Frames(3);
        h.Rig.Languages.Current = language;
        h.Rig.SceneChanger.ChangeScene(room);
        h.Seconds(3);
        Assert.Equal(room, h.Run.Scenes.ActiveScene!.Name);
        h.PastTitleCard();
        // The rightmost hotspot (Left from none chosen), then a line of the room's exchange.
        h.Press(KeyCode.LeftArrow);
        h.Rig.ActionLists.Run(list);
        h.Seconds(0.5f);
        Assert.NotNull(h.Rig.Dialogue.Current);

        TextInBoxTests.AssertInsideTheirBoxes(h, $"in {room}");
        var name = h.Rig.Languages.Translate(rightmost);
        Assert.Contains(h.Run.Draw.Added.ToArray(), c => c.Kind == DrawKind.Text && c.Text?.Source == name);
    }
}
