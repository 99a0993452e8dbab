/*
 * Checks what ends up in a frame's draw list and in which order it comes back. Two tests run whole
 * frames of a small game and read the label texts from the list the run filled; the third adds
 * commands to a bare list by hand. Colours serve there as name tags, so the order can be read from
 * their red values.
 */
using static Engine.Tests.Build;

namespace Engine.Tests;

public class DrawListTests
{
    /// <summary>
    /// Builds the recipe for a label; the callback runs last, once the text and position are set,
    /// and lets a test keep hold of the label that was made.
    /// </summary>
    private static ComponentSpec Label(string text, Action<TextLabel>? made = null) =>
        new(typeof(TextLabel), (c, _) =>
        {
            var label = (TextLabel)c;
            label.text = text;
            label.x = 0.1f;
            label.y = 0.1f;
            made?.Invoke(label);
        });

    private static List<string> LabelTexts(DrawList list)
    {
        var texts = new List<string>();
        // Keeps only text on the label layer, so the backdrop and text on other layers do not
        // count.
        foreach (var c in list.InOrder())
            if (c is { Kind: DrawKind.Text, Layer: DrawLayer.Labels }) texts.Add(c.Text!.Source);
        return texts;
    }

    [Fact]
    public void Labels_of_the_open_scene_and_of_objects_kept_across_loads_are_drawn_while_active_and_enabled()
    {
        TextLabel? kept = null;
        var game = new TestGame(
            Scene("Scenes/title.scene", Obj("Manager", true, Of<PersistentObject>(), Label("kept", l => kept = l)), Obj("Logo", true, Label("logo"))),
            Scene("Scenes/attic.scene", Obj("Hint", true, Label("hint"))));
        var draw = game.Run.Draw;
        game.Run.Scenes.Load("title");
        game.Frame();
        Assert.Equal(["kept", "logo"], LabelTexts(draw));

        var attic = game.Run.Scenes.Load("attic");
        game.Frame();
        // "kept" outlives the load because its object carries the PersistentObject component,
        // while "logo" goes with the title scene.
        Assert.Equal(["kept", "hint"], LabelTexts(draw));

        // One label is hidden by switching off the component and the other by deactivating its
        // object, so both conditions are covered.
        attic.Objects[0].GetComponent<TextLabel>()!.Enabled = false;
        kept!.Object.SetActive(false);
        game.Frame();
        Assert.Empty(LabelTexts(draw));
        // The backdrop is the active scene's, under everything.
        Assert.Equal(DrawKind.Clear, draw.InOrder()[0].Kind);
        Assert.Equal(new Colour(0, 0, 0), draw.InOrder()[0].Colour);
    }

    [Fact]
    public void Commands_come_back_to_front_by_layer_and_in_the_order_added_within_a_layer()
    {
        var list = new DrawList();
        list.Begin(100, 100);
        list.FillRect(DrawLayer.Menus, new Rect(0, 0, 1, 1), new Colour(1, 0, 0));
        list.FillRect(DrawLayer.Scene, new Rect(0, 0, 1, 1), new Colour(2, 0, 0));
        list.Fade(new Colour(3, 0, 0));
        list.FillRect(DrawLayer.Menus, new Rect(0, 0, 1, 1), new Colour(4, 0, 0));
        list.Clear(new Colour(5, 0, 0));
        list.Vignette(2f, new Colour(6, 0, 0));

        var order = new List<int>();
        foreach (var c in list.InOrder()) order.Add(c.Colour.R);

        // Back to front this reads clear, scene, vignette, the two menu rectangles, fade.
        // Rectangles 1 and 4 share a layer and keep the order they were added in, though others
        // were added between them.
        Assert.Equal([5, 2, 6, 1, 4, 3], order);
        // The vignette was asked for at 2 and is held to 1.
        Assert.Equal(1f, list.InOrder()[2].Intensity);
        // The fade was given no rectangle; it takes the full 100 by 100 set by Begin.
        Assert.Equal(new Rect(0, 0, 100, 100), list.InOrder()[^1].Rect);
    }

    [Fact]
    public void A_component_that_throws_while_drawing_is_reported_and_the_others_still_draw()
    {
        var game = new TestGame(Scene("Scenes/room.scene", Obj("Broken", true, Of<BrokenDrawing>()), Obj("Hint", true, Label("hint"))));
        game.Run.Scenes.Load("room");

        game.Frame();

        // The broken object stands before the hint in the scene, so the hint's label shows that
        // drawing went on after the exception.
        Assert.Equal(["hint"], LabelTexts(game.Run.Draw));
        Assert.Equal(["InvalidOperationException: no paint"], game.Run.Faults);
    }

    private sealed class BrokenDrawing : Component, IDrawable
    {
        public void Draw(DrawList list) => throw new InvalidOperationException("no paint");
    }
}
