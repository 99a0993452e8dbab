/*
 * Drives raw key and touch states into a small game and compares two views of them: what the game
 * reads, and what the devices report. Input can be withheld by an explicit drop, by a gate that
 * blocks some or all of it, or by a scene change. In each case the tests hold something down,
 * withhold it, then release and press again, since only a new press may get through.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>Dropped and blocked input: what is held when it is dropped, or pressed under a block,
/// reads as let go until the device lets it go; the devices' own view is untouched.</summary>
public class DroppedInputTests
{
    /// <summary>
    /// Scene "b" takes a second to load, which leaves frames in which a background load is still
    /// under way.
    /// </summary>
    private readonly TestGame _game = new(new RunConfig
    {
        Scenes = [Build.Scene("Scenes/a.scene"), Build.Scene("Scenes/b.scene") with { LoadSeconds = 1f }],
        Device = new DeviceFacts { TouchSupported = true },
    });

    private InputSystem Input => _game.Run.Input;

    private InputState State => Input.State;

    private (bool Key, bool Down, bool Up, int Touches) Read() =>
        (Input.GetKey(KeyCode.Space), Input.GetKeyDown(KeyCode.Space), Input.GetKeyUp(KeyCode.Space), Input.TouchCount);

    [Fact]
    public void What_is_held_when_dropped_stays_let_go_until_released_and_then_presses_again()
    {
        State.SetKey(KeyCode.Space, true);
        State.SetTouches([new Vector2(5, 5)]);
        _game.Frame();
        // The value itself does not matter, only that it has changed after the drop.
        var drops = Input.Drops;

        Input.DropHeld();
        // At once, for the rest of the frame: let go, with no release.
        Assert.Equal((false, false, false, 0), Read());
        Assert.False(Input.AnyKey);
        Assert.NotEqual(drops, Input.Drops);

        _game.Frames(2);
        Assert.Equal((false, false, false, 0), Read());
        Assert.True(Input.AnyKeyOnDevices);
        Assert.Equal(1, Input.TouchCountOnDevices);

        // Let go, then pressed again: a press of its own.
        State.SetKey(KeyCode.Space, false);
        State.ClearTouches();
        _game.Frame();
        // The real release is not reported as a key going up, because the game already read the
        // key as let go.
        Assert.Equal((false, false, false, 0), Read());
        State.SetKey(KeyCode.Space, true);
        State.SetTouches([new Vector2(6, 6)]);
        _game.Frame();
        Assert.Equal((true, true, false, 1), Read());
    }

    [Theory]
    [InlineData(InputBlock.All, false)]
    [InlineData(InputBlock.Pointer, true)]
    public void A_block_holds_back_what_it_covers_until_let_go_even_after_it_ends(InputBlock kind, bool keysPass)
    {
        var block = kind;
        // The gate reads the local variable each time it is called, so assigning to it later lifts
        // the block without setting a new gate.
        Input.Gate = () => block;
        State.SetKey(KeyCode.Space, true);
        State.SetKey(KeyCode.Mouse0, true);
        State.SetTouches([new Vector2(5, 5)]);
        _game.Frame();
        // Under a pointer block the space key still goes down as usual, while the touch and the
        // mouse button are held back in both cases.
        Assert.Equal((keysPass, keysPass, false, 0), Read());
        Assert.False(Input.GetKey(KeyCode.Mouse0));

        block = InputBlock.None;
        _game.Frame();
        // With the block gone, a key that passed is merely held, no longer newly pressed; the
        // mouse button and touch still wait for their release.
        Assert.Equal((keysPass, false, false, 0), Read());
        Assert.False(Input.GetKey(KeyCode.Mouse0));

        State.ClearTouches();
        State.SetKey(KeyCode.Mouse0, false);
        _game.Frame();
        State.SetTouches([new Vector2(5, 5)]);
        State.SetKey(KeyCode.Mouse0, true);
        _game.Frame();
        Assert.Equal(1, Input.TouchCount);
        Assert.True(Input.GetKeyDown(KeyCode.Mouse0));
    }

    [Fact]
    public void Opening_a_scene_drops_what_is_held_and_a_background_load_blocks_until_it_opens()
    {
        _game.Run.Scenes.Load("a");
        State.SetKey(KeyCode.Space, true);
        _game.Frame();
        _game.Run.Scenes.Load("a");
        // Read before another frame runs: the load itself drops the key.
        Assert.Equal((false, false, false, 0), Read());

        // This release ends the hold left by the first load, so what follows tests the background
        // load alone.
        State.SetKey(KeyCode.Space, false);
        _game.Frame();
        _game.Run.Scenes.LoadAsync("b");
        State.SetKey(KeyCode.Space, true);
        _game.Frame();
        Assert.True(_game.Run.Scenes.IsChanging);
        Assert.False(Input.GetKey(KeyCode.Space));

        // Pressed while "b" loaded: still held back once it has opened.
        _game.Frames(5);
        Assert.Equal("b", _game.Run.Scenes.ActiveScene!.Name);
        Assert.False(_game.Run.Scenes.IsChanging);
        Assert.False(Input.GetKey(KeyCode.Space));
        State.SetKey(KeyCode.Space, false);
        _game.Frame();
        State.SetKey(KeyCode.Space, true);
        _game.Frame();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
    }
}
