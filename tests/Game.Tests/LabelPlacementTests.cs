using System.Numerics;
using Engine;
using Storyrig;

namespace Game.Tests;

/// <summary>What the interface leaves free in the demo's rooms: a hotspot's name never covers the
/// player's face, and the inventory bar moves aside from the hotspots at the bottom of a room.</summary>
public class LabelPlacementTests
{
    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [InlineData("phone", "attic", "Trunk hotspot")]
    [InlineData("tablet", "attic", "Trunk hotspot")]
    [InlineData("lowend", "addisonsKitchen", "Nailed box")]
    [InlineData("tablet", "brothersRoom", "Chest")]
    public void A_hotspot_s_name_keeps_off_the_face_of_the_player_who_stands_at_it(string profile, string room, string hotspotObject)
    {
        using var h = new Harness(device: Hosting.DeviceProfiles.Load(Harness.ContentDir, profile));
        h.Frames(3);
        ItemReplyTests.Enter(h, room);
        var hotspot = h.Run.Scenes.ActiveScene!.Find(hotspotObject)!.GetComponent<Hotspot>()!;
        var player = h.Rig.Player!;
        player.PlaceAt(hotspot.WalkPoint, room, "", false);
        // Held on the touch screen, the finger is on the hotspot; the mouse rests on it otherwise.
        var rect = hotspot.ScreenRect(h.Run.Screen.Room);
        var on = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 3f));
        if (h.Run.Input.TouchSupported) h.Input.Touch(on);
        else h.Input.Mouse = on;
        h.Frames(1);
        Assert.Equal(hotspot, h.Rig.Input!.LitHotspot);

        var plate = h.Run.Draw.Added.ToArray().Single(c => c.Layer == DrawLayer.Labels && c.Kind == DrawKind.FillRect && c.Colour == Hotspot.Plate).Rect;
        var face = player.HeadRect(h.Run.Screen.Room);
        Assert.False(Overlaps(plate, face), $"the name at {plate} covers the face at {face}");
        h.Input.Untouch();
    }

    [Theory]
    [InlineData("phone", "garden", "Cellar door")]
    [InlineData("lowend", "chapel", "Pew hotspot")]
    [InlineData("tablet", "addisonsParlour", "To the porch")]
    public void The_bar_moves_aside_from_a_hotspot_at_the_bottom_of_the_room(string profile, string room, string hotspotObject)
    {
        using var h = new Harness(device: Hosting.DeviceProfiles.Load(Harness.ContentDir, profile));
        h.Frames(3);
        foreach (var item in h.Rig.Inventory.Items.Take(3)) h.Rig.Inventory.Add(item);
        ItemReplyTests.Enter(h, room);
        var bar = h.Rig.InventoryBar!;
        Assert.True(bar.IsShown);
        var hotspot = h.Run.Scenes.ActiveScene!.Find(hotspotObject)!.GetComponent<Hotspot>()!;
        Assert.False(Overlaps(bar.BarRect(), hotspot.ScreenRect(h.Run.Screen.Room)));
        // A tap on the hotspot's lower part uses it, rather than landing on the bar.
        var rect = hotspot.ScreenRect(h.Run.Screen.Room);
        Assert.Null(bar.ItemAt(rect.X + (rect.Width / 2f), rect.Bottom - 2f));
    }
}
