/*
 * Drives the transition picker through simulated key combos and axis values, and reads the result
 * from the drawn overlay. Tests start from attic content edited to offer a known set of
 * transitions, enter the room and toggle the list with walkie-talk and R. The bold label marks the
 * selection, so Selected and Overlay are enough to follow movement, choice and hiding. Later tests
 * cover the toggle's state when the list is empty or the scene changes beneath it.
 */
using Engine;
using Storyrig;
using static Game.Tests.DebugKeys;

namespace Game.Tests;

/// <summary>The on-screen picker of scene transitions: R + walkie-talk toggles it, the vertical
/// axis moves the selection, R + interaction takes it.</summary>
public class TransitionPickerTests
{
    /// <summary>The attic with three transitions: the stairs, a trapdoor and a ladder.</summary>
    private static Action<string> ThreeWays => Hotspots("Episode1/attic", ("Trapdoor", "GoToMainMenu"), ("Ladder", "GoToGarden"));

    /// <summary>
    /// Gives -1 when no label is bold, as with a hidden list, so comparing with 0 also proves that
    /// the list is showing.
    /// </summary>
    private static int Selected(Harness h) => h.Overlay().FindIndex(l => l.Bold);

    private static void Axis(Harness h, float value, int frames)
    {
        // The value stays set after the call. Two calls with opposite values therefore cross
        // straight over, and a release needs its own call with 0.
        h.Input.SetAxis(1, value);
        h.Frames(frames);
    }

    [Fact]
    public void The_labels_sit_fifty_pixels_apart_on_a_dark_background_the_selected_one_bold_and_larger()
    {
        using var h = new Harness(editContent: ThreeWays);
        h.Enter("attic");

        h.Combo(WalkieTalk, R);

        var gui = h.Run.Draw.InOrder().ToArray().Where(c => c.Layer == DrawLayer.Gui).ToList();
        Assert.Equal(6, gui.Count);
        // Each label is drawn as a background followed by its text, so label k sits at 2k and 2k +
        // 1, and three labels make six commands. For k = 2 the rectangle starts at y = 200.
        for (var k = 0; k < 3; k++)
        {
            var (background, text) = (gui[2 * k], gui[2 * k + 1]);
            var rect = new Rect(100, 100 + 50 * k, 500, 50);
            Assert.Equal((DrawKind.Texture, rect), (background.Kind, background.Rect));
            Assert.Equal((2, 2), (background.Texture!.Width, background.Texture.Height));
            Assert.All(background.Texture.AppliedPixels.ToArray(), p => Assert.Equal(new Colour(0, 0, 0, 191), p));
            Assert.Equal((DrawKind.Text, rect, Colour.White), (text.Kind, text.Rect, text.Colour));
        }
        // The first and third backgrounds must be the same texture object, not merely equal ones.
        Assert.Same(gui[0].Texture, gui[4].Texture);
        Assert.Equal([("Transition: Stairs", 30f, true), ("Transition: Trapdoor", 22f, false), ("Transition: Ladder", 22f, false)], h.Overlay());
    }

    [Fact]
    public void Holding_the_axis_moves_one_entry_and_it_moves_again_only_after_coming_back_or_crossing()
    {
        using var h = new Harness(editContent: ThreeWays);
        h.Enter("attic");
        h.Combo(WalkieTalk, R);
        Assert.Equal(0, Selected(h));

        // Down moves towards the bottom, held for many frames: one entry.
        Axis(h, -1f, 30);
        Assert.Equal(1, Selected(h));
        // One frame at 0 is enough to let the next push count.
        Axis(h, 0f, 1);
        Axis(h, -1f, 5);
        Assert.Equal(2, Selected(h));

        // Straight from full down to full up and back: once up, then once down.
        Axis(h, 1f, 10);
        Assert.Equal(1, Selected(h));
        Axis(h, -1f, 10);
        Assert.Equal(2, Selected(h));
        Axis(h, 0f, 1);
        Axis(h, -1f, 1);
        // Down from the last entry wraps round to the first, 2 to 0.
        Assert.Equal(0, Selected(h));
    }

    [Fact]
    public void One_step_up_from_the_first_of_three_selects_the_third()
    {
        using var h = new Harness(editContent: ThreeWays);
        h.Enter("attic");
        h.Combo(WalkieTalk, R);

        // Half deflection held for a single frame already counts as a step.
        Axis(h, 0.5f, 1);

        Assert.Equal(2, Selected(h));
    }

    [Fact]
    public void R_and_interaction_take_the_selected_transition_as_the_player_would_and_hide_the_list()
    {
        using var h = new Harness(editContent: ThreeWays);
        h.Enter("attic");
        h.Combo(WalkieTalk, R);
        // Moves from Stairs to Trapdoor, so the hotspot used below can't be just the default
        // selection.
        Axis(h, -1f, 1);
        Axis(h, 0f, 1);

        h.Combo(InteractionA, R);

        Assert.Contains("framework: Hotspot 'Trapdoor' used", h.Lines);
        Assert.Empty(h.Overlay());
        h.Seconds(2);
        Assert.Equal("mainMenu", h.Run.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void An_empty_list_shows_nothing_and_the_next_toggle_builds_it_again_rather_than_hiding_it()
    {
        using var h = new Harness(editContent: Hotspots("Episode1/attic"));
        h.Enter("attic");
        var stairs = h.Run.Scenes.ActiveScene!.Find("Stairs")!.GetComponent<Hotspot>()!;
        // This list offers no transition, which leaves the attic with nothing to show.
        stairs.actionList = "LookOutOfWindow";

        h.Combo(WalkieTalk, R);
        Assert.Empty(h.Overlay());

        // Had the empty toggle counted as showing the list, the next one would hide it and the
        // overlay would stay empty.
        stairs.actionList = "GoToGarden";
        h.Combo(WalkieTalk, R);
        Assert.Equal([("Transition: Stairs", 30f, true)], h.Overlay());

        h.Combo(WalkieTalk, R);
        Assert.Empty(h.Overlay());
    }

    [Fact]
    public void After_a_scene_load_with_an_entry_selected_the_first_toggle_shows_nothing_and_the_second_the_new_list()
    {
        using var h = new Harness(editContent: Hotspots("Episode1/attic"));
        h.Enter("attic");
        h.Combo(WalkieTalk, R);
        Assert.Equal([("Transition: Stairs", 30f, true)], h.Overlay());

        h.Enter("garden");
        Assert.Empty(h.Overlay());
        // The list was open when the scene changed, so this toggle only closes it, although
        // nothing was on screen any more.
        h.Combo(WalkieTalk, R);
        Assert.Empty(h.Overlay());
        h.Combo(WalkieTalk, R);

        // The gate asks before it leads next door, so it is no transition of its own.
        Assert.Equal([("Transition: House", 30f, true), ("Transition: Outhouse door", 22f, false)], h.Overlay());
    }

    [Fact]
    public void Triggers_that_change_scenes_follow_the_hotspots_in_the_list()
    {
        using var h = new Harness(editContent: dir =>
        {
            Hotspots("Episode1/attic")(dir);
            // Inserted ahead of the other objects in the scene file, so the order asserted below
            // can't come from the file's own order.
            Harness.EditJson(dir, "Scenes/Episode1/attic.scene", root =>
                root["objects"]!.AsArray().Insert(0, System.Text.Json.Nodes.JsonNode.Parse(
                    """{ "name": "Draught", "components": [ { "class": "Trigger", "fields": { "x": 0.9, "y": 0.9, "actionList": "GoToMainMenu" } } ] }""")));
        });
        h.Enter("attic");

        h.Combo(WalkieTalk, R);

        Assert.Equal(["Transition: Stairs", "Transition: Draught"], h.Overlay().Select(l => l.Text));
    }
}
