/*
 * Presses the debug key combinations on a running game and checks what they change: variables,
 * inventory, saves, scenes, menus and log lines. Combo takes the key pressed last in the sequence
 * of its arguments' roles first, then the keys held with it. Tests usually run a few frames so
 * that the debug component is in place, note the state or the log length, press a combination and
 * compare. Several combinations can match in the same frame, so some tests check the order of
 * their effects.
 */
using Engine;
using Storyrig;
using Wend.DebugUtils;
using static Game.Tests.DebugKeys;

namespace Game.Tests;

/// <summary>The debug key combinations of the development build, and their absence from a release build.</summary>
public class DebugHotkeysTests
{
    /// <summary>Every combination the component knows, on the keyboard and the first joystick.</summary>
    public static TheoryData<KeyCode, KeyCode[]> AllCombos => new()
    {
        { Cancel, [R] },
        { Bag, [R] },
        { KeyCode.Joystick1Button13, [G, InteractionA] },
        { KeyCode.Joystick1Button13, [G, Cancel] },
        { KeyCode.Joystick1Button10, [G, InteractionA] },
        { KeyCode.Joystick1Button11, [G, InteractionA] },
        { KeyCode.Joystick1Button12, [G, InteractionA] },
        { R, [G, InteractionA] },
        { WalkieTalk, [G, R] },
        { Bag, [G, R] },
        { WalkieTalk, [G] },
        { WalkieTalk, [R] },
    };

    /// <summary>
    /// Covers the release build by pressing each known combination in one run and comparing the
    /// game with its state beforehand.
    /// </summary>
    [Fact]
    public void In_a_release_build_no_debug_key_does_anything()
    {
        using var h = new Harness(development: false);
        h.Enter("attic");
        Assert.DoesNotContain(h.Run.Scenes.ActiveScene!.Objects, o => o.Name == "Debug Tools");
        // ToList takes the values now; a lazy query would be read after the key presses and
        // compare the new state with itself.
        var variables = h.Rig.Variables.All.Select(v => v.TextValue).ToList();
        var levels = h.Rig.Saves.Levels.Count;
        var lines = h.Lines.Count;

        foreach (var (pressed, held) in AllCombos.Select(row => ((KeyCode)row[0], (KeyCode[])row[1])))
        {
            h.Combo(pressed, held);
            Assert.Empty(h.Overlay());
        }
        // Leaves time for a delayed effect, such as a scene change, to show before the state is
        // compared.
        h.Seconds(2);

        Assert.Equal(variables, h.Rig.Variables.All.Select(v => v.TextValue));
        Assert.Empty(h.Rig.Inventory.Carried);
        Assert.Equal(levels, h.Rig.Saves.Levels.Count);
        Assert.Equal("attic", h.Run.Scenes.ActiveScene!.Name);
        Assert.False(h.Menu("DebugConsole").IsEnabled);
        // The one kind of new line accepted is the notice of a changed input device, since the
        // combinations mix keyboard keys and joystick buttons.
        Assert.DoesNotContain(h.Lines.Skip(lines), l => !l.StartsWith("info: Mobile input device changed", StringComparison.Ordinal));
        Assert.Null(DebugConsole.instance);
    }

    [Fact]
    public void R_and_cancel_open_and_close_the_console()
    {
        using var h = new Harness();
        h.Frames(3);

        h.Combo(Cancel, R);
        Assert.True(h.Menu("DebugConsole").IsOn);
        // The menu gets half a second to settle between the two presses, so the second one is
        // judged as a separate toggle.
        h.Seconds(0.5);
        h.Combo(Cancel, R);
        Assert.False(h.Menu("DebugConsole").IsOn);
    }

    /// <summary>
    /// Each row holds the button pressed, the modifier held, the episode number and whether its
    /// variables end up set (true) or cleared (false).
    /// </summary>
    public static TheoryData<KeyCode, KeyCode, int, bool> EpisodeButtons => new()
    {
        { KeyCode.Joystick1Button13, InteractionA, 1, true },
        { KeyCode.Joystick1Button13, Cancel, 1, false },
        { KeyCode.Joystick1Button10, InteractionA, 2, true },
        { KeyCode.Joystick1Button10, Cancel, 2, false },
        { KeyCode.Joystick1Button11, InteractionA, 3, true },
        { KeyCode.Joystick1Button11, Cancel, 3, false },
        { KeyCode.Joystick1Button12, InteractionA, 4, true },
        { KeyCode.Joystick1Button12, Cancel, 4, false },
        { R, InteractionA, 5, true },
        { R, Cancel, 5, false },
    };

    [Theory]
    [MemberData(nameof(EpisodeButtons))]
    public void G_with_interaction_or_cancel_and_a_button_sets_or_clears_one_episode(KeyCode button, KeyCode modifier, int episode, bool unlock)
    {
        using var h = new Harness();
        h.Frames(3);
        // The prefixes are not spelled alike: episode 2 gives index 1 and "ACH2", while episode 3
        // gives index 2 and "ACH_3".
        var prefix = new[] { "ACH1", "ACH2", "ACH_3", "ACH_4", "ACH_5" }[episode - 1];
        var mine = h.Rig.Variables.All.Where(v => v.Label.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        // Clearing shows only on variables that are set. Setting all the episodes first also means
        // that a combination clearing the wrong episode would alter the others.
        if (!unlock) DebugUtils.UnlockAllAchievementVariables();
        // Has to be read after the unlocking above, or the other episodes would seem changed by
        // the key press.
        var others = h.Rig.Variables.All.Except(mine).Select(v => v.TextValue).ToList();

        h.Combo(button, G, modifier);

        // Boolean variables take part through their integer value, so one comparison with zero
        // serves them and the integer eye variable.
        Assert.All(mine, v => Assert.Equal(unlock, v.IntegerValue > 0));
        Assert.Equal(others, h.Rig.Variables.All.Except(mine).Select(v => v.TextValue));
    }

    [Theory]
    [InlineData(KeyCode.JoystickButton13)]
    [InlineData(KeyCode.JoystickButton10)]
    public void Any_gamepads_button_is_not_the_first_joysticks(KeyCode anyPad)
    {
        using var h = new Harness();
        h.Frames(3);

        // On the first joystick, button 13 sets episode 1 and button 10 sets episode 2. One
        // variable of each is checked below, so neither row may set either.
        h.Combo(anyPad, G, InteractionA);

        Assert.Equal(0, h.Var("ACH1-eye").IntegerValue);
        Assert.False(h.Var("ACH2_BOX").BooleanValue);
    }

    [Fact]
    public void R_and_inventory_add_the_items_of_the_episode_in_episode_number()
    {
        using var h = new Harness();
        h.Frames(3);

        h.Combo(Bag, R);
        Assert.Equal(["ep1_toyRobot", "ep1_gearBoy"], h.Rig.Inventory.Carried.Select(i => i.Label));

        // Emptied so that the second press is judged alone and not by what the first one added.
        h.Rig.Inventory.Carried.Clear();
        // Episode 6 lies beyond the five episodes, so the press adds nothing and raises no error.
        h.Var("episodeNumber").IntegerValue = 6;
        h.Combo(Bag, R);
        Assert.Empty(h.Rig.Inventory.Carried);
    }

    [Fact]
    public void G_R_and_inventory_add_the_items_before_the_autosave()
    {
        using var h = new Harness();
        h.Frames(3);

        // Adding items and saving both happen on this one press. Had the save come first, the slot
        // would hold an empty inventory.
        h.Combo(Bag, G, R);
        // The slot is written at once: the first write of the run.
        var slot = File.ReadAllText(Path.Combine(h.DataDir, "Wend_0.savj"));

        Assert.Equal([0, 1], JsonSaveFormat.Instance.Decode(slot).Inventory);
    }

    /// <summary>
    /// The combination contains two shorter ones, walkie-talk with either held key alone, so three
    /// actions run in one frame. Their order matters: the ending has to be open before the level
    /// data is seeded, because the count of levels added, 214, matches the number of the scene just
    /// opened.
    /// </summary>
    [Fact]
    public void G_R_and_walkie_talk_in_one_frame_finish_the_game_then_seed_the_level_data_then_show_the_transitions()
    {
        // Without a loading scene the ending opens inside the call, so the list is the ending's.
        using var h = new Harness(editContent: dir => Harness.EditJson(dir, "game.json", root => root["settings"]!["loadingScene"] = ""));
        h.Frames(3);
        var lines = h.Lines.Count;

        h.Combo(WalkieTalk, G, R);

        var after = h.Lines.Skip(lines).ToList();
        var order = new[] { "framework: Opening scene 214", "warning: Added 214 levels.", "info: SwitchScene: mainMenu" }
            .Select(l => after.IndexOf(l)).ToList();
        // IndexOf gives -1 for a missing line, and a list such as -1, 4, 7 would still pass the
        // order check below.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);
        Assert.Equal(12, h.Var("haunted").IntegerValue);
        Assert.Equal([("Transition: Leave", 30f, true)], h.Overlay());
    }

    [Fact]
    public void G_and_walkie_talk_seed_the_level_data()
    {
        using var h = new Harness();
        h.Enter("garden");

        h.Combo(WalkieTalk, G);

        // Seeding writes entries numbered from 0 and leaves the player in the open scene.
        Assert.Equal([0, 1, 2], h.Rig.Saves.Levels.Select(l => l.SceneNumber));
        Assert.Equal("garden", h.Run.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void One_component_per_run_answers_the_keys()
    {
        using var h = new Harness();
        h.Frames(3);
        // Adds a rival component, and opening the boot scene again runs its set-up a second time.
        // If more than one component answered, the seeding warning would appear more than once.
        h.Run.CreateObject("Second").AddComponent<DebugUtilsComponent>();
        h.Run.Scenes.Load("boot");
        h.Frames(3);
        var lines = h.Lines.Count;

        h.Combo(WalkieTalk, G);

        Assert.Single(h.Lines.Skip(lines), l => l.StartsWith("warning: Added ", StringComparison.Ordinal));
        Assert.Empty(h.Run.Faults);
    }

    [Fact]
    public void Without_its_input_buttons_the_component_says_which_are_missing_and_stays_off()
    {
        // One button and one axis are removed, so the message has to name both kinds together.
        using var h = new Harness(editContent: dir => Harness.EditJson(dir, "game.json", root =>
        {
            root["input"]!["buttons"]!.AsObject().Remove("WalkieTalk");
            root["input"]!["axes"]!.AsObject().Remove("Vertical");
        }));
        h.Frames(3);

        // The console's combination does not use the missing walkie-talk button, yet it is dead
        // too: one missing input turns the whole component off.
        h.Combo(Cancel, R);

        Assert.Contains("error: The debug keys are off: the input settings have no button 'WalkieTalk', axis 'Vertical'.", h.Lines);
        Assert.False(h.Menu("DebugConsole").IsEnabled);
        Assert.Empty(h.Run.Faults);
    }
}
