/*
 * Drives the saving indicator through SavingUIManager.Instance and reads the result from the
 * "Loading" menu and the log. Each test builds its own harness and runs three frames before
 * touching the manager.
 */
using Storyrig;

namespace Game.Tests;

public class SavingIndicatorTests
{
    [Fact]
    public void The_indicator_shows_once_for_its_time()
    {
        using var h = new Harness();
        h.Frames(3);
        var menu = h.Menu("Loading");

        SavingUIManager.Instance!.ShowSaveMenu();
        Assert.True(menu.IsOn);
        h.Seconds(1);
        SavingUIManager.Instance.ShowSaveMenu();
        Assert.Equal(1, h.Count("info: Save menu already active, cannot show"));
        Assert.Equal(1, h.Count("info: Showing the save menu"));

        // At 1.95 s the menu is still on and at 2.05 s it is off, counted from the first show, so
        // the refused second call at 1 s did not extend it.
        h.Seconds(0.95);
        Assert.True(menu.IsOn);
        h.Seconds(0.1);
        Assert.False(menu.IsOn);
    }

    [Fact]
    public void A_scene_change_ends_the_indicator_at_once()
    {
        using var h = new Harness();
        h.Frames(3);
        var menu = h.Menu("Loading");
        SavingUIManager.Instance!.ShowSaveMenu();
        h.Seconds(0.5);

        // Turned off beforehand so that the later check shows that ending the indicator does not
        // bring this menu back.
        h.Menu("MobileGamepadChanged").TurnOn(false);
        h.Rig.SceneChanger.ChangeScene("attic");

        Assert.False(menu.IsEnabled);
        Assert.Equal(0f, menu.Alpha);
        Assert.False(h.Menu("MobileGamepadChanged").IsOn);
        SavingUIManager.Instance.ShowSaveMenu();
        Assert.True(menu.IsOn);
    }

    [Fact]
    public void A_missing_indicator_menu_is_reported_every_time()
    {
        using var h = new Harness();
        h.Frames(3);
        SavingUIManager.Instance!.srSaveMenu = "Nowhere";

        SavingUIManager.Instance.ShowSaveMenu();
        // A failed lookup must not leave the manager marked as active, or the second call would
        // log the "already active" line instead.
        h.Frames(1);
        SavingUIManager.Instance.ShowSaveMenu();

        Assert.Equal(2, h.Count("error: Failed to find SR menu 'Nowhere' for saving!"));
        Assert.Equal(0, h.Count("info: Save menu already active, cannot show"));
    }
}
