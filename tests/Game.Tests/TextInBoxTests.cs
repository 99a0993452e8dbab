/*
 * Starts a fresh game for each pair of device profile and screen, steers it to that screen with
 * menu clicks and action lists, then measures what it drew. Screens supplies the pairs, the
 * theory's switch turns a screen name into steps, and AssertInsideTheirBoxes does the geometry.
 * The time run after the steps matters, because the check reads just the draw commands present
 * when it is called.
 */
using Engine;

namespace Game.Tests;

/// <summary>Across the demo's screens, on every device profile, no text of the draw list runs past
/// the box it was fitted in: it shrank, wrapped, or is clipped at the box.</summary>
public class TextInBoxTests
{
    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        // Three profiles by five screens give 15 cases. Each name must match a case label of the
        // switch in the test exactly, as a name without one is checked as the main menu.
        foreach (var profile in new[] { "phone", "lowend", "tablet" })
            foreach (var screen in new[] { "main menu", "main menu with a gamepad", "options", "attic paused", "save menu with a saved slot" })
                data.Add(profile, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_keeps_inside_its_box(string profile, string screen)
    {
        var device = Hosting.DeviceProfiles.Load(Harness.ContentDir, profile);
        using var h = new Harness(device: device);
        h.Seconds(2);
        switch (screen)
        {
            case "main menu with a gamepad":
                h.Input.Gamepad = "A Wireless Controller With A Rather Long Name";
                h.Seconds(1);
                break;
            case "options":
                Assert.Null(h.Rig.Menus.Click("Main", "Options"));
                h.Seconds(1);
                break;
            case "attic paused":
                h.Rig.ActionLists.Run("StartGame");
                h.Seconds(3);
                h.Rig.State!.Pause();
                h.Seconds(1);
                break;
            case "save menu with a saved slot":
                h.Rig.ActionLists.Run("StartGame");
                h.Seconds(3);
                h.Rig.State!.Pause();
                Assert.Null(h.Rig.Menus.Click("Pause", "Save"));
                Assert.Null(h.Rig.Menus.Click("Save", "Slot1"));
                h.Seconds(1);
                // Proves that the save filled the slot, so the menu is not measured with the slot
                // still empty.
                Assert.NotNull(((Storyrig.MenuSaveSlot)h.Menu("Save").GetElement("Slot1")!).Room);
                break;
        }

        AssertInsideTheirBoxes(h, $"on the {screen}");
    }

    /// <summary>Every line of every text drawn in the last frame keeps inside its box (or is clipped
    /// to it), and at least three texts were drawn <paramref name="where"/>.</summary>
    internal static void AssertInsideTheirBoxes(Harness h, string where)
    {
        var texts = 0;
        foreach (var command in h.Run.Draw.Added)
        {
            if (command.Kind != DrawKind.Text || command.Text is not { } layout) continue;
            texts++;
            var box = command.Rect;
            foreach (var line in layout.Lines)
            {
                // Line positions count from the box's own corner, with half a unit of tolerance.
                // In a box 100 wide, a line at 10 with width 90.4 ends at 100.4 and passes; with
                // width 91 it needs clipping.
                var inside = line.X >= -0.5f && line.Y >= -0.5f && line.X + line.Width <= box.Width + 0.5f && line.Y + layout.Size <= box.Height + 0.5f;
                // The clip rectangle shares the box's coordinates and must lie within it on all
                // four sides; a wider clip does not excuse an overrun.
                var clippedToBox = command.Clipped && command.ClipRect.X >= box.X - 0.5f && command.ClipRect.Y >= box.Y - 0.5f
                    && command.ClipRect.X + command.ClipRect.Width <= box.X + box.Width + 0.5f
                    && command.ClipRect.Y + command.ClipRect.Height <= box.Y + box.Height + 0.5f;
                Assert.True(inside || clippedToBox, $"'{line.Text}' ({line.X:F0},{line.Y:F0} w {line.Width:F0} size {layout.Size:F0}) runs past its box {box}");
            }
        }
        // Without this minimum, a screen that drew no text would pass.
        Assert.True(texts >= 3, $"only {texts} texts were drawn {where}");
    }
}
