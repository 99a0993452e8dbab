/*
 * Checks how the mobile manager and the frame rate behave inside a running game: the rate that
 * follows the ScreenFramerate variable, the old-hardware check, the reaction to a pause or the end
 * of the run, and survival across scene changes. Each test builds its own Harness, steps frames by
 * hand, then reads variables, the clock or the logged lines. A change shows only after a frame has
 * been stepped, so the order of Frames calls and asserts matters.
 */
using Engine;
using Storyrig;

namespace Game.Tests;

public class ManagerTests
{
    /// <summary>
    /// Anything but 1 ends as 0: 5 and 2 are not cut down to the nearest allowed value, and -1 goes
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    [InlineData(2, 0)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void ScreenFramerate_is_kept_at_0_or_1(int stored, int expected)
    {
        // The stored value reaches the variable through the options read before the first frame step.
        using var h = new Harness(editContent: Harness.StoredValue("ScreenFramerate", stored));
        h.Frames(2);
        Assert.Equal(expected, h.Var("ScreenFramerate").IntegerValue);
        Assert.Equal(expected == 1 ? 60 : 30, h.Run.Clock.TargetFrameRate);
    }

    [Fact]
    public void Sixty_frames_a_second_only_while_playing()
    {
        using var h = new Harness();
        h.Frames(1);
        h.Var("ScreenFramerate").IntegerValue = 1;
        h.Frames(3);
        Assert.Equal(60, h.Run.Clock.TargetFrameRate);

        h.Rig.State!.Pause();
        h.Frames(3);
        Assert.Equal(30, h.Run.Clock.TargetFrameRate);

        h.Rig.State.Unpause();
        h.Frames(3);
        Assert.Equal(60, h.Run.Clock.TargetFrameRate);

        // The whole sequence is compared, so the line may appear only when the rate changes, not
        // on each of the nine frames stepped since the variable was set.
        Assert.Equal(new[] { "info: Adjusting FPS: 60", "info: Adjusting FPS: 30", "info: Adjusting FPS: 60" },
            h.Lines.Where(l => l.StartsWith("info: Adjusting FPS", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_change_of_the_variable_takes_effect_on_the_next_frame()
    {
        using var h = new Harness();
        h.Frames(1);
        h.Var("ScreenFramerate").IntegerValue = 1;
        h.Frames(1);
        Assert.Equal(60, h.Run.Clock.TargetFrameRate);
        h.Var("ScreenFramerate").IntegerValue = 0;
        h.Frames(1);
        Assert.Equal(30, h.Run.Clock.TargetFrameRate);
    }

    [Fact]
    public void The_options_menus_offer_only_two_frame_rates()
    {
        using var h = new Harness();
        h.Frames(3);
        foreach (var menu in new[] { "Options - Start", "Options" })
        {
            var cycle = Assert.IsType<MenuCycle>(h.Menu(menu).GetElement("Framerate"));
            // The cycle holds three options but offers two, so the clicks below go from 0 to 1 and
            // back to 0 without reaching the third.
            Assert.Equal(3, cycle.Options.Count);
            Assert.Equal(2, cycle.OfferedCount);
        }

        Assert.Null(h.Rig.Menus.Click("Main", "Options"));
        Assert.Null(h.Rig.Menus.Click("Options - Start", "Framerate"));
        Assert.Equal(1, h.Var("ScreenFramerate").IntegerValue);
        Assert.Null(h.Rig.Menus.Click("Options - Start", "Framerate"));
        Assert.Equal(0, h.Var("ScreenFramerate").IntegerValue);
    }

    /// <summary>
    /// 3500, 512 and 5 together just pass. Each other row lowers one of them by 1, which alone
    /// makes the device low-end.
    /// </summary>
    [Theory]
    [InlineData(3500, 512, 5, false)]
    [InlineData(3499, 512, 5, true)]
    [InlineData(3500, 511, 5, true)]
    [InlineData(3500, 512, 4, true)]
    public void Old_hardware_check(int memory, int graphics, int processors, bool lowEnd)
    {
        using var h = new Harness(Harness.Phone with { SystemMemoryMb = memory, GraphicsMemoryMb = graphics, ProcessorCount = processors });
        h.Frames(1);
        // The boot scene's quality choice asks once already.
        var before = h.Count("info: Low-end device detected");
        // Asked twice because each call logs anew: a low-end device adds two lines, another device
        // none.
        Assert.Equal(lowEnd, h.Manager.CheckOldHardware());
        Assert.Equal(lowEnd, h.Manager.CheckOldHardware());
        Assert.Equal(lowEnd ? 2 : 0, h.Count("info: Low-end device detected") - before);
    }

    [Fact]
    public void Only_a_real_pause_flushes_and_clears_the_touch_state()
    {
        using var h = new Harness();
        h.Frames(3);
        const string paused = "info: MobileDataManager Application paused, checking to see if any save data has been cached";

        h.Run.ReportPause(false);
        Assert.DoesNotContain(paused, h.Lines);

        // A finger held on "New game" while the game is left must not start it when lifted (once
        // the menu has faded in: a touch during the fade is dropped anyway).
        h.Seconds(0.5);
        var at = h.Menu("Main").ElementRect(0, MenuFrame.Of(h.Run.Screen));
        h.Input.Touch(new System.Numerics.Vector2(at.X + at.Width / 2, at.Y + at.Height / 2));
        h.Frames(1);
        // Shows that the press was taken up; without this, the False after the pause would prove
        // nothing.
        Assert.True(h.Rig.Input!.IsPressing);
        h.Run.ReportPause(true);
        Assert.Equal(1, h.Count(paused));
        Assert.False(h.Rig.Input.IsPressing);
        // The finger lifts only once the game is back, and two frames give a leftover press its
        // chance to act.
        h.Run.ReportPause(false);
        h.Input.Untouch();
        h.Frames(2);
        Assert.Equal("mainMenu", h.Run.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Ending_the_run_reports_the_pause_first()
    {
        using var h = new Harness();
        h.Frames(2);
        h.Run.End();
        // Indexing from the end also checks that nothing is logged after the pause line.
        Assert.Equal("info: MobileDataManager Application paused, checking to see if any save data has been cached", h.Lines[^1]);
        Assert.False(h.Run.IsPlaying);
    }

    [Fact]
    public void The_manager_survives_scene_changes()
    {
        using var h = new Harness();
        h.Frames(3);
        var manager = h.Manager;
        h.Rig.SceneChanger.ChangeScene("attic");
        h.Frames(1);
        h.Rig.SceneChanger.ChangeScene("garden");
        h.Frames(1);
        // The reference taken before both changes must still be the current instance, so a manager
        // created anew by a scene would fail here.
        Assert.Same(manager, MobileDataManager.Instance);
        Assert.True(Live.Exists(manager));
        Assert.True(manager.IsActiveAndEnabled);
    }
}
