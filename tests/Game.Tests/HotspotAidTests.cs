using System.Numerics;
using Engine;
using Storyrig;

namespace Game.Tests;

/// <summary>The hotspot aid in the attic: held on the touch screen, or as the "Hotspots" key or
/// gamepad button, every hotspot of the room shows its name at once; let go, none does, and the
/// press reaches nothing in the room.</summary>
public class HotspotAidTests
{
    private static readonly string[] AtticNames = ["Window", "Storeroom door", "Portrait", "Band poster", "Old trunk", "Stairs down"];

    private static List<string> Names(Harness h) => h.Run.Draw.Added.ToArray()
        .Where(c => c.Kind == DrawKind.Text && c.Layer == DrawLayer.Labels).Select(c => c.Text!.Source)
        .Where(t => h.Rig.Hotspots.Any(s => s.label == t)).ToList();

    private static Harness InAttic(DeviceFacts device)
    {
        var h = new Harness(device: device);
        h.Frames(3);
        ItemReplyTests.Enter(h, "attic");
        return h;
    }

    [Fact]
    public void Held_on_the_touch_screen_the_button_names_every_hotspot_and_letting_go_does_nothing_else()
    {
        using var h = InAttic(Harness.Phone);
        var aid = h.Rig.HotspotAid!;
        Assert.True(aid.IsShown);
        var button = aid.ScreenRect();
        // Inside the safe area's top-right corner, clear of the pause button.
        var safe = h.Run.Screen.SafeArea;
        Assert.True(button.Right <= safe.X + safe.Width && button.X > h.Rig.PauseButton!.ScreenRect().Right);
        Assert.Empty(Names(h));

        var player = h.Rig.Player!.Position;
        h.Input.Touch(new Vector2(button.X + (button.Width / 2f), button.Y + (button.Height / 2f)));
        h.Frames(2);
        Assert.Equal(AtticNames.Order(), Names(h).Order());
        h.Input.Untouch();
        h.Frames(2);

        Assert.Empty(Names(h));
        Assert.Equal(player, h.Rig.Player!.Position);
        Assert.DoesNotContain(h.Lines, l => l.Contains("Player walks", StringComparison.Ordinal) || l.Contains("Hotspot '", StringComparison.Ordinal));
        Assert.Empty(h.Run.Faults);
    }

    [Theory]
    [InlineData(KeyCode.H)]
    [InlineData(KeyCode.JoystickButton6)]
    public void The_hotspots_key_and_button_name_every_hotspot_while_held(KeyCode key)
    {
        using var h = InAttic(Harness.Tablet);
        Assert.False(h.Rig.HotspotAid!.IsShown);
        h.Input.Hold(key);
        h.Frames(2);
        Assert.Equal(AtticNames.Order(), Names(h).Order());
        h.Input.Release(key);
        h.Frames(2);
        Assert.Empty(Names(h));
    }

    [Fact]
    public void The_aid_names_nothing_while_the_game_is_paused()
    {
        using var h = InAttic(Harness.Tablet);
        h.Rig.State!.Pause();
        h.Input.Hold(KeyCode.H);
        h.Frames(2);
        Assert.Empty(Names(h));
    }
}
