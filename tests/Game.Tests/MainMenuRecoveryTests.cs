/*
 * Follows a failed room load from the main menu to the loading screen and back, and checks what
 * the main menu then does. FailToOpenTheCellar is the shared first act: it stops on the frame
 * where the menu's handler logs that it saw SceneChanger.lastLoadSceneFailed, so a test can count
 * frames from there. Other tests cover a menu opened without a failure and the cellar door of each
 * build.
 */
using Storyrig;

namespace Game.Tests;

/// <summary>The main menu after a failed scene load: in a development build the cellar door of the
/// demo's garden leads to a room that is not installed; a release build's cellar door is locked.</summary>
public sealed class MainMenuRecoveryTests
{
    /// <summary>
    /// Logged by the main menu's handler, while the text below comes from the loading screen.
    /// Counting both shows that each side acted exactly once.
    /// </summary>
    private const string Recovering = "info: Load scene error flag set, resetting flag and executing action list";
    private const string BackToMenu = "info: Load scene error flag set, loading main menu";

    /// <summary>Tries the cellar from the main menu and runs frames until the main menu's handler
    /// has taken note of the failure.</summary>
    private static void FailToOpenTheCellar(Harness h)
    {
        h.Frames(3);
        h.Rig.ActionLists.Run("GoToCellar");
        // Steps singly and stops at the first sighting, since running on would hide that the
        // recovery list starts one frame later. Thirty frames is the limit if the line never
        // comes.
        for (var frame = 0; frame < 30 && h.Count(Recovering) == 0; frame++) h.Frames(1);
        Assert.Equal(1, h.Count(BackToMenu));
        Assert.Equal(1, h.Count(Recovering));
        Assert.Equal("mainMenu", h.Run.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void The_recovery_list_runs_one_frame_later_and_tells_the_player()
    {
        using var h = new Harness();
        FailToOpenTheCellar(h);
        var notice = h.Menu("RoomNotOpened");

        Assert.False(SceneChanger.lastLoadSceneFailed);
        // The flag is already cleared while the notice is still off; the next frame starts the
        // action list.
        Assert.False(notice.IsEnabled);
        h.Frames(1);

        Assert.Equal(1, h.Count("framework: Running action list 'RoomCouldNotOpen'"));
        Assert.True(notice.IsOn);
        Assert.False(h.Menu("Main").IsOn);
        Assert.Equal(["That room could not be opened.", "You are back at the main menu.", "OK"], notice.Elements.Select(e => e.ShownText));

        Assert.Null(h.Rig.Menus.Click("RoomNotOpened", "OK"));
        Assert.False(notice.IsOn);
        Assert.True(h.Menu("Main").IsOn);
    }

    [Fact]
    public void Without_a_recovery_list_only_the_flag_is_cleared()
    {
        using var h = new Harness(editContent: dir =>
        {
            var scene = Path.Combine(dir, "Scenes", "mainMenu.scene");
            // The exact text is cut out, so its spelling and spacing must match the scene file;
            // otherwise Replace changes nothing and the list still runs.
            File.WriteAllText(scene, File.ReadAllText(scene).Replace("\"_failLoadActionList\": \"RoomCouldNotOpen\"", "", StringComparison.Ordinal));
        });
        FailToOpenTheCellar(h);
        h.Frames(5);

        Assert.False(SceneChanger.lastLoadSceneFailed);
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("framework: Running action list", StringComparison.Ordinal) && l.Contains("RoomCouldNotOpen", StringComparison.Ordinal));
        Assert.False(h.Menu("RoomNotOpened").IsEnabled);
        Assert.True(h.Menu("Main").IsOn);
    }

    [Fact]
    public void The_next_trip_through_the_loading_screen_reaches_its_room()
    {
        using var h = new Harness();
        FailToOpenTheCellar(h);
        // The notice appears one frame after the handler's line, and its OK button is clicked
        // next.
        h.Frames(1);
        Assert.Null(h.Rig.Menus.Click("RoomNotOpened", "OK"));

        Assert.Null(h.Rig.Menus.Click("Main", "NewGame"));
        var scenes = new List<string>();
        for (var frame = 0; frame < 200 && h.Run.Scenes.ActiveScene!.Name != "attic"; frame++)
        {
            h.Frames(1);
            // Notes a name only when it differs from the last one, so many frames in the loading
            // screen give one entry.
            if (scenes.LastOrDefault() != h.Run.Scenes.ActiveScene!.Name) scenes.Add(h.Run.Scenes.ActiveScene.Name);
        }

        Assert.Equal(["loading", "attic"], scenes);
        Assert.Equal(1, h.Count(BackToMenu));
        Assert.Equal(1, h.Count(Recovering));
    }

    [Fact]
    public void A_main_menu_opened_without_a_failure_runs_no_recovery()
    {
        using var h = new Harness();
        h.Frames(3);
        // True forces a reload of the menu that is already active, so a new handler starts with
        // the flag unset.
        h.Rig.SceneChanger.OpenScene("mainMenu", true, false, false);
        h.Frames(3);

        Assert.Equal(0, h.Count(Recovering));
        Assert.False(h.Menu("RoomNotOpened").IsEnabled);
    }

    [Theory]
    [InlineData(true, "GoToCellar")]
    [InlineData(false, "Ep1_CellarLocked")]
    public void The_garden_has_one_cellar_door_and_only_a_development_build_opens_it(bool development, string list)
    {
        using var h = new Harness(development: development);
        h.Enter("garden");

        var door = Assert.Single(h.Rig.Hotspots, s => s.label == "Cellar door");
        Assert.Equal(list, door.actionList);
        door.Use();
        // Leaves time for the development door's round trip through the loading screen and for the
        // locked door's spoken line.
        h.Seconds(8);

        // The locked door keeps the player in the garden with a line of its own.
        Assert.Equal(development ? "mainMenu" : "garden", h.Run.Scenes.ActiveScene!.Name);
        Assert.Equal(development ? 0 : 1, h.Count("framework: Ada: Locked, and the padlock is rusted shut. Whatever is down there can stay there."));
        Assert.Equal(development ? 1 : 0, h.Count(BackToMenu));
    }
}
