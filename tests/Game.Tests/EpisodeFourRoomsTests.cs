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
                         ("stairHall", "Ep4_Tom", "Front door (end of the episode)"),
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
        // The rightmost hotspot (Left from none chosen), then a line of the room's exchange.
        h.Input.Hold(KeyCode.LeftArrow);
        h.Frames(1);
        h.Input.Release(KeyCode.LeftArrow);
        h.Frames(1);
        h.Rig.ActionLists.Run(list);
        h.Seconds(0.5f);
        Assert.NotNull(h.Rig.Dialogue.Current);

        var texts = 0;
        foreach (var command in h.Run.Draw.Added)
        {
            if (command.Kind != DrawKind.Text || command.Text is not { } layout) continue;
            texts++;
            var box = command.Rect;
            foreach (var line in layout.Lines)
            {
                var inside = line.X >= -0.5f && line.Y >= -0.5f && line.X + line.Width <= box.Width + 0.5f && line.Y + layout.Size <= box.Height + 0.5f;
                var clippedToBox = command.Clipped && command.ClipRect.X >= box.X - 0.5f && command.ClipRect.Y >= box.Y - 0.5f
                    && command.ClipRect.X + command.ClipRect.Width <= box.X + box.Width + 0.5f
                    && command.ClipRect.Y + command.ClipRect.Height <= box.Y + box.Height + 0.5f;
                Assert.True(inside || clippedToBox, $"'{line.Text}' ({line.X:F0},{line.Y:F0} w {line.Width:F0} size {layout.Size:F0}) runs past its box {box}");
            }
        }
        Assert.True(texts >= 3, $"only {texts} texts were drawn in {room}");
        var name = h.Rig.Languages.Translate(rightmost);
        Assert.Contains(h.Run.Draw.Added.ToArray(), c => c.Kind == DrawKind.Text && c.Text?.Source == name);
    }
}
