using Engine;
using Storyrig;

namespace Game.Tests;

/// <summary>The pause button shows only where something can be paused, and the loading screen's title sits in the middle.</summary>
public class PauseButtonPlacesTests
{
    [Fact]
    public void On_the_phone_turned_upright_the_pause_button_and_the_aid_keep_their_size_inside_the_safe_area()
    {
        using var h = new Harness(device: Hosting.DeviceProfiles.Load(Harness.ContentDir, "phone"));
        h.Frames(3);
        h.Enter("attic");
        h.Seconds(1);
        var wide = (Pause: h.Rig.PauseButton!.ScreenRect(), Aid: h.Rig.HotspotAid!.ScreenRect());
        h.Session.Rotate();
        h.Seconds(1);
        var upright = (Pause: h.Rig.PauseButton!.ScreenRect(), Aid: h.Rig.HotspotAid!.ScreenRect());

        // Sized by the screen's shorter side: the same on the upright screen, not twice as large.
        Assert.Equal(wide.Pause.Width, upright.Pause.Width, 0.5f);
        Assert.Equal(wide.Aid.Width, upright.Aid.Width, 0.5f);
        // The safe area's origin is at the lower-left corner; the buttons' at the top-left.
        var screen = h.Run.Screen;
        var area = screen.SafeArea;
        var safe = new Rect(area.X, screen.Height - area.Y - area.Height, area.Width, area.Height);
        foreach (var r in new[] { upright.Pause, upright.Aid })
            Assert.True(r.X >= safe.X && r.Right <= safe.Right && r.Y >= safe.Y && r.Bottom <= safe.Bottom, $"{r} leaves the safe area {safe}");
        Assert.False(upright.Pause.X < upright.Aid.Right && upright.Aid.X < upright.Pause.Right, "the two buttons overlap");
    }

    [Fact]
    public void The_pause_button_is_not_shown_on_the_loading_screen_or_the_ending_and_the_ending_does_not_pause()
    {
        using var h = new Harness();
        h.Frames(3);
        Assert.Null(h.Rig.Menus.Click("Main", "NewGame"));
        var shownWhileLoading = 0;
        for (var i = 0; i < 240 && h.Run.Scenes.ActiveScene?.Name != "attic"; i++)
        {
            h.Frames(1);
            if (h.Run.Scenes.ActiveScene?.Name == "loading")
            {
                // The loading screen's title is centred under the lamp.
                var title = h.Run.Scenes.ActiveScene.Find("Name")!.GetComponent<TextLabel>()!;
                var box = title.Box(h.Run.Screen.Room);
                Assert.True(title.centred);
                Assert.Equal(h.Run.Screen.Width / 2f, box.X + (box.Width / 2f), 1f);
                if (h.Rig.PauseButton!.IsShown) shownWhileLoading++;
            }
        }
        Assert.Equal(0, shownWhileLoading);
        h.Seconds(1);
        Assert.True(h.Rig.PauseButton!.IsShown, "a room shows the pause button");

        h.Rig.SceneChanger.ChangeScene("ending");
        h.Seconds(4);
        Assert.Equal("ending", h.Run.Scenes.ActiveScene!.Name);
        Assert.False(h.Rig.PauseButton.IsShown);
        h.Press(KeyCode.Escape);
        h.Frames(2);
        Assert.False(h.Rig.State!.IsPaused);
    }
}
