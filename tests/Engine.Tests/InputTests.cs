/*
 * Checks how input written by a host turns into what the game reads. Tests write to State as a
 * device would and then run a frame. Input answers from what was taken over at the frame start, so
 * a write shows only after the next Frame. Buttons and axes are looked up by name in the shared
 * Settings, while the game is an instance field, which xUnit makes anew for each test.
 * ScriptedSource covers the other route, where the run polls a device itself.
 */
using System.Numerics;

namespace Engine.Tests;

public class InputTests
{
    /// <summary>
    /// Static so that the initialiser of _game can use it. Jump has two keys to test switching
    /// between them, and the -1 in Keys Only leaves that axis without a gamepad axis.
    /// </summary>
    private static readonly InputSettings Settings = new(
        new Dictionary<string, KeyCode[]>
        {
            ["Jump"] = [KeyCode.Space, KeyCode.JoystickButton0],
        },
        new Dictionary<string, AxisBinding>
        {
            ["Horizontal"] = new(KeyCode.LeftArrow, KeyCode.RightArrow, 0, 0.2f),
            ["Keys Only"] = new(KeyCode.A, KeyCode.D, -1, 0f),
        });

    private readonly TestGame _game = new(new RunConfig { InputSettings = Settings });

    private InputSystem Input => _game.Run.Input;

    private InputState State => _game.Run.Input.State;

    [Fact]
    public void Keys_are_read_from_the_state_at_the_start_of_each_frame()
    {
        // held by the host before the frame -> (GetKey, GetKeyDown, GetKeyUp) during it
        (bool Held, bool Key, bool Down, bool Up)[] frames =
        [
            (true, true, true, false),
            (true, true, false, false),
            (false, false, false, true),
            (false, false, false, false),
            (true, true, true, false),
        ];

        // The rows depend on their order, since Down and Up compare a frame with the one before:
        // Down is true only in the first held frame, Up only in the first released one.
        foreach (var (held, key, down, up) in frames)
        {
            State.SetKey(KeyCode.Space, held);
            _game.Frame();
            Assert.Equal((key, down, up), (Input.GetKey(KeyCode.Space), Input.GetKeyDown(KeyCode.Space), Input.GetKeyUp(KeyCode.Space)));
        }

        // A change the host makes mid-frame shows only from the next frame.
        State.SetKey(KeyCode.Space, false);
        // Both queries still answer from the fifth row's frame, in which Space was newly pressed.
        Assert.True(Input.GetKey(KeyCode.Space));
        Assert.True(Input.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void A_frame_step_sees_the_keys_of_its_own_frame()
    {
        var seen = new List<bool>();
        var source = new ScriptedSource(frame => frame == 2 ? KeyCode.Return : KeyCode.None);
        var game = new TestGame(new RunConfig { InputSource = source });
        var reader = game.Run.AddRecorder("Reader", new List<string>());
        reader.When = (_, step) => { if (step == "frame") seen.Add(game.Run.Input.GetKeyDown(KeyCode.Return)); };

        game.Frames(3);

        // Return is held only for the second poll. Seeing it in the second entry shows that
        // polling comes before the frame step; polled afterwards, the press would show up one
        // frame late.
        Assert.Equal([false, true, false], seen);
    }

    [Fact]
    public void A_button_is_held_while_any_of_its_keys_is_held_and_down_only_when_it_starts()
    {
        State.SetKey(KeyCode.JoystickButton0, true);
        _game.Frame();
        Assert.True(Input.GetButton("Jump"));
        Assert.True(Input.GetButtonDown("Jump"));

        // Switching keys while the button stays held is not a new press.
        State.SetKey(KeyCode.Space, true);
        State.SetKey(KeyCode.JoystickButton0, false);
        _game.Frame();
        // Space was pressed and the gamepad button released between the same two frames, so both
        // frames find the button held by one of its keys.
        Assert.True(Input.GetButton("Jump"));
        Assert.False(Input.GetButtonDown("Jump"));

        State.ReleaseAllKeys();
        _game.Frame();
        Assert.False(Input.GetButton("Jump"));
        Assert.False(Input.GetButtonDown("Jump"));
    }

    [Fact]
    public void Unknown_button_or_axis_names_throw()
    {
        // A name missing from the settings throws instead of reading as released or 0, so a
        // misspelt name is noticed.
        Assert.Throws<ArgumentException>(() => Input.GetButton("Fire"));
        Assert.Throws<ArgumentException>(() => Input.GetButtonDown("Fire"));
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Vertical"));
    }

    /// <summary>
    /// A held arrow gives a full 1 or -1 and wins even over a stick pushed the other way (-0.6).
    /// With no key held, 0.5 passes through unchanged, -0.1 reads as 0, and 1.5 and -3 are limited
    /// to 1 and -1.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.None, 0f, 0f)]
    [InlineData(KeyCode.RightArrow, 0f, 1f)]
    [InlineData(KeyCode.LeftArrow, 0f, -1f)]
    [InlineData(KeyCode.RightArrow, -0.6f, 1f)]
    [InlineData(KeyCode.None, 0.5f, 0.5f)]
    [InlineData(KeyCode.None, -0.1f, 0f)]
    [InlineData(KeyCode.None, 1.5f, 1f)]
    [InlineData(KeyCode.None, -3f, -1f)]
    public void An_axis_reads_its_keys_first_then_its_gamepad_axis(KeyCode held, float stick, float expected)
    {
        // None means that no key is held in this row, so it is not written to the state.
        if (held != KeyCode.None) State.SetKey(held, true);
        State.SetJoystickAxis(0, stick);
        _game.Frame();

        Assert.Equal(expected, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void An_axis_without_a_gamepad_axis_ignores_the_sticks()
    {
        State.SetJoystickAxis(0, 0.8f);
        _game.Frame();
        Assert.Equal(0f, Input.GetAxis("Keys Only"));

        State.SetKey(KeyCode.A, true);
        _game.Frame();
        Assert.Equal(-1f, Input.GetAxis("Keys Only"));
    }

    [Theory]
    [InlineData(KeyCode.None, false)]
    [InlineData(KeyCode.Q, true)]
    [InlineData(KeyCode.Mouse0, true)]
    [InlineData(KeyCode.JoystickButton19, true)]
    public void AnyKey_covers_keys_mouse_and_gamepad_buttons(KeyCode held, bool expected)
    {
        if (held != KeyCode.None) State.SetKey(held, true);
        _game.Frame();
        Assert.Equal(expected, Input.AnyKey);
    }

    /// <summary>
    /// The host reports two touches in both rows; without touch support the count stays 0 even
    /// after a frame.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Touches_count_only_on_a_touch_screen(bool touchSupported, int expected)
    {
        var game = new TestGame(new RunConfig { Device = new DeviceFacts { TouchSupported = touchSupported } });
        game.Run.Input.State.SetTouches([new Vector2(10, 20), new Vector2(30, 40)]);
        // The touches are already in the state, but no frame has taken them over yet.
        Assert.Equal(0, game.Run.Input.TouchCount);

        game.Frame();
        Assert.Equal(expected, game.Run.Input.TouchCount);

        game.Run.Input.State.ClearTouches();
        game.Frame();
        Assert.Equal(0, game.Run.Input.TouchCount);
    }

    [Fact]
    public void Joystick_names_follow_the_host_from_the_next_frame()
    {
        Assert.Empty(Input.JoystickNames);
        var names = new[] { "Pad A" };
        State.SetJoysticks(names);
        // Changing the caller's array after SetJoysticks must not reach the game: the next frame
        // still reports Pad A.
        names[0] = "changed by the host afterwards";
        Assert.Empty(Input.JoystickNames);

        _game.Frame();
        // Kept to check below that names handed out earlier do not change when a later frame
        // brings others.
        var first = Input.JoystickNames;
        Assert.Equal(["Pad A"], first);

        // An empty name is kept as an entry, so Pad B stays at index 1.
        State.SetJoysticks(["", "Pad B"]);
        _game.Frame();
        Assert.Equal(["", "Pad B"], Input.JoystickNames);
        Assert.Equal(["Pad A"], first);

        State.SetJoysticks([]);
        _game.Frame();
        Assert.Empty(Input.JoystickNames);
    }

    [Fact]
    public void The_mouse_position_is_read_at_the_frame_start()
    {
        State.MousePosition = new Vector2(5, 6);
        Assert.Equal(Vector2.Zero, Input.MousePosition);
        _game.Frame();
        Assert.Equal(new Vector2(5, 6), Input.MousePosition);
    }

    /// <summary>A host device that holds one key a frame, chosen by frame number (first frame is 1).</summary>
    private sealed class ScriptedSource(Func<int, KeyCode> keyForFrame) : IInputSource
    {
        /// <summary>
        /// Counts polls, so it equals the frame number only while Poll is called once a frame. It
        /// is raised before use, which makes the first frame 1.
        /// </summary>
        private int _frame;

        public void Poll(InputState state)
        {
            _frame++;
            // Starting from nothing held means that at most one key is held after a poll, and none
            // when the function returns None.
            state.ReleaseAllKeys();
            var key = keyForFrame(_frame);
            if (key != KeyCode.None) state.SetKey(key, true);
        }
    }
}
